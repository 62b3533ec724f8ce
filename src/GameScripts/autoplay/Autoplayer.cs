using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// A player made of code. Each frame it looks at what the panels show and, when its finger is free, taps one
/// control or world object the way a player would: the pop-up in front first, then the free gift, a level to
/// claim, a free boost, research, the prestige, a gold pot, and otherwise the purchase that pays for itself
/// soonest. It chooses with its <see cref="AutoplayStrategy"/>, which reads the game's numbers, and changes
/// nothing except through its <see cref="AutoplayHand"/>, whose finger replaces the sampled pointer of the
/// scene's input. Once a game minute and once a game hour it reports what it sees.
/// </summary>
public sealed class Autoplayer : Component
{
    public const double MinuteSeconds = 60;
    public const double HourSeconds = 3600;

    // Pop-ups fade and lists move after a tap; the next decision waits until the screen has answered.
    private const float SettleSeconds = 0.4f;

    // A button tapped again on a panel already open needs only a beat between presses, as a player's finger would.
    private const float RepeatSeconds = 0.1f;

    private readonly AutoplayStrategy strategy = new();
    private readonly AutoplayHand hand = new();
    private readonly List<Button> buttons = new();
    private readonly List<BoostButton> boosts = new();
    private readonly List<BuyResearchButton> researchButtons = new();
    private TrainView? train;
    private LevelView? level;
    private FreeGiftView? freeGift;
    private MenuButtons? menu;
    private PrestigeView? prestige;
    private ResearchView? research;
    private WelcomeBackView? welcomeBack;
    private ConfirmationView? confirmation;
    private TutorialOverlay? tutorial;
    private TutorialStageView? tutorialView;
    private Button? researchButton;
    private Button? levelClaim;
    private Button? welcomeBackClaim;
    private Button? upgradeOne;
    private Button? upgradeTen;
    private Button? upgradeClose;
    private Button? buyWagonClose;
    private float settle;
    private double nextMinute = MinuteSeconds;
    private double nextHour = HourSeconds;
    private int seenPrestigeLevel;
    private bool reportedBadAmount;
    private bool repeating;

    /// <summary>The finger the autoplayer presses with; the scene's input takes its pointer from it.</summary>
    public VirtualFinger Finger => hand.Finger;

    /// <summary>Game seconds since the autoplayer began.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>The game second of each prestige the autoplayer took, in order.</summary>
    public List<double> PrestigeTimes { get; } = new();

    /// <summary>Taps made so far.</summary>
    public int Taps => hand.Taps;

    /// <summary>Called with a sample at every whole game minute.</summary>
    public Action<AutoplaySample>? MinutePassed { get; set; }

    /// <summary>Called with a sample at every whole game hour, after that minute's call.</summary>
    public Action<AutoplaySample>? HourPassed { get; set; }

    /// <summary>Adds an autoplayer to the scene and hands the scene's pointer to its finger.</summary>
    public static Autoplayer Attach(Scene scene)
    {
        Autoplayer player = scene.CreateObject("Autoplayer").AddComponent<Autoplayer>();
        scene.Input.PointerSource = player.Finger;
        return player;
    }

    /// <summary>What the game shows now, as the report keeps it.</summary>
    public AutoplaySample Sample()
    {
        List<IGenerator> wagons = IdleManager.GeneratorsList;
        int tiers = 0;
        for (int i = 0; i < wagons.Count; i++)
        {
            tiers += wagons[i].Tier;
        }
        return new AutoplaySample(GameSeconds, IdleManager.SoftCurrency, AutoplayStrategy.IncomePerSecond(), IdleManager.PremiumCurrency,
            wagons.Count, tiers, IdleManager.PrestigeLevel, LevelManager.Level);
    }

