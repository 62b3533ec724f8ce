using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The badge on a boost button: the count of stored boosts of its kind, or the video mark when none is
/// stored and a press offers a sponsor break. While the premium boost runs the badge hides, the button
/// takes its running gradient, its inviting shine goes dark and particles rise from it.
/// </summary>
public abstract class BoostInventoryLabel : Component
{
    public GameObject? LabelObject;
    public TextLabel? InventoryText;
    public Sprite? InventorySprite;
    public Sprite? VideoSprite;
    public UIGradient? Gradient;
    public GameObject? Particles;
    public UIShine? Shiny;

    private Image? labelImage;
    private int shownCount = int.MinValue;

    /// <summary>Seconds left on the premium boost of this label's kind, 0 or less when none runs.</summary>
    protected abstract double PremiumDuration { get; }

    /// <summary>How many boosts of this label's kind are stored.</summary>
    protected abstract int BoostsInventory { get; }

    protected override void Start() => labelImage = LabelObject!.GetComponent<Image>();

    protected override void Update()
    {
        bool active = PremiumDuration > 0;
        // While the boost runs the badge is hidden, so it keeps what it showed last.
        if (!active)
        {
            int count = BoostsInventory;
            if (count <= 0)
            {
                labelImage!.Sprite = VideoSprite;
                labelImage.Type = ImageType.Simple;
                labelImage.PreserveAspect = true;
                InventoryText!.Text = "";
                shownCount = int.MinValue;
            }
            else
            {
                labelImage!.Sprite = InventorySprite;
                labelImage.Type = ImageType.Sliced;
                labelImage.PreserveAspect = false;
                ShowCount(count);
            }
        }
        LabelObject!.SetActive(!active);
        Gradient!.Swap = active;
        SetShiny(active);
        SetParticle(active);
    }

    /// <summary>Dims the shine while the boost runs and lights it while a press is invited.</summary>
    public void SetShiny(bool isBoostActive)
    {
        float target = isBoostActive ? 0f : 1f;
        if (!MathUtil.Approximately(Shiny!.Brightness, target))
        {
            Shiny.Brightness = target;
        }
    }

    /// <summary>Shows the particles while the boost runs.</summary>
    public void SetParticle(bool isBoostActive)
    {
        if (Particles!.ActiveInHierarchy != isBoostActive)
        {
            Particles.SetActive(isBoostActive);
        }
    }

    // PERF: the count's text is written only when the count changes, not every frame.
    private void ShowCount(int count)
    {
        if (count == shownCount)
        {
            return;
        }
        shownCount = count;
        var text = new LabelText(stackalloc char[LabelText.Capacity]);
        text.Append(count);
        text.ShowOn(InventoryText!);
    }
}
