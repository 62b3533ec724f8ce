using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

/// <summary>
/// An arrow on the upgrade panel that selects the neighbouring wagon: the next one towards the end of the
/// train (and, past the last wagon, the ghost wagon, which opens the buy-wagon panel) or the previous one.
/// It follows the wagon the panel shows, however the panel was turned to it.
/// </summary>
public sealed class CycleWagonsButton : Component
{
    public enum CycleDirection
    {
        /// <summary>The next wagon, towards the end of the train.</summary>
        Infront = 0,

        /// <summary>The previous wagon, towards the locomotive.</summary>
        Behind = 1,
    }

    /// <summary>The wagon a press selects; none at the end of the train.</summary>
    public WagonView? cycleWagon;

    public CycleDirection Cycle;

    private Button? button;

    /// <summary>Whether the train showed its ghost wagon when the target was last worked out.</summary>
    private bool trainHasGhostWagon;

    private UpgradeView? upgradeView;

    /// <summary>The wagon whose neighbour <see cref="cycleWagon"/> is.</summary>
    private IGenerator? shownWagon;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        upgradeView = GetComponentInParent<UpgradeView>();
        // For as long as the game runs: the target follows every selection, also while the panel is hidden.
        EventManager.WAGON_SELECTED += WagonSelected;
    }

    /// <summary>Shown: the neighbours are worked out afresh, since wagons may have been bought while the panel was hidden.</summary>
    protected override void OnEnable()
    {
        if (upgradeView!.Parent != null)
        {
            WagonSelected(upgradeView.Parent);
        }
    }

    /// <summary>The panel may have been turned to another wagon without a selection (a press in the train list).</summary>
    protected override void Update()
    {
        if (upgradeView!.Parent != null && upgradeView.Parent != shownWagon)
        {
            WagonSelected(upgradeView.Parent);
        }
    }

    public void WagonSelected(IGenerator g)
    {
        shownWagon = g;
        switch (Cycle)
        {
            case CycleDirection.Behind:
                cycleWagon = TrainManager.GetPreviousWagon(g);
                button!.Interactable = cycleWagon != null;
                break;
            case CycleDirection.Infront:
                cycleWagon = TrainManager.GetNextWagon(g);
                trainHasGhostWagon = TrainManager.Instance.IsGhostWagonActive;
                button!.Interactable = trainHasGhostWagon || cycleWagon != null;
                break;
            default:
                cycleWagon = null;
                break;
        }
    }

    /// <summary>Selects the neighbouring wagon, or past the last wagon the ghost wagon.</summary>
    public void Pressed()
    {
        if (trainHasGhostWagon && cycleWagon == null)
        {
            SelectionManager.Instance.Select(TrainManager.Instance.GhostWagonView!.GetComponent<SelectGhostWagon>()!);
        }
        else
        {
            SelectionManager.Instance.Select(cycleWagon!.GetComponent<SelectWagon>()!);
        }
    }
}
