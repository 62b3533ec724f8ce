using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

/// <summary>
/// The upgrade pop-up of one wagon: its number, tier and earnings now and after the next tier, its current
/// look and the look of its next stage, the progress through the stage, and the captions of the three buy
/// buttons. One panel serves every wagon; whoever opens it sets <see cref="Parent"/>. Texts are written
/// again only when what they show changed, into the labels' own characters, and the prices and paybacks are
/// worked out again only when what they depend on changed (<see cref="UpgradePrices"/>).
/// </summary>
public sealed class UpgradeView : Component, IPopup
{
    private const string TITLE_PREFIX = "WAGON ";
    private const string TIER_PREFIX = "Tier ";
    private const string DOLLAR_ICON = " <sprite name=\"icon_dollars\">";
    private const string EARNING_SUFFIX = DOLLAR_ICON + " / sec";
    private const string UPGRADE_PREFIX = "UPGRADE\n";
    private const string UPGRADE_10_PREFIX = "UPGRADE x10\n";
    private const string UPGRADE_MAX_PREFIX = "<size=80%>UPGRADE MAX</size> x";
    private const string UPGRADE_MAX_NONE = "<size=80%>UPGRADE MAX</size>\n<size=80%>next tier</size> ";
    private const string MULTIPLIER = "x2";

    public Image? CurrentWagonImage;
    public Image? NextWagonImage;

    /// <summary>Filled from 0 at a stage's first tier to 0.95 at its last.</summary>
    public Image? ProgressBarImage;

    public TextLabel? Multiplier;
    public TextLabel? Title;
    public TextLabel? Tier;
    public TextLabel? Earning;
    public TextLabel? UpgradeEarning;

    /// <summary>The captions of the three buy buttons.</summary>
    public TextLabel? UpgradeButton;
    public TextLabel? Upgrade10Button;
    public TextLabel? UpgradeMaxButton;

    /// <summary>Under each buy button's caption: how long its purchase takes to pay for itself.</summary>
    public TextLabel? UpgradePayback;
    public TextLabel? Upgrade10Payback;
    public TextLabel? UpgradeMaxPayback;

    /// <summary>Played when a wagon enters a new stage.</summary>
    public GameObject? UpgradeParticles;

    /// <summary>The wagon the panel shows; set by whoever opens it.</summary>
    public IGenerator? Parent;

    private readonly UpgradePrices parentPrices = new();
    private EventManager.GUI_OPENED_HANDLER? onUiOpened;

    /// <summary>True while <see cref="Show"/> brings back a panel caught in its fade-out: it is not going away.</summary>
    private bool reshowing;
    private int shownNumber = -1;
    private int shownTier = -1;
    private double shownEarning = double.NaN;
    private double shownUpgradeEarning = double.NaN;
    private double shownCost = double.NaN;
    private double shownCost10 = double.NaN;
    private double shownCostMax = double.NaN;
    private int shownMaxTiers = -1;
    private double shownPayback = double.NaN;
    private double shownPayback10 = double.NaN;
    private double shownPaybackMax = double.NaN;
    private NumberNotation shownNotation;

    protected override void Awake()
    {
        Scene.Tweens.Prepare(GameObject);
        onUiOpened = OnUiOpened;
    }

