using System.Globalization;
using CargoLoop.Engine;

/// <summary>
/// One research line's card: its title, the percentage its next tier gives (the one reached at the top
/// tier), the tier reached on a slider, and a background colouring by tier.
/// </summary>
public sealed class ResearchCardView : Component
{
    public ResearchType Type;
    public TextLabel? TitleText;
    public TextLabel? ModifierText;
    public Slider? TierSlider;
    public UIGradient? BackgroundGradient;

    /// <summary>The background colouring of each tier, 0 to 5.</summary>
    public ColorGradient[] Gradients = Array.Empty<ColorGradient>();

    private int shownTier = -1;

    protected override void Update()
    {
        int t = ResearchLines.Tier(Type);
        if (t == shownTier)
        {
            return;
        }
        shownTier = t;
        TitleText!.Text = Title(Type);
        IReadOnlyList<double> m = ResearchLines.Modifier(Type);
        double percentage = t < ResearchManager.MAX_TIER ? m[t] : m[ResearchManager.MAX_TIER - 1];
        ModifierText!.Text = string.Format(CultureInfo.InvariantCulture, "+{0}%", percentage);
        TierSlider!.Value = t;
        BackgroundGradient!.Gradient = Gradients[t];
    }

    /// <summary>The card's title for a research line.</summary>
    public static string Title(ResearchType type) => type switch
    {
        ResearchType.IncomeBoost => "Income Boost\nDuration",
        ResearchType.DiscountBoost => "Discount Boost\nDuration",
        ResearchType.RateBoost => "Rate Boost\nDuration",
        ResearchType.Experience => "Experience\nGain",
        ResearchType.Income => "Income\nIncrease",
        ResearchType.Discount => "Discount\nIncrease",
        ResearchType.Rate => "Rate\nIncrease",
        _ => "",
    };
}
