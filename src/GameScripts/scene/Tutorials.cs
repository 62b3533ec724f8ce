using CargoLoop.Engine;

/// <summary>
/// The six tutorials a new player is led through, authored on the tutorial overlay (id n − 1 is tutorial n).
/// Each stage has its text and its target, names the one object the gate admits when it begins, and ends on
/// the game action it asks for: a panel shown (the panels call PlayNext), the wagon reaching tier 20, a
/// tap on its target, or the card's "Next". Each tutorial's end counts it as done and starts the next one.
/// </summary>
internal static class Tutorials
{
    private const string TutorialWagonTag = "TutorialWagon";
    private const string GhostWagonTag = "GhostWagon";

    /// <summary>What the tutorials point at and call, gathered from the built scene.</summary>
    public sealed class Targets
    {
        public required TutorialOverlay Overlay;
        public required TutorialManager Manager;
        public required UIRefImageForObjectInworld WorldTarget;
        public required TrainView TrainView;
    }

    public static void Build(Targets t)
    {
        t.Overlay.Tutorials.Add(FirstWagon(t));
        t.Overlay.Tutorials.Add(SecondWagon(t));
    }

    /// <summary>Tutorial 1: tap the first wagon and upgrade it to tier 20, where it takes its next look.</summary>
    private static TutorialDefinition FirstWagon(Targets t)
    {
        TutorialManager manager = t.Manager;
        UIRefImageForObjectInworld world = t.WorldTarget;
        RectTransform wagon = world.GetComponent<RectTransform>()!;
        UpgradeView upgrade = t.TrainView.UpgradeView!;
        var tutorial = new TutorialDefinition(0, "First wagon");

        TutorialStage welcome = Stage(tutorial, "Welcome", "Welcome aboard, driver!\nYour train earns money\nevery second as it runs.", null, next: true);
        welcome.OnStageStart.AddListener(manager.LockButtons);

        TutorialStage tap = Stage(tutorial, "Tap the wagon", "Each wagon carries cargo\nfor money. Tap your wagon!", wagon, next: false);
        tap.OnStageStart.AddListener(() => world.SetTagNameForReferenceTransforms(TutorialWagonTag));
        tap.OnStageStart.AddListener(world.StartTracking);

        TutorialStage upgradeTo20 = Stage(tutorial, "Upgrade to tier 20",
            "Tap UPGRADE until your wagon\nreaches tier 20. Every tier\nearns a little more.", Button(upgrade, UpgradeButton.UpgradeType.One), next: false);
        // The wagon stays the object the gate admits: the ten-tier and maximum buttons refuse, the one-tier button is not gated.
        upgradeTo20.OnStageStart.AddListener(world.StartTracking);
        upgradeTo20.OnStageStart.AddListener(manager.AddListenerToWagonUpgrade);

        TutorialStage newLook = Stage(tutorial, "New look", "Tier 20: a new look and\ndouble the income! Your wagon\ngrows again every 20 tiers.", wagon, next: true);
        newLook.OnStageStart.AddListener(manager.LockButtons);
        newLook.OnStageEnd.AddListener(world.StopTracking);
        newLook.OnStageEnd.AddListener(TrainView.HideUpgrade);

        tutorial.OnTutorialEnd.AddListener(manager.EndTutorial);
        tutorial.OnTutorialEnd.AddListener(() => manager.StartTutorialNumber(2));
        return tutorial;
    }

    /// <summary>Tutorial 2: buy a second wagon through the ghost wagon behind the train.</summary>
    private static TutorialDefinition SecondWagon(Targets t)
    {
        TutorialManager manager = t.Manager;
        UIRefImageForObjectInworld world = t.WorldTarget;
        BuyWagonView buyPanel = t.TrainView.BuyWagonView!;
        var tutorial = new TutorialDefinition(1, "Second wagon");

        TutorialStage ghost = Stage(tutorial, "Tap the ghost wagon", "More wagons, more money!\nTap the faded wagon\nbehind your train.", world.GetComponent<RectTransform>(), next: false);
        ghost.OnStageStart.AddListener(() => world.SetTagNameForReferenceTransforms(GhostWagonTag));
        ghost.OnStageStart.AddListener(world.StartTracking);

        Button buyButton = buyPanel.buyWagonButton!;
        TutorialStage buy = Stage(tutorial, "Buy it", "Tap BUY to couple\nthe new wagon to your train.", buyButton.GetComponent<RectTransform>(), next: false);
        // The buy button is not gated; nothing else may be used.
        buy.OnStageStart.AddListener(manager.LockButtons);
        buy.OnStageEnd.AddListener(world.StopTracking);
        AdvanceOnClick(t, buyButton, buy);

        TutorialStage grow = Stage(tutorial, "Grow", "Two wagons earn for you now.\nKeep buying and upgrading\nwagons to grow your income.", null, next: true);
        grow.OnStageStart.AddListener(manager.LockButtons);

        tutorial.OnTutorialEnd.AddListener(manager.EndTutorial);
        tutorial.OnTutorialEnd.AddListener(() => manager.StartTutorialNumber(3));
        return tutorial;
    }

    private static TutorialStage Stage(TutorialDefinition tutorial, string name, string text, RectTransform? target, bool next)
    {
        var stage = new TutorialStage(name) { Text = text, Target = target, ShowsNextButton = next };
        tutorial.Stages.Add(stage);
        return stage;
    }

    /// <summary>
    /// The stage ends when its button is clicked, after the button has done its own work (its listeners
    /// were added first). A click at any other time is the button's alone.
    /// </summary>
    private static void AdvanceOnClick(Targets t, Button button, TutorialStage stage)
    {
        TutorialOverlay overlay = t.Overlay;
        TutorialManager manager = t.Manager;
        button.OnClick.AddListener(() =>
        {
            if (overlay.CurrentStage == stage)
            {
                manager.PlayNext();
            }
        });
    }

    private static RectTransform Button(UpgradeView upgrade, UpgradeButton.UpgradeType type)
    {
        var buttons = new List<UpgradeButton>();
        upgrade.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Find(b => b.Type == type)!.GetComponent<RectTransform>()!;
    }
}
