using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// Marks the one item of the train list whose purchase pays back soonest: a wagon's next tier or, while the
/// train has room, the next wagon. Affordability plays no part; a tie goes to the wagon nearest the locomotive.
/// </summary>
public sealed class BestPurchaseMarker : Component
{
    public TrainView? TrainView;

    /// <summary>A wagon that is never added, only asked for the price and the income of the next one.</summary>
    private readonly IGenerator newWagon = new WagonGenerator(null);

    /// <summary>The generator whose item carries the mark, or none for the buy item; read by tests.</summary>
    public IGenerator? Best { get; private set; }

    /// <summary>Whether any item carries the mark.</summary>
    public bool HasBest { get; private set; }

    // What the mark was last worked out from: a wagon added or upgraded, or another count, limit, discount or
    // number of items, calls for working it out again.
    private bool wagonsChanged = true;
    private int markedGenerators;
    private int markedLimit;
    private double markedDiscount;
    private int markedItems;

    protected override void Awake()
    {
        EventManager.WAGON_INIT += OnWagonChanged;
        EventManager.WAGON_UPGRADE += OnWagonChanged;
    }

    protected override void OnDestroy()
    {
        EventManager.WAGON_INIT -= OnWagonChanged;
        EventManager.WAGON_UPGRADE -= OnWagonChanged;
    }

    private void OnWagonChanged(IGenerator generator) => wagonsChanged = true;

    protected override void Update()
    {
        List<IGenerator> generators = IdleManager.GeneratorsList;
        int limit = IdleManager.MaxGenerators;
        double discount = IdleManager.DiscountModifiers;
        int items = TrainView!.Wagons.Count;
        // PERF: a long train makes this a walk over thousands of wagons, so it is done only when its inputs changed.
        if (!wagonsChanged && generators.Count == markedGenerators && limit == markedLimit && discount == markedDiscount && items == markedItems)
        {
            return;
        }
        wagonsChanged = false;
        markedGenerators = generators.Count;
        markedLimit = limit;
        markedDiscount = discount;
        markedItems = items;
        IGenerator? best = null;
        double shortest = double.PositiveInfinity;
        for (int i = 0; i < generators.Count; i++)
        {
            IGenerator g = generators[i];
            double seconds = BareSeconds(IdleManager.UpgradeGeneratorCost(g), g.NextTierRate - g.Rate);
            if (seconds < shortest)
            {
                shortest = seconds;
                best = g;
            }
        }
        bool buyIsBest = false;
        if (generators.Count < limit)
        {
            double seconds = BareSeconds(IdleManager.AddGeneratorCost(newWagon), newWagon.Rate);
            if (seconds < shortest)
            {
                shortest = seconds;
                best = null;
                buyIsBest = true;
            }
        }
        Best = best;
        HasBest = !double.IsPositiveInfinity(shortest);
        for (int i = 0; i < generators.Count; i++)
        {
            if (TrainView!.Wagons.TryGetValue(generators[i], out WagonButton? item))
            {
                item.BestMark!.SetActive(HasBest && ReferenceEquals(generators[i], best));
            }
        }
        TrainView!.BuyWagonButton!.BestMark!.SetActive(buyIsBest);
    }

    // PERF: the income and rate multipliers scale every payback alike, so the order needs none of them and
    // the frame does not work out their decimal products once per wagon.
    private static double BareSeconds(double price, double extraRate) => extraRate > 0 ? price / extraRate : double.PositiveInfinity;
}
