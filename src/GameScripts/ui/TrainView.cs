using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The train panel's operations that the world calls: opening and closing the upgrade panel for a wagon and
/// the buy-wagon panel. Until those panels exist, opening frames the wagon with the camera and enters the
/// wagon-selection mode, and closing leaves it, so the world behaves as it will with the panels.
/// </summary>
public sealed class TrainView : Component
{
    /// <summary>The scene's train panel, or none.</summary>
    public static TrainView? Instance { get; private set; }

    private static bool upgradeShown;

    /// <summary>Forgets the panel of an earlier scene.</summary>
    internal static void ResetClassState()
    {
        Instance = null;
        upgradeShown = false;
    }

    protected override void Awake()
    {
        Instance = this;
        EventManager.WAGON_SELECTED += ShowUpgrade;
    }

    protected override void OnDestroy() => EventManager.WAGON_SELECTED -= ShowUpgrade;

    /// <summary>Opens the upgrade panel for a wagon.</summary>
    public static void ShowUpgrade(IGenerator generator)
    {
        upgradeShown = true;
        if (!InputManager.IsScrolling)
        {
            TrainManager.SetScrollToWagon(generator);
        }
        SelectionManager.Instance.IsSelectingWagons = true;
        TutorialManager.Instance?.PlayNext();
    }

    /// <summary>Closes the upgrade panel if it is open.</summary>
    public static void HideUpgrade()
    {
        if (!upgradeShown)
        {
            return;
        }
        upgradeShown = false;
        SelectionManager.Instance.IsSelectingWagons = false;
    }

    /// <summary>Opens the buy-wagon panel: the camera goes to the end of the train, where the ghost wagon stands.</summary>
    public static void ShowBuyWagon()
    {
        TutorialManager.Instance?.PlayNext();
        CameraManager.SetScrollOffset(1f);
        SelectionManager.Instance.IsSelectingWagons = true;
    }

    /// <summary>Closes the buy-wagon panel, whether or not it is open.</summary>
    public static void HideBuyWagon() => SelectionManager.Instance.IsSelectingWagons = false;

    /// <summary>Removes the panel's wagon items; the train manager calls it when it rebuilds the train.</summary>
    public static void Restart()
    {
    }
}