    protected override void Start()
    {
        train = TrainView.Instance;
        level = Find<LevelView>();
        freeGift = Find<FreeGiftView>();
        menu = Find<MenuButtons>();
        prestige = Find<PrestigeView>();
        research = Find<ResearchView>();
        welcomeBack = Find<WelcomeBackView>();
        confirmation = Find<ConfirmationView>();
        tutorial = Find<TutorialOverlay>();
        tutorialView = Find<TutorialStageView>();
        Scene.FindObjectsOfType(boosts, includeInactive: true);
        research?.GameObject.GetComponentsInChildren(researchButtons, includeInactive: true);
        researchButton = ResearchButtonOfMenu();
        levelClaim = level?.LevelReward is null ? null : ButtonNamed(level.LevelReward.Transform, "Claim Button");
        welcomeBackClaim = welcomeBack is null ? null : ButtonNamed(welcomeBack.Transform, "Claim Button");
        if (train is not null)
        {
            upgradeOne = ButtonNamed(train.UpgradeView!.Transform, "Upgrade");
            upgradeTen = ButtonNamed(train.UpgradeView.Transform, "Upgrade x10");
            upgradeClose = ButtonNamed(train.UpgradeView.Transform, "Close");
            buyWagonClose = ButtonNamed(train.BuyWagonView!.Transform, "Close");
        }
        seenPrestigeLevel = IdleManager.PrestigeLevel;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        GameSeconds += dt;
        Watch();
        if (!Finger.IsIdle)
        {
            return;
        }
        if (settle > 0f)
        {
            settle -= dt;
            return;
        }
        repeating = false;
        if (Act())
        {
            settle = repeating ? RepeatSeconds : SettleSeconds;
        }
    }

    /// <summary>Notes prestiges, checks the amounts and reports the minutes and hours that passed.</summary>
    private void Watch()
    {
        if (IdleManager.PrestigeLevel != seenPrestigeLevel)
        {
            seenPrestigeLevel = IdleManager.PrestigeLevel;
            PrestigeTimes.Add(GameSeconds);
        }
        if (!reportedBadAmount && (!IsAmount(IdleManager.SoftCurrency) || !IsAmount(IdleManager.PremiumCurrency) || !IsAmount(AutoplayStrategy.IncomePerSecond())))
        {
            reportedBadAmount = true;
            Scene.Log.Error($"Autoplay: an amount left the range at {GameSeconds:0} s: balance {IdleManager.SoftCurrency}, gold {IdleManager.PremiumCurrency}, income {AutoplayStrategy.IncomePerSecond()}/s.");
        }
        if (GameSeconds < nextMinute)
        {
            return;
        }
        AutoplaySample sample = Sample();
        MinutePassed?.Invoke(sample);
        if (GameSeconds >= nextHour)
        {
            HourPassed?.Invoke(sample);
            nextHour += HourSeconds;
        }
        nextMinute += MinuteSeconds;
    }

    /// <summary>Decides this frame's action and gives it to the finger; true when the finger got something to do.</summary>
    private bool Act()
    {
        if (TrainManager.IsPrestigeTransitionRunning)
        {
            return false;
        }
        // The tutorial's stage names the one control that works: do what it asks first.
        if (FollowTutorial())
        {
            return true;
        }
        // A pop-up in front takes every tap until it is answered; one still fading in is waited for.
        if (welcomeBack is not null && IsShown(welcomeBack))
        {
            hand.TryTap(welcomeBackClaim);
            return true;
        }
        if (level?.LevelReward is not null && IsShown(level.LevelReward))
        {
            hand.TryTap(levelClaim);
            return true;
        }
        // The prestige button asks first: the answer is yes while the prestige is still wanted.
        if (confirmation is not null && IsShown(confirmation))
        {
            hand.TryTap(strategy.WantsPrestige() ? confirmation.YesButton : confirmation.NoButton);
            return true;
        }
        if (prestige is not null && IsShown(prestige))
        {
            hand.TryTap(strategy.WantsPrestige() ? prestige.PrestigeButton : prestige.CloseButton);
            return true;
        }
        if (research is not null && IsShown(research))
        {
            // A card the list has scrolled out of view is scrolled back to first, as a player would.
            Button? card = AffordableResearch();
            if (card is null || !(hand.TryTap(card) || ScrollTowards(card)))
            {
                hand.TryTap(research.CloseButton);
            }
            return true;
        }
        if (freeGift is not null && freeGift.timeUntilNextFreeGift <= 0 && hand.TryTap(freeGift))
        {
            return true;
        }
        if (level is not null && level.LevelUpButton!.GameObject.ActiveInHierarchy && hand.TryTap(level.LevelUpButton))
        {
            return true;
        }
        foreach (BoostButton boost in boosts)
        {
            if (AutoplayStrategy.IsFree(boost) && hand.TryTap(boost))
            {
                return true;
            }
        }
        if (AutoplayStrategy.AnyResearchAffordable() && hand.TryTap(researchButton))
        {
            return true;
        }
        if (strategy.WantsPrestige() && hand.TryTap(menu?.PrestigeButton))
        {
            return true;
        }
        return TapGoldPot() || Purchase();
    }

