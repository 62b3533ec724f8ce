using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Shows the notice of a restored save (<see cref="SaveNotice"/>) on a plate below the balances for a few
/// seconds, once, then hides it.
/// </summary>
public sealed class SaveNoticeView : Component
{
    /// <summary>How long the notice stays on the screen, in seconds.</summary>
    public const float SHOW_SECONDS = 10f;

    /// <summary>The plate's width in canvas units.</summary>
    public const float PlateWidth = 1000f;

    private static readonly Color PlateColor = new(0.45f, 0.12f, 0.08f, 0.85f);

    public GameObject plate = null!;
    public TextLabel label = null!;
    private float secondsLeft;

    /// <summary>True while the notice is on the screen.</summary>
    public bool Showing => plate.ActiveSelf;

    /// <summary>Builds the hidden plate and its label under <paramref name="canvas"/>, with the view that shows them.</summary>
    public static SaveNoticeView Build(Scene scene, GameObject canvas)
    {
        GameObject holder = scene.CreateObject("Save Notice", canvas.Transform);
        holder.AddComponent<RectTransform>().Stretch(0f);

        GameObject plate = scene.CreateObject("Plate", holder.Transform);
        RectTransform rect = plate.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -200f);
        rect.SizeDelta = new Vector2(PlateWidth, 170f);
        Image image = plate.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = PlateColor;

        GameObject text = scene.CreateObject("Label", plate.Transform);
        text.AddComponent<RectTransform>().Stretch(20f);
        TextLabel label = text.AddComponent<TextLabel>();
        label.FontSize = 44f;
        label.Color = Color.White;
        plate.SetActive(false);

        SaveNoticeView view = holder.AddComponent<SaveNoticeView>();
        view.plate = plate;
        view.label = label;
        return view;
    }

    protected override void Update()
    {
        string? notice = SaveFileStore.Of(Scene).Notice.Take();
        if (notice is not null)
        {
            // Two lines, one sentence each, so the notice fits the narrow portrait screen.
            label.Text = notice.Replace(". ", ".\n", StringComparison.Ordinal);
            plate.SetActive(true);
            secondsLeft = SHOW_SECONDS;
            return;
        }
        if (secondsLeft > 0f)
        {
            secondsLeft -= Time.UnscaledDeltaTime;
            if (secondsLeft <= 0f)
            {
                plate.SetActive(false);
            }
        }
    }
}
