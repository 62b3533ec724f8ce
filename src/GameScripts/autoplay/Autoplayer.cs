using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// A player made of code. Each frame it looks at what the panels show and, when its finger is free, taps one
/// control or world object the way a player would: the pop-up in front first, then the free gift, a level to
/// claim, a free boost, research, the prestige, a gold pot, and otherwise the purchase that pays for itself
/// soonest. It reads the game's numbers to choose but changes nothing except through its finger, which
/// replaces the sampled pointer of the scene's input. Once a game minute and once a game hour it reports what
/// it sees.
/// </summary>
public sealed class Autoplayer : Component
{
    public const double MinuteSeconds = 60;
    public const double HourSeconds = 3600;

    // Pop-ups fade and lists move after a tap; the next decision waits until the screen has answered.
    private const float SettleSeconds = 0.4f;

    // A button tapped again on a panel already open needs only a beat between presses, as a player's finger would.
    private const float RepeatSeconds = 0.1f;

    // A purchase paying for itself slower than this is not worth waiting for: the next prestige is.
    private const double PaybackWorthWaiting = 600;

    // The height above a gold pot's foot where its model is tapped.
    private const float GoldPotTapHeight = 1.2f;

    private const int SelectableLayerMask = 1 << 8;
    private const float WorldTapDistance = 500f;

    private static readonly ResearchType[] ResearchTypes = Enum.GetValues<ResearchType>();

    private readonly List<RaycastResult> hits = new();
    private readonly List<Button> buttons = new();
    private readonly List<BoostButton> boosts = new();
    private readonly List<BuyResearchButton> researchButtons = new();
    private readonly WagonGenerator probe = new(null);
    private TrainView? train;
    private LevelView? level;
    private FreeGiftView? freeGift;
    private MenuButtons? menu;
    private PrestigeView? prestige;
    private ResearchView? research;
    private WelcomeBackView? welcomeBack;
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
    public VirtualFinger Finger { get; } = new();

    /// <summary>Game seconds since the autoplayer began.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>The game second of each prestige the autoplayer took, in order.</summary>
    public List<double> PrestigeTimes { get; } = new();

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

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
        return new AutoplaySample(GameSeconds, IdleManager.SoftCurrency, IncomePerSecond(), IdleManager.PremiumCurrency,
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
        if (!reportedBadAmount && (!IsAmount(IdleManager.SoftCurrency) || !IsAmount(IdleManager.PremiumCurrency) || !IsAmount(IncomePerSecond())))
        {
            reportedBadAmount = true;
            Scene.Log.Error($"Autoplay: an amount left the range at {GameSeconds:0} s: balance {IdleManager.SoftCurrency}, gold {IdleManager.PremiumCurrency}, income {IncomePerSecond()}/s.");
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
            TryTap(welcomeBackClaim);
            return true;
        }
        if (level?.LevelReward is not null && IsShown(level.LevelReward))
        {
            TryTap(levelClaim);
            return true;
        }
        if (prestige is not null && IsShown(prestige))
        {
            TryTap(WantsPrestige() ? prestige.PrestigeButton : prestige.CloseButton);
            return true;
        }
        if (research is not null && IsShown(research))
        {
            TryTap(AffordableResearch() ?? research.CloseButton);
            return true;
        }
        if (freeGift is not null && freeGift.timeUntilNextFreeGift <= 0 && TryTap(freeGift))
        {
            return true;
        }
        if (level is not null && level.LevelUpButton!.GameObject.ActiveInHierarchy && TryTap(level.LevelUpButton))
        {
            return true;
        }
        foreach (BoostButton boost in boosts)
        {
            if (IsFree(boost) && TryTap(boost))
            {
                return true;
            }
        }
        if (AnyResearchAffordable() && TryTap(researchButton))
        {
            return true;
        }
        if (WantsPrestige() && TryTap(menu?.PrestigeButton))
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
        double payback = BestPurchase(out IGenerator? wagon, out double price, out int tiersToStage);
        if (double.IsInfinity(payback) || price >= IdleManager.SoftCurrency || !PaysBeforePrestige(payback))
        {
            return false;
        }
        UpgradeView upgrade = train.UpgradeView!;
        BuyWagonView buy = train.BuyWagonView!;
        if (wagon is null)
        {
            if (IsShown(buy))
            {
                repeating = TryTap(buy.buyWagonButton);
                return true;
            }
            if (IsShown(upgrade))
            {
                return TryTap(upgradeClose);
            }
            return TapInList(train.BuyWagonButton!);
        }
        if (IsShown(upgrade) && upgrade.Parent == wagon)
        {
            Button? button = tiersToStage >= 10 && upgradeTen!.IsInteractable() ? upgradeTen : upgradeOne;
            repeating = TryTap(button);
            return true;
        }
        if (IsShown(buy))
        {
            return TryTap(buyWagonClose);
        }
        return train.Wagons.TryGetValue(wagon, out WagonButton? item) && TapInList(item);
    }