    /// <summary>
    /// Works towards the purchase with the shortest payback: opens its panel and taps its button, once its price
    /// is in the balance. While saving for a prestige, only a purchase that pays back before the prestige is due.
    /// </summary>
    private bool Purchase()
    {
        if (train is null || IdleManager.GeneratorsList.Count == 0)
        {
            return false;
        }
        double payback = strategy.BestPurchase(out IGenerator? wagon, out double price, out int tiersToStage);
        if (double.IsInfinity(payback) || price >= IdleManager.SoftCurrency || !strategy.PaysBeforePrestige(payback))
        {
            return false;
        }
        UpgradeView upgrade = train.UpgradeView!;
        BuyWagonView buy = train.BuyWagonView!;
        if (wagon is null)
        {
            if (IsShown(buy))
            {
                repeating = hand.TryTap(buy.buyWagonButton);
                return true;
            }
            if (IsShown(upgrade))
            {
                return hand.TryTap(upgradeClose);
            }
            return TapInList(train.BuyWagonButton!);
        }
        if (IsShown(upgrade) && upgrade.Parent == wagon)
        {
            Button? button = tiersToStage >= 10 && upgradeTen!.IsInteractable() ? upgradeTen : upgradeOne;
            repeating = hand.TryTap(button);
            return true;
        }
        if (IsShown(buy))
        {
            return hand.TryTap(buyWagonClose);
        }
        return train.Wagons.TryGetValue(wagon, out WagonButton? item) && TapInList(item);
    }

    /// <summary>Scrolls the train list until the item is in view, then taps it; false when the list cannot show it.</summary>
    private bool TapInList(Component item)
    {
        if (hand.TryTap(item))
        {
            return true;
        }
        ScrollRect list = train!.TrainScrollRect!;
        if (!list.GameObject.ActiveInHierarchy || list.Viewport is null)
        {
            return false;
        }
        if (hand.ScrollTowards(list, item))
        {
            return true;
        }
        // In view but covered: the upgrade panel in front is put away first.
        return IsShown(train.UpgradeView!) && hand.TryTap(upgradeClose);
    }

    /// <summary>Turns the wheel over the list that holds <paramref name="item"/> towards it; false when no list holds it or it is in view.</summary>
    private bool ScrollTowards(Component item)
    {
        ScrollRect? list = item.GetComponentInParent<ScrollRect>();
        return list is not null && list.GameObject.ActiveInHierarchy && list.Viewport is not null && hand.ScrollTowards(list, item);
    }

    /// <summary>Taps a gold pot, once the scene has them.</summary>
    private bool TapGoldPot()
    {
        GoldPotManager pots = GoldPotManager.Instance;
        return pots is not null && hand.TapGoldPot(pots);
    }

    /// <summary>
    /// Does what the tutorial's stage asks, as a new player would: goes on from a stage that only explains, or
    /// taps the stage's target through the hole in the dim (a world object's marker lets the tap reach the
    /// world). A stage that waits for the game (a level to fill) leaves the rest of the play to go on.
    /// </summary>
    private bool FollowTutorial()
    {
        TutorialStage? stage = tutorial?.CurrentStage;
        if (stage is null)
        {
            return false;
        }
        if (stage.ShowsNextButton)
        {
            return hand.TryTap(tutorialView?.NextButton);
        }
        RectTransform? target = stage.Target;
        if (target == null || !target!.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        return hand.TapThrough(target);
    }

    private Button? AffordableResearch()
    {
        foreach (BuyResearchButton buy in researchButtons)
        {
            Button? button = buy.GetComponent<Button>();
            if (button is not null && button.IsInteractable())
            {
                return button;
            }
        }
        return null;
    }

    private static bool IsAmount(double value) => double.IsFinite(value) && value >= 0;

    private static bool IsShown(Component panel) => panel.GameObject.ActiveInHierarchy && !GUIController.IsClosing(panel.GameObject);

    private Button? ResearchButtonOfMenu()
    {
        buttons.Clear();
        Scene.FindObjectsOfType(buttons, includeInactive: true);
        foreach (Button button in buttons)
        {
            if (button.Name == "Research Button")
            {
                return button;
            }
        }
        return null;
    }

    private T? Find<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindObjectsOfType(found, includeInactive: true);
        return found.Count > 0 ? found[0] : null;
    }

    private Button? ButtonNamed(Transform root, string name)
    {
        buttons.Clear();
        root.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (Button button in buttons)
        {
            if (button.Name == name)
            {
                return button;
            }
        }
        return null;
    }
}
