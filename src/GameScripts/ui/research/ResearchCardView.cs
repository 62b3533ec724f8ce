using System.Globalization;
using CargoLoop.Engine;

/// <summary>
/// One research line's card: its title, the level reached of the five with the percentage it gives now and
/// the one the next tier gives ("Lv 2/5: +5% → +15%"; at the top tier the percentage reached), the tier
/// reached on a slider, and a background colouring by tier.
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
        ModifierText!.Text = LevelText(t, m);
        TierSlider!.Value = t;
        BackgroundGradient!.Gradient = Gradients[t];
    }

    /// <summary>The level line of a line at tier <paramref name="t"/> with the percentages <paramref name="m"/> of its tiers.</summary>
    public static string LevelText(int t, IReadOnlyList<double> m)
    {
        double now = t > 0 ? m[t - 1] : 0;
        return t < ResearchManager.MAX_TIER
            ? string.Format(CultureInfo.InvariantCulture, "<size=75%>Lv {0}/{1}:</size> +{2}% \u2192 +{3}%", t, ResearchManager.MAX_TIER, now, m[t])
            : string.Format(CultureInfo.InvariantCulture, "<size=75%>Lv {0}/{0}:</size> +{1}%", t, now);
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
