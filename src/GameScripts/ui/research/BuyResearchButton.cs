using System.Globalization;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The buy button of a research card: the gold price of the next tier, or "MAX" at the top tier; pressable
/// while the gold covers the price. A press looks at the gold and the tier again, so a press that arrives
/// after they changed buys nothing, and announces only a tier that was bought.
/// </summary>
public sealed class BuyResearchButton : Component
{
    public TextLabel? Caption;
    private ResearchType type;
    private Button? button;
    private Action? onPressed;
    private int shownTier = -1;

    protected override void Awake()
    {
        onPressed = PressedButton;
        GetComponent<Button>()!.OnClick.AddListener(onPressed);
    }

    protected override void Start()
    {
        type = GetComponentInParent<ResearchCardView>()!.Type;
        button = GetComponent<Button>();
    }

    protected override void Update()
    {
        int t = ResearchLines.Tier(type);
        double cost = Cost(t);
        if (t != shownTier)
        {
            shownTier = t;
            Caption!.Text = cost < 0 ? "MAX" : string.Format(CultureInfo.InvariantCulture, "{0}<sprite name=\"icon_gold\">", cost);
        }
        button!.Interactable = cost >= 0 && cost <= IdleManager.PremiumCurrency;
    }

    /// <summary>Buys the next tier when there is one and the gold covers it, and then announces the purchase.</summary>
    public void PressedButton()
    {
        int t = ResearchLines.Tier(type);
        double cost = Cost(t);
        if (cost < 0 || cost > IdleManager.PremiumCurrency)
        {
            return;
        }
        ResearchLines.Buy(type);
        if (ResearchLines.Tier(type) > t)
        {
            EventManager.ON_RESEARCH_PURCHASED(type);
        }
    }

    /// <summary>The price of the tier after <paramref name="t"/>; -1 at the top tier, where there is none.</summary>
    private double Cost(int t) => t < ResearchManager.MAX_TIER ? ResearchLines.Cost(type)[t] : -1;
}