    /// <summary>
    /// The seconds the best purchase takes to pay for itself, and what it is: a new wagon (null) or tiers for a
    /// wagon, the price of its next tap and the tiers left to the wagon's next stage. A tier's own gain is
    /// small; the stage it leads to doubles the wagon, so a run of tiers is judged to its stage.
    /// </summary>
    private double BestPurchase(out IGenerator? best, out double price, out int tiersToStage)
    {
        double modifiers = IdleManager.IncomeModifiers * IdleManager.RateModifiers;
        best = null;
        price = 0;
        tiersToStage = 0;
        double bestPayback = double.PositiveInfinity;
        List<IGenerator> wagons = IdleManager.GeneratorsList;
        if (wagons.Count < IdleManager.MaxGenerators)
        {
            price = IdleManager.AddGeneratorCost(probe);
            bestPayback = NewWagonPayback(price, WeakestTier(wagons), modifiers);
        }
        for (int i = 0; i < wagons.Count; i++)
        {
            IGenerator g = wagons[i];
            if (g.Tier >= WagonGenerator.MAX_TIER)
            {
                continue;
            }
            double oneTier = IdleManager.UpgradeGeneratorCost(g);
            double payback = Payback(oneTier, (g.NextTierRate - g.Rate) * modifiers);
            int toStage = WagonGenerator.TiersPerStage - g.Tier % WagonGenerator.TiersPerStage;
            double growth = g.UpgradeRateGrowth;
            double toStageCost = oneTier * (Math.Pow(growth, toStage) - 1) / (growth - 1);
            double toStageGain = g.Rate * (Math.Pow(1.01, toStage) * 2 - 1) * modifiers;
            payback = Math.Min(payback, Payback(toStageCost, toStageGain));
            if (payback < bestPayback)
            {
                bestPayback = payback;
                best = g;
                price = oneTier;
                tiersToStage = toStage;
            }
        }
        return bestPayback;
    }

    /// <summary>
    /// A new wagon alone earns little next to a tiered train; its first stages cost next to nothing, so it is
    /// judged together with them: the best payback of the wagon brought up to one of its stages, at most to
    /// the tier of the weakest wagon on the train.
    /// </summary>
    private double NewWagonPayback(double price, int weakestTier, double modifiers)
    {
        double best = Payback(price, probe.Rate * modifiers);
        double growth = probe.UpgradeRateGrowth;
        double tierPrice = IdleManager.UpgradeGeneratorCost(probe);
        double spent = price;
        double rate = probe.Rate;
        for (int tier = probe.Tier; tier < weakestTier && double.IsFinite(spent); tier++)
        {
            spent += tierPrice;
            tierPrice *= growth;
            int next = tier + 1;
            rate *= next % WagonGenerator.TiersPerStage == 0 ? 1.01 * 2 : 1.01;
            if (next % WagonGenerator.TiersPerStage == 0)
            {
                best = Math.Min(best, Payback(spent, rate * modifiers));
            }
        }
        return best;
    }

    private static int WeakestTier(List<IGenerator> wagons)
    {
        int weakest = int.MaxValue;
        for (int i = 0; i < wagons.Count; i++)
        {
            weakest = Math.Min(weakest, wagons[i].Tier);
        }
        return weakest == int.MaxValue ? 0 : weakest;
    }

    private static double Payback(double price, double gain) =>
        gain > 0 && double.IsFinite(price) ? price / gain : double.PositiveInfinity;

    /// <summary>
    /// A prestige pays once the train can grow no further worth waiting for: every wagon it may carry is on
    /// it, or the best purchase takes longer than <see cref="PaybackWorthWaiting"/> to pay back. Its
    /// multiplier then rebuilds the train faster than it was built.
    /// </summary>
    private bool WantsPrestige() =>
        IdleManager.SoftCurrency >= IdleManager.PrestigeCost && !TrainManager.IsPrestigeTransitionRunning && SavingForPrestige();

    private bool SavingForPrestige() =>
        IdleManager.GeneratorsList.Count >= IdleManager.MaxGenerators
        || BestPurchase(out _, out _, out _) > PaybackWorthWaiting;

    /// <summary>While saving for a prestige, a purchase is made only if it pays for itself before the prestige is due.</summary>
    private bool PaysBeforePrestige(double payback)
    {
        if (!SavingForPrestige())
        {
            return true;
        }
        double income = IncomePerSecond();
        double due = income > 0 ? (IdleManager.PrestigeCost - IdleManager.SoftCurrency) / income : double.PositiveInfinity;
        return payback < due;
    }

