using System.Collections;
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The prestige button's progress bar: it glides towards the share of the prestige price the dollars
/// cover. Once the price is reached the button punches every 5 seconds; once the bar is full its parts
/// hide, sparkles show and the button stands 1.2 times its size.
/// </summary>
public sealed class MenuButtons : Component
{
    // A bar this close to full counts as full, so at exactly the price the full look appears.
    private const float FullWithin = 1e-4f;
    private static readonly Vector3 FullScale = new(1.2f, 1.2f, 1.2f);
    private static readonly WaitForSeconds BounceWait = new(5f);

    public Button? PrestigeButton;

    /// <summary>The filled image of the bar.</summary>
    public Image? PrestigeProgress;

    /// <summary>Parts of the bar shown only while it is not full.</summary>
    public Image[] PrestigeElementsToToggle = Array.Empty<Image>();

    /// <summary>How fast the bar follows the share, per second.</summary>
    public float PrestigeBarUpdateSpeed = 10f;

    /// <summary>Sparkles shown while the bar is full.</summary>
    public GameObject? PrestigeParticles;

    private bool bouncing;
    private Coroutine? bounceSequence;

    protected override void Awake() => Scene.Tweens.Prepare(PrestigeButton!.GameObject);

    protected override void Update()
    {
        double soft = IdleManager.SoftCurrency;
        double cost = IdleManager.PrestigeCost;
        if (soft >= cost)
        {
            if (!bouncing)
            {
                bouncing = true;
                if (bounceSequence is null)
                {
                    bounceSequence = StartCoroutine(Bounce(PrestigeButton!.GameObject));
                }
            }
        }
        else
        {
            bouncing = false;
        }

        float fill = PrestigeProgress!.FillAmount;
        fill += (PrestigeRatio(soft, cost) - fill) * Math.Clamp(PrestigeBarUpdateSpeed * Time.DeltaTime, 0f, 1f);
        if (fill > 1f - FullWithin)
        {
            fill = 1f;
        }
        PrestigeProgress.FillAmount = fill;
        TogglePrestigeElements(PrestigeProgress.FillAmount < 1f);
    }

    /// <summary>
    /// The share of the price the dollars cover, within 0..1: a price of 0 or less is covered whole, and a
    /// balance or price that is not a number covers nothing, so the bar never leaves its range.
    /// </summary>
    public static float PrestigeRatio(double soft, double cost)
    {
        if (cost <= 0)
        {
            return 1f;
        }
        double ratio = soft / cost;
        return double.IsNaN(ratio) ? 0f : (float)Math.Clamp(ratio, 0, 1);
    }

    /// <summary>Shows the bar's parts while <paramref name="toggle"/>, else the sparkles and the larger button; acts only on a change.</summary>
    public void TogglePrestigeElements(bool toggle)
    {
        bool changed = false;
        foreach (Image element in PrestigeElementsToToggle)
        {
            if (element.Enabled != toggle)
            {
                element.Enabled = toggle;
                changed = true;
            }
        }
        if (!changed)
        {
            return;
        }
        PrestigeParticles!.SetActive(!toggle);
        StopTweenIfAny();
        // The button's punches settle at the scale it has now.
        Scene.Tweens.SetRestScale(PrestigeButton!.GameObject, toggle ? Vector3.One : FullScale);
    }

    /// <summary>Ends a punch of the prestige button where it is.</summary>
    public void StopTweenIfAny() => Scene.Tweens.Stop(PrestigeButton!.GameObject);

    /// <summary>A punch and five seconds' wait, again and again while the price is still reached.</summary>
    public IEnumerator Bounce(GameObject target)
    {
        // One sequence goes round rather than starting another for each bounce, which would cost new garbage every five seconds.
        do
        {
            GUIController.Punch(target, GUIController.defaultPunchTime);
            yield return BounceWait;
        }
        while (bouncing);
        bounceSequence = null;
    }
}
