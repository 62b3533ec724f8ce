using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The six tutorials a new player is led through, authored on the tutorial overlay (id n − 1 is tutorial n).
/// Each stage has its text and its target, names the one object the gate admits when it begins, and ends on
/// the game action it asks for: a panel shown (the panels call PlayNext), the wagon reaching tier 20, the
/// state the action leads to (a wagon bought, a boost running, a level claimed), or the card's "Next".
/// Each tutorial's end counts it as done and starts the next one at once, so no start of the game falls
/// between two tutorials; a stage that needs the game to get somewhere first (a level to fill) waits.
/// Closing the prestige panel, the last stage, ends the tutorials for good.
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
        public required LevelView Level;

        /// <summary>The menu column on the HUD, with the prestige and research buttons.</summary>
        public required MenuButtons Menu;

        /// <summary>The boost column on the HUD.</summary>
        public required GameObject Boosts;
        public required PrestigeView Prestige;
        public required ResearchView Research;
        public required FreeGiftView Gift;
    }

    public static void Build(Targets t)
    {
        t.Overlay.Tutorials.Add(FirstWagon(t));
        t.Overlay.Tutorials.Add(SecondWagon(t));
        t.Overlay.Tutorials.Add(Boost(t));
        t.Overlay.Tutorials.Add(Level(t));
        t.Overlay.Tutorials.Add(Research(t));
        t.Overlay.Tutorials.Add(Prestige(t));
    }

    /// <summary>Tutorial 1: tap the first wagon and upgrade it to tier 20, where it takes its next look.</summary>
    private static TutorialDefinition FirstWagon(Targets t)
    {
        TutorialManager manager = t.Manager;
        UIRefImageForObjectInworld world = t.WorldTarget;
        RectTransform wagon = world.GetComponent<RectTransform>()!;
        var tutorial = new TutorialDefinition(0, "First wagon");

        TutorialStage welcome = Stage(tutorial, "Welcome", "Welcome aboard, driver!\nYour train earns money\nevery second as it runs.", null, next: true);
        welcome.OnStageStart.AddListener(manager.LockButtons);

        TutorialStage tap = Stage(tutorial, "Tap the wagon", "Each wagon carries cargo\nfor money. Tap your wagon!", wagon, next: false);
        tap.OnStageStart.AddListener(() => world.SetTagNameForReferenceTransforms(TutorialWagonTag));
        tap.OnStageStart.AddListener(world.StartTracking);

        TutorialStage upgradeTo20 = Stage(tutorial, "Upgrade to tier 20",
            "Tap UPGRADE until your wagon\nreaches tier 20. Every tier\nearns a little more.", UpgradeButtonOf(t.TrainView.UpgradeView!, UpgradeButton.UpgradeType.One), next: false);
        // High up, so the panel's tier and pictures stay in sight while the player upgrades.
        upgradeTo20.CardPosition = 0.8f;
        // The wagon stays the object the gate admits: the ten-tier and maximum buttons refuse, the one-tier button is not gated.
        upgradeTo20.OnStageStart.AddListener(world.StartTracking);
        upgradeTo20.OnStageStart.AddListener(manager.AddListenerToWagonUpgrade);

        TutorialStage newLook = Stage(tutorial, "New look", "Tier 20: a new look and\ndouble the income! Your wagon\ngrows again every 20 tiers.", wagon, next: true);
        newLook.OnStageStart.AddListener(manager.LockButtons);
        newLook.OnStageEnd.AddListener(world.StopTracking);
        newLook.OnStageEnd.AddListener(TrainView.HideUpgrade);

        EndsWith(t, tutorial, 2);
        return tutorial;
    }

    /// <summary>Tutorial 2: buy a second wagon through the ghost wagon behind the train.</summary>
    private static TutorialDefinition SecondWagon(Targets t)
    {
        TutorialManager manager = t.Manager;
        UIRefImageForObjectInworld world = t.WorldTarget;
        var tutorial = new TutorialDefinition(1, "Second wagon");

        TutorialStage ghost = Stage(tutorial, "Tap the ghost wagon", "More wagons, more money!\nTap the faded wagon\nbehind your train.", world.GetComponent<RectTransform>(), next: false);
        ghost.OnStageStart.AddListener(() => world.SetTagNameForReferenceTransforms(GhostWagonTag));
        ghost.OnStageStart.AddListener(world.StartTracking);

        TutorialStage buy = Stage(tutorial, "Buy it", "Tap BUY to couple\nthe new wagon to your train.", t.TrainView.BuyWagonView!.buyWagonButton!.GetComponent<RectTransform>(), next: false);
        // High up, so the panel's picture and price stay in sight.
        buy.CardPosition = 0.8f;
        int wagonsBefore = 0;
        // The buy button is not gated; nothing else may be used.
        buy.OnStageStart.AddListener(manager.LockButtons);
        buy.OnStageStart.AddListener(() => wagonsBefore = IdleManager.GeneratorsList.Count);
        buy.OnStageEnd.AddListener(world.StopTracking);
        buy.CompletesWhen = () => IdleManager.GeneratorsList.Count > wagonsBefore;

        TutorialStage grow = Stage(tutorial, "Grow", "Two wagons earn for you now.\nKeep buying and upgrading\nwagons to grow your income.", null, next: true);
        grow.OnStageStart.AddListener(manager.LockButtons);

        EndsWith(t, tutorial, 3);
        return tutorial;
    }

    /// <summary>Tutorial 3: run the rate boost from the inventory every new game starts with.</summary>
    private static TutorialDefinition Boost(Targets t)
    {
        TutorialManager manager = t.Manager;
        GameObject rate = t.Boosts.GetComponentInChildren<RateBoostButton>()!.GameObject;
        RectTransform rateRect = rate.GetComponent<RectTransform>()!;
        var tutorial = new TutorialDefinition(2, "Boost");

        TutorialStage press = Stage(tutorial, "Run a boost", "Boosts make your train richer\nfor a while. Tap RATE ×2:\nit pays twice as often!", rateRect, next: false);
        press.OnStageStart.AddListener(() => manager.SetCurrentObjectToInteractWith(rate));
        // With none stored the press asks for a sponsor break, whose end starts the boost too.
        press.CompletesWhen = static () => IdleManager.PremiumRateDuration > 0;

        // The whole button, with the time left on it: a ring round the time alone would cut through the button's caption.
        TutorialStage running = Stage(tutorial, "Boost running", "It runs for five minutes.\nWhen your boosts run out,\na sponsor break brings more.", rateRect, next: true);
        running.OnStageStart.AddListener(manager.LockButtons);

        EndsWith(t, tutorial, 4);
        return tutorial;
    }

    /// <summary>Tutorial 4: fill the experience bar by travelling, then claim the level's reward.</summary>
    private static TutorialDefinition Level(Targets t)
    {
        TutorialManager manager = t.Manager;
        LevelView level = t.Level;
        var tutorial = new TutorialDefinition(3, "Level");

        TutorialStage fill = Stage(tutorial, "Fill the bar", "Your train gains experience\nas it travels. Watch the bar:\nwhen it is full, you level up!", level.GetComponent<RectTransform>(), next: false);
        fill.OnStageStart.AddListener(manager.LockButtons);
        fill.CompletesWhen = static () => LevelManager.LevelUnlocked;

        TutorialStage open = Stage(tutorial, "Level up", "The bar is full!\nTap LEVEL UP!", level.LevelUpButton!.GetComponent<RectTransform>(), next: false);
        GameObject reward = level.LevelReward!.GameObject;
        // The level-up button and the reward's choices are not gated; the reward's background must not close it.
        open.OnStageStart.AddListener(manager.LockButtons);
        open.CompletesWhen = () => IsShown(reward);

        TutorialStage claim = Stage(tutorial, "Claim", "Tap CLAIM to collect\nyour reward.", ButtonIn(reward, "Claim Button"), next: false);
        // At the bottom, over the other choices, so the reward stays in sight.
        claim.CardPosition = 0f;
        int levelBefore = 0;
        claim.OnStageStart.AddListener(manager.LockButtons);
        claim.OnStageStart.AddListener(() => levelBefore = LevelManager.Level);
        claim.CompletesWhen = () => LevelManager.Level > levelBefore;

        EndsWith(t, tutorial, 5);
        return tutorial;
    }

    /// <summary>
    /// Tutorial 5: take the free gift's gold and buy a first research with it. A new game's gift is due (a
    /// restart sets the last one a day back), and it pays 10 gold, twice the cheapest research; should the
    /// gift be taken already and the gold be short, the tutorial gives what is missing.
    /// </summary>
    private static TutorialDefinition Research(Targets t)
    {
        TutorialManager manager = t.Manager;
        FreeGiftView gift = t.Gift;
        ResearchView research = t.Research;
        double firstPrice = ResearchManager.IncomeBoost_Cost[0];
        var tutorial = new TutorialDefinition(4, "Research");

        TutorialStage gold = Stage(tutorial, "Free gold", "Here is a gift of gold!\nTap it to collect.", gift.GetComponent<RectTransform>(), next: false);
        gold.OnStageStart.AddListener(manager.LockButtons);
        gold.OnStageStart.AddListener(() =>
        {
            if (gift.timeUntilNextFreeGift > 0 && IdleManager.PremiumCurrency < firstPrice)
            {
                IdleManager.AddPremiumCurrency(firstPrice - IdleManager.PremiumCurrency);
            }
        });
        gold.CompletesWhen = () => IdleManager.PremiumCurrency >= firstPrice;

        Transform researchButton = t.Menu.Transform.Find("Research Button")!;
        TutorialStage open = Stage(tutorial, "Open research", "Gold buys research: upgrades\nthat last forever. Tap RESEARCH.", researchButton.GameObject.GetComponent<RectTransform>(), next: false);
        open.OnStageStart.AddListener(manager.LockButtons);
        open.CompletesWhen = () => IsShown(research.GameObject);

        var buttons = new List<BuyResearchButton>();
        research.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        TutorialStage buy = Stage(tutorial, "Buy research", "Tap the price: your income\nboosts will last longer.", buttons[0].GetComponent<RectTransform>(), next: false);
        int tiersBefore = 0;
        buy.OnStageStart.AddListener(manager.LockButtons);
        buy.OnStageStart.AddListener(() => tiersBefore = ResearchManager.IncomeBoost_Tier);
        buy.CompletesWhen = () => ResearchManager.IncomeBoost_Tier > tiersBefore;
        buy.OnStageEnd.AddListener(research.Close);

        EndsWith(t, tutorial, 6);
        return tutorial;
    }

    /// <summary>Tutorial 6: open the prestige panel and read what a prestige gives; closing the panel ends the tutorials for good.</summary>
    private static TutorialDefinition Prestige(Targets t)
    {
        TutorialManager manager = t.Manager;
        PrestigeView prestige = t.Prestige;
        var tutorial = new TutorialDefinition(5, "Prestige");

        TutorialStage open = Stage(tutorial, "Open prestige", "One more thing: PRESTIGE.\nTap it to see what\nit will bring you.", t.Menu.PrestigeButton!.GetComponent<RectTransform>(), next: false);
        // The panel's open operation asks the gate about the panel itself.
        open.OnStageStart.AddListener(() => manager.SetCurrentObjectToInteractWith(prestige.GameObject));
        open.CompletesWhen = () => IsShown(prestige.GameObject);

        // The panel's close calls EndFinalTutorial, which stops the overlay: this stage never ends by itself. The
        // gate still admits the panel, so its background closes it as well as its cross.
        TutorialStage close = Stage(tutorial, "Close prestige", "A prestige trades your train\nfor gold, lasting income and\na new locomotive. Close this\nand enjoy the ride!", prestige.CloseButton!.GetComponent<RectTransform>(), next: false);
        // Low down, over the list of locomotives, so what a prestige pays stays in sight.
        close.CardPosition = 0.3f;
        return tutorial;
    }

    private static TutorialStage Stage(TutorialDefinition tutorial, string name, string text, RectTransform? target, bool next)
    {
        var stage = new TutorialStage(name) { Text = text, Target = target, ShowsNextButton = next };
        tutorial.Stages.Add(stage);
        return stage;
    }

    /// <summary>The tutorial counts as done and tutorial <paramref name="next"/> begins at once.</summary>
    private static void EndsWith(Targets t, TutorialDefinition tutorial, int next)
    {
        TutorialManager manager = t.Manager;
        tutorial.OnTutorialEnd.AddListener(manager.EndTutorial);
        tutorial.OnTutorialEnd.AddListener(() => manager.StartTutorialNumber(next));
    }

    /// <summary>Shown and staying: a panel fading out counts as gone.</summary>
    private static bool IsShown(GameObject panel) => panel.ActiveInHierarchy && !GUIController.IsClosing(panel);

    private static RectTransform ButtonIn(GameObject panel, string name) => panel.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!;

    private static RectTransform UpgradeButtonOf(UpgradeView upgrade, UpgradeButton.UpgradeType type)
    {
        var buttons = new List<UpgradeButton>();
        upgrade.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Find(b => b.Type == type)!.GetComponent<RectTransform>()!;
    }
}