    /// <summary>Scrolls the train list until the item is in view, then taps it; false when the list cannot show it.</summary>
    private bool TapInList(Component item)
    {
        if (TryTap(item))
        {
            return true;
        }
        ScrollRect list = train!.TrainScrollRect!;
        if (!list.GameObject.ActiveInHierarchy || list.Viewport is null)
        {
            return false;
        }
        ScreenRect view = list.Viewport.GetScreenRect();
        ScreenRect rect = item.GetComponent<RectTransform>()!.GetScreenRect();
        if (rect.X >= view.X && rect.Right <= view.Right)
        {
            // In view but covered: the upgrade panel in front is put away first.
            return IsShown(train.UpgradeView!) && TryTap(upgradeClose);
        }
        // A wheel turned away from the player shows what lies further right.
        Finger.Scroll(view.Center, rect.Center.X < view.Center.X ? -1f : 1f);
        return true;
    }

    /// <summary>Taps a gold pot the camera shows where no control covers it and nothing stands in front of it.</summary>
    private bool TapGoldPot()
    {
        GoldPotManager pots = GoldPotManager.Instance;
        Camera? camera = Camera.Main(Scene);
        if (pots is null || camera is null)
        {
            return false;
        }
        foreach (GameObject spawn in pots.goldpotSpawns)
        {
            if (!spawn.ActiveInHierarchy || spawn.Transform.ChildCount == 0 || !spawn.Transform.GetChild(0).GameObject.ActiveSelf)
            {
                continue;
            }
            Vector3 screen = camera.WorldToScreenPoint(spawn.Transform.Position + new Vector3(0f, GoldPotTapHeight, 0f));
            var point = new Vector2(screen.X, screen.Y);
            if (screen.Z <= 0f || point.X < 0f || point.Y < 0f || point.X >= Scene.Screen.Width || point.Y >= Scene.Screen.Height)
            {
                continue;
            }
            hits.Clear();
            Scene.EventSystem.RaycastAll(point, hits);
            if (hits.Count > 0)
            {
                continue;
            }
            Ray ray = camera.ScreenPointToRay(point);
            if (Physics.Raycast(Scene, ray, out RaycastHit hit, WorldTapDistance, SelectableLayerMask) && hit.Collider.GameObject == spawn)
            {
                Press(point);
                return true;
            }
        }
        return false;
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
            return TryTap(tutorialView?.NextButton);
        }
        RectTransform? target = stage.Target;
        if (target == null || !target!.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        Vector2 centre = target.GetScreenRect().Center;
        hits.Clear();
        Scene.EventSystem.RaycastAll(centre, hits);
        if (hits.Count > 0 && !IsWithin(hits[0].GameObject.Transform, target.Transform))
        {
            return false;
        }
        Press(centre);
        return true;
    }

    /// <summary>Taps the centre of a control when the player could: shown, taking taps, and the topmost thing there.</summary>
    private bool TryTap(Component? control)
    {
        if (control is null || !control.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        Button? button = control as Button ?? control.GetComponent<Button>();
        if (button is not null && !button.IsInteractable())
        {
            return false;
        }
        Vector2 centre = control.GetComponent<RectTransform>()!.GetScreenRect().Center;
        hits.Clear();
        Scene.EventSystem.RaycastAll(centre, hits);
        if (hits.Count == 0 || !IsWithin(hits[0].GameObject.Transform, control.Transform))
        {
            return false;
        }
        Press(centre);
        return true;
    }

    private void Press(Vector2 point)
    {
        Finger.Tap(point);
        Taps++;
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

    private static bool AnyResearchAffordable()
    {
        foreach (ResearchType type in ResearchTypes)
        {
            int tier = ResearchLines.Tier(type);
            if (tier < ResearchManager.MAX_TIER && ResearchLines.Cost(type)[tier] <= IdleManager.PremiumCurrency)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A boost is free while one waits in the inventory and none of its kind runs.</summary>
    private static bool IsFree(BoostButton boost) => boost switch
    {
        RateBoostButton => IdleManager.RateBoostsInventory > 0 && IdleManager.PremiumRateDuration <= 0,
        DiscountBoostButton => IdleManager.DiscountBoostsInventory > 0 && IdleManager.PremiumDiscountDuration <= 0,
        IncomeBoostButton => IdleManager.IncomeBoostsInventory > 0 && IdleManager.PremiumIncomeDuration <= 0,
        _ => false,
    };

    private static double IncomePerSecond() => IdleManager.Income * IdleManager.RateModifiers;

    private static bool IsAmount(double value) => double.IsFinite(value) && value >= 0;

    private static bool IsShown(Component panel) => panel.GameObject.ActiveInHierarchy && !GUIController.IsClosing(panel.GameObject);

    private static bool IsWithin(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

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
