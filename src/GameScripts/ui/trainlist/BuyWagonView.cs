using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

/// <summary>
/// The buy-wagon pop-up: the price of the next wagon and the button that buys it. Shown, it takes the camera
/// to the end of the train, where the ghost wagon stands, and lets a drag of the world move the selection
/// from wagon to wagon.
/// </summary>
public sealed class BuyWagonView : Component, IPopup
{
    private const string COST_SUFFIX = " <sprite name=\"icon_dollars\">";

    public TextLabel? wagonCost;

    /// <summary>How long the next wagon takes to pay for itself; on a full train, what a prestige adds.</summary>
    public TextLabel? wagonPayback;
    public Button? buyWagonButton;

    /// <summary>A wagon that is never added, only asked for the price of the next one.</summary>
    private IGenerator? generator;

    private EventManager.GUI_OPENED_HANDLER? onUiOpened;
    private double shownCost = double.NaN;
    private double shownPayback = double.NaN;
    private int shownLimit = -1;
    private NumberNotation shownNotation;

    protected override void Awake()
    {
        Scene.Tweens.Prepare(GameObject);
        generator = new WagonGenerator(null);
        onUiOpened = OnUiOpened;
    }

    protected override void Update()
    {
        double cost = IdleManager.AddGeneratorCost(generator!);
        if (!cost.Equals(shownCost) || NumberFilter.Notation != shownNotation)
        {
            shownCost = cost;
            shownNotation = NumberFilter.Notation;
            var text = new LabelText(stackalloc char[LabelText.Capacity]);
            text.AppendWholeAmount(cost);
            text.Append(COST_SUFFIX);
            text.ShowOn(wagonCost!);
        }
        int limit = IdleManager.MaxGenerators;
        bool room = IdleManager.GeneratorsList.Count < limit;
        double payback = room ? Payback.OfNewWagon(generator!, cost) : double.NaN;
        if (!payback.Equals(shownPayback) || limit != shownLimit)
        {
            shownPayback = payback;
            shownLimit = limit;
            var text = new LabelText(stackalloc char[LabelText.Capacity]);
            if (room)
            {
                Payback.AppendText(ref text, payback);
            }
            else
            {
                AppendFullTrain(ref text, limit);
            }
            text.ShowOn(wagonPayback!);
        }
        // The limit as well as the price: no purchase may take the train past its wagon limit.
        buyWagonButton!.Interactable = room && cost < IdleManager.SoftCurrency;
    }

    /// <summary>Why a full train's BUY is grey: "Full train: a prestige adds 2 places", or that it is the longest train.</summary>
    private static void AppendFullTrain(ref LabelText text, int limit)
    {
        int more = IdleManager.MaxGeneratorsAfterPrestige - limit;
        if (more > 0)
        {
            text.Append("Full train: a prestige adds ");
            text.Append(more);
            text.Append(more == 1 ? " place" : " places");
        }
        else
        {
            text.Append("Full train: the longest there is");
        }
    }

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        EventManager.ON_GUI_OPENED(GameObject);
        EventManager.GUI_OPENED += onUiOpened;
        CameraManager.SetScrollOffset(1f);
        CameraManager.ApplyExtraOffset();
        SelectionManager.Instance.IsSelectingWagons = true;
    }

    /// <summary>
    /// Hidden: the panel stops listening; a ghost wagon still recorded as the selection is forgotten, so a
    /// tap on it opens the panel again.
    /// </summary>
    protected override void OnDisable()
    {
        EventManager.GUI_OPENED -= onUiOpened;
        SelectObject? selected = SelectionManager.Instance.SelectedObject;
        if (selected is SelectGhostWagon)
        {
            SelectionManager.Instance.Release(selected);
        }
    }

    public void OnUiOpened(GameObject openedRoot)
    {
        if (openedRoot != GameObject)
        {
            Close();
        }
    }

    /// <summary>Gives the camera and the world's drags back, then fades the panel out (a hidden panel stays as it is).</summary>
    public void Close()
    {
        CameraManager.RemoveExtraOffset();
        SelectionManager.Instance.IsSelectingWagons = false;
        GUIController.Close(GameObject, this);
    }

    /// <summary>Selects the last wagon of the train, which opens its upgrade panel.</summary>
    public void SelectWagon() => SelectionManager.Instance.Select(TrainManager.GetLastWagon().GetComponent<SelectWagon>()!);
}
