using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

/// <summary>
/// The upgrade pop-up of one wagon: its number, tier and earnings now and after the next tier, its current
/// look and the look of its next stage, the progress through the stage, and the captions of the three buy
/// buttons. One panel serves every wagon; whoever opens it sets <see cref="Parent"/>. Texts are formatted
/// again only when what they show changed, so an open panel builds no strings from frame to frame.
/// </summary>
public sealed class UpgradeView : Component, IPopup
{
    private const string TITLE_FORMAT = "WAGON {0}";
    private const string TIER_FORMAT = "Tier {0}";
    private const string EARNING_FORMAT = "{0} <sprite name=\"icon_dollars\"> / sec";
    private const string UPGRADE_FORMAT = "UPGRADE\n{0} <sprite name=\"icon_dollars\">";
    private const string UPGRADE_10_FORMAT = "UPGRADE x10\n{0} <sprite name=\"icon_dollars\">";
    private const string UPGRADE_MAX_FORMAT = "UPGRADE MAX\n{0} <sprite name=\"icon_dollars\">";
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
        int number = IdleManager.GeneratorIndex(g) + 1;
        if (number != shownNumber)
        {
            shownNumber = number;
            Title!.Text = string.Format(TITLE_FORMAT, number);
        }
        int tier = g.Tier;
        if (tier != shownTier)
        {
            shownTier = tier;
            Tier!.Text = string.Format(TIER_FORMAT, tier);
        }
        if (NumberFilter.Notation != shownNotation)
        {
            // A new notation writes every amount again.
            shownNotation = NumberFilter.Notation;
            shownEarning = shownUpgradeEarning = shownCost = shownCost10 = shownCostMax = double.NegativeInfinity;
        }
        double modifiers = IdleManager.IncomeModifiers * IdleManager.RateModifiers;
        double earning = g.Rate * modifiers;
        if (!earning.Equals(shownEarning))
        {
            shownEarning = earning;
            Earning!.Text = string.Format(EARNING_FORMAT, NumberFilter.FormatWithDigits(earning));
        }
        double upgradeEarning = g.NextTierRate * modifiers;
        if (!upgradeEarning.Equals(shownUpgradeEarning))
        {
            shownUpgradeEarning = upgradeEarning;
            UpgradeEarning!.Text = string.Format(EARNING_FORMAT, NumberFilter.FormatWithDigits(upgradeEarning));
        }
        double cost = IdleManager.UpgradeGeneratorCost(g);
        if (!cost.Equals(shownCost))
        {
            shownCost = cost;
            UpgradeButton!.Text = string.Format(UPGRADE_FORMAT, NumberFilter.FormatWithoutDigits(cost));
        }
        double cost10 = IdleManager.UpgradeGenerator10Cost(g);
        if (!cost10.Equals(shownCost10))
        {
            shownCost10 = cost10;
            Upgrade10Button!.Text = string.Format(UPGRADE_10_FORMAT, NumberFilter.FormatWithoutDigits(cost10));
        }
        MaxGeneratorUpgrade max = IdleManager.UpgradeGeneratorMaxCost(g);
        double costMax = max.cost;
        if (!costMax.Equals(shownCostMax))
        {
            shownCostMax = costMax;
            UpgradeMaxButton!.Text = string.Format(UPGRADE_MAX_FORMAT, NumberFilter.FormatWithoutDigits(costMax));
        }
        ShowPayback(UpgradePayback!, ref shownPayback, Payback.OfUpgrade(g, 1, cost, modifiers));
        ShowPayback(Upgrade10Payback!, ref shownPayback10, Payback.OfUpgrade(g, 10, cost10, modifiers));
        // With no tier affordable the max button buys nothing, so it has nothing to pay back.
        double paybackMax = max.tiers > 0 ? Payback.OfUpgrade(g, max.tiers, costMax, modifiers) : double.NaN;
        if (!paybackMax.Equals(shownPaybackMax))
        {
            shownPaybackMax = paybackMax;
            UpgradeMaxPayback!.Text = max.tiers > 0 ? Payback.Text(paybackMax) : "";
        }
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

    private static void ShowPayback(TextLabel label, ref double shown, double seconds)
    {
        if (!seconds.Equals(shown))
        {
            shown = seconds;
            label.Text = Payback.Text(seconds);
        }
    }

    /// <summary>Whether the wagon shown is still one of the economy's generators; after a restart it is not, and nothing may be bought for it.</summary>
    public bool IsParentOnTrain() => Parent != null && IdleManager.GeneratorIndex(Parent) >= 0;
}