    protected override void Update()
    {
        IGenerator? g = Parent;
        // A wagon gone with a restart keeps its last texts while the panel fades out.
        if (g == null || !IsParentOnTrain())
        {
            return;
        }
        var text = new LabelText(stackalloc char[LabelText.Capacity]);
        int number = IdleManager.GeneratorIndex(g) + 1;
        if (number != shownNumber)
        {
            shownNumber = number;
            text.Append(TITLE_PREFIX);
            text.Append(number);
            text.ShowOn(Title!);
        }
        int tier = g.Tier;
        if (tier != shownTier)
        {
            shownTier = tier;
            text.Append(TIER_PREFIX);
            text.Append(tier);
            text.ShowOn(Tier!);
        }
        if (NumberFilter.Notation != shownNotation)
        {
            // A new notation writes every amount again.
            shownNotation = NumberFilter.Notation;
            shownEarning = shownUpgradeEarning = shownCost = shownCost10 = shownCostMax = double.NegativeInfinity;
        }
        UpgradePrices prices = PricesOfParent();
        double modifiers = Payback.Multiplier;
        ShowEarning(Earning!, ref shownEarning, g.Rate * modifiers, ref text);
        ShowEarning(UpgradeEarning!, ref shownUpgradeEarning, g.NextTierRate * modifiers, ref text);
        ShowPrice(UpgradeButton!, ref shownCost, UPGRADE_PREFIX, prices.Cost, ref text);
        ShowPrice(Upgrade10Button!, ref shownCost10, UPGRADE_10_PREFIX, prices.Cost10, ref text);
        ShowMax(prices, ref text);
        ShowPayback(UpgradePayback!, ref shownPayback, prices.PaybackOfOne, ref text);
        ShowPayback(Upgrade10Payback!, ref shownPayback10, prices.PaybackOf10, ref text);
        ShowPayback(UpgradeMaxPayback!, ref shownPaybackMax, prices.PaybackOfMax, ref text);
        TrainView trainView = TrainView.Instance!;
        CurrentWagonImage!.Sprite = trainView.GetCurrWagonSpriteFromTier(tier);
        NextWagonImage!.Sprite = trainView.GetCurrWagonSpriteFromTier(tier + WagonGenerator.TiersPerStage);
        ProgressBarImage!.FillAmount = (float)(tier % WagonGenerator.TiersPerStage) / WagonGenerator.TiersPerStage;
        Multiplier!.Text = MULTIPLIER;
    }

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        EventManager.ON_GUI_OPENED(GameObject);
        EventManager.GUI_OPENED += onUiOpened;
        CameraManager.ApplyExtraOffset();
    }

    /// <summary>
    /// Hidden: the panel stops listening first; then the wagon it showed, if it is still on the train, loses
    /// its outline and the selection forgets it, so the next tap on that wagon opens the panel again.
    /// </summary>
    protected override void OnDisable()
    {
        EventManager.GUI_OPENED -= onUiOpened;
        if (reshowing || Parent == null || !IsParentOnTrain())
        {
            return;
        }
        WagonView wagon = TrainManager.GetWagon(Parent);
        SelectWagon? selectable = wagon == null ? null : wagon.GetComponent<SelectWagon>();
        if (selectable != null)
        {
            selectable!.Deselect();
            SelectionManager.Instance.Release(selectable);
        }
    }

    /// <summary>
    /// Shows the panel; one caught in its fade-out comes straight back. Its hidden step then runs on the way,
    /// but the panel stays, so the wagon just selected for it keeps its outline and its selection.
    /// </summary>
    public void Show()
    {
        reshowing = true;
        GUIController.Show(GameObject);
        reshowing = false;
    }

    /// <summary>Frames the wagon unless the player is dragging the world, and lets drags of the world move the selection from wagon to wagon.</summary>
    public void SetScroll()
    {
        if (!InputManager.IsScrolling)
        {
            TrainManager.SetScrollToWagon(Parent!);
        }
        SelectionManager.Instance.IsSelectingWagons = true;
    }

    /// <summary>Gives the camera and the world's drags back, then fades the panel out (a hidden panel stays as it is).</summary>
    public void Close()
    {
        CameraManager.RemoveExtraOffset();
        SelectionManager.Instance.IsSelectingWagons = false;
        GUIController.Close(GameObject, this);
    }

    public void OnUiOpened(GameObject openedRoot)
    {
        if (openedRoot != GameObject)
        {
            Close();
        }
    }

    /// <summary>Plays the stage-up effect from its beginning, even if it is still playing.</summary>
    public void TurnOnParticles()
    {
        if (UpgradeParticles!.ActiveInHierarchy)
        {
            UpgradeParticles.SetActive(false);
        }
        UpgradeParticles.SetActive(true);
    }

    /// <summary>The prices and paybacks of the wagon shown, up to date; asked only while it is on the train.</summary>
    public UpgradePrices PricesOfParent()
    {
        parentPrices.Update(Parent!);
        return parentPrices;
    }

    private static void ShowEarning(TextLabel label, ref double shown, double earning, ref LabelText text)
    {
        if (!earning.Equals(shown))
        {
            shown = earning;
            text.AppendAmount(earning);
            text.Append(EARNING_SUFFIX);
            text.ShowOn(label);
        }
    }

    private static void ShowPrice(TextLabel label, ref double shown, string caption, double cost, ref LabelText text)
    {
        if (!cost.Equals(shown))
        {
            shown = cost;
            text.Append(caption);
            text.AppendWholeAmount(cost);
            text.Append(DOLLAR_ICON);
            text.ShowOn(label);
        }
    }

    /// <summary>
    /// The max button says how many tiers it buys and their price; with none affordable, the price of the next
    /// tier, which is what the player saves for.
    /// </summary>
    private void ShowMax(UpgradePrices prices, ref LabelText text)
    {
        int tiers = prices.Max.tiers;
        double cost = tiers > 0 ? prices.Max.cost : prices.Cost;
        if (tiers == shownMaxTiers && cost.Equals(shownCostMax))
        {
            return;
        }
        shownMaxTiers = tiers;
        shownCostMax = cost;
        if (tiers > 0)
        {
            text.Append(UPGRADE_MAX_PREFIX);
            text.Append(tiers);
            text.Append("\n");
        }
        else
        {
            text.Append(UPGRADE_MAX_NONE);
        }
        text.AppendWholeAmount(cost);
        text.Append(DOLLAR_ICON);
        text.ShowOn(UpgradeMaxButton!);
    }

    // With no tier affordable the max button buys nothing; its payback is NaN then, and its line stays empty.
    private static void ShowPayback(TextLabel label, ref double shown, double seconds, ref LabelText text)
    {
        if (!seconds.Equals(shown))
        {
            shown = seconds;
            if (!double.IsNaN(seconds))
            {
                Payback.AppendText(ref text, seconds);
            }
            text.ShowOn(label);
        }
    }

    /// <summary>Whether the wagon shown is still one of the economy's generators; after a restart it is not, and nothing may be bought for it.</summary>
    public bool IsParentOnTrain() => Parent != null && IdleManager.GeneratorIndex(Parent) >= 0;
}
