using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The last item of the train list: the price of the next wagon, or once the train is full how many wagons it
/// carries of how many, and how many more places a prestige gives. It always opens the buy-wagon panel; its
/// badge shows while a purchase is possible.
/// </summary>
public sealed class BuyWagonButton : Component
{
    private const string COST_SUFFIX = "<sprite name=\"icon_dollars\">";
    private const string PAYBACK_PREFIX = "pays back\nin ";

    public GameObject? Badge;

    /// <summary>Shown once the train has as many wagons as it may have.</summary>
    public GameObject? Maxed;

    /// <summary>The full train's text on <see cref="Maxed"/>: "2/2 wagons" and what a prestige adds.</summary>
    public TextLabel? MaxedLabel;

    public TextLabel? CostLabel;

    /// <summary>How long the next wagon takes to pay for itself, in two short lines under the price.</summary>
    public TextLabel? PaybackLabel;

    /// <summary>Shown while the next wagon is the purchase that pays back soonest.</summary>
    public GameObject? BestMark;

    /// <summary>The panel the item opens.</summary>
    public GameObject? buyWagonView;

    private Image? image;
    private Button? button;

    /// <summary>A wagon that is never added, only asked for the price of the next one.</summary>
    private IGenerator? generator;

    private double shownCost = double.NaN;
    private double shownPayback = double.NaN;
    private int shownWagons = -1;
    private int shownLimit = -1;
    private NumberNotation shownNotation;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        button = GetComponent<Button>();
        generator = new WagonGenerator(null);
    }

    protected override void Update()
    {
        int n = IdleManager.GeneratorsList.Count;
        int max = IdleManager.MaxGenerators;
        double cost = IdleManager.AddGeneratorCost(generator!);
        // A full train's item still opens the panel; the badge tells whether a purchase would go through.
        button!.Interactable = true;
        Badge!.SetActive(n < max && cost < IdleManager.SoftCurrency);
        Maxed!.SetActive(n >= max);
        image!.Enabled = n < max;
        CostLabel!.GameObject.SetActive(n < max);
        PaybackLabel!.GameObject.SetActive(n < max);
        if (n >= max && (n != shownWagons || max != shownLimit))
        {
            shownWagons = n;
            shownLimit = max;
            ShowFullTrain(n, max);
        }
        if (!cost.Equals(shownCost) || NumberFilter.Notation != shownNotation)
        {
            shownCost = cost;
            shownNotation = NumberFilter.Notation;
            var text = new LabelText(stackalloc char[LabelText.Capacity]);
            text.AppendWholeAmount(cost);
            text.Append(COST_SUFFIX);
            text.ShowOn(CostLabel);
        }
        double payback = Payback.OfNewWagon(generator!, cost);
        if (!payback.Equals(shownPayback))
        {
            shownPayback = payback;
            var text = new LabelText(stackalloc char[LabelText.Capacity]);
            if (!double.IsPositiveInfinity(payback))
            {
                text.Append(PAYBACK_PREFIX);
                text.AppendShortDuration(payback);
            }
            text.ShowOn(PaybackLabel);
        }
    }

    public void PressedButton() => GUIController.Show(buyWagonView!);

    /// <summary>"2/2 wagons" over "prestige for 2 more places", or "the longest train" once no prestige adds any.</summary>
    private void ShowFullTrain(int wagons, int limit)
    {
        var text = new LabelText(stackalloc char[LabelText.Capacity]);
        text.Append(wagons);
        text.Append("/");
        text.Append(limit);
        text.Append(" wagons\n<size=75%>");
        int more = IdleManager.MaxGeneratorsAfterPrestige - limit;
        if (more > 0)
        {
            text.Append("prestige for\n");
            text.Append(more);
            text.Append(" more places");
        }
        else
        {
            text.Append("the longest\ntrain");
        }
        text.Append("</size>");
        text.ShowOn(MaxedLabel!);
    }
}
