using System.Globalization;
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The prestige panel, a full-screen view: what the next prestige gives (the gold, the income multiplier
/// before and after it, the wagon places before and after it), its price on the button, and the list of
/// locomotives scrolled to the current one. Its button asks the player to confirm, and the prestige starts
/// on a yes while the dollars still reach the price; while a prestige transition runs, neither the button
/// nor opening the panel does anything, so one prestige is never started twice. Closing it ends the tutorials.
/// </summary>
public sealed class PrestigeView : Component, IPopup
{
    public TextLabel? GoldText;
    public TextLabel? IncomeText;

    /// <summary>The wagon places now and after the prestige.</summary>
    public TextLabel? WagonsText;
    public TextLabel? ButtonText;
    public Button? PrestigeButton;

    /// <summary>The cross in the corner; closes the panel like its background does.</summary>
    public Button? CloseButton;

    private ScrollRect? scrollRect;
    private RectTransform? contentPanel;

    /// <summary>The shades at the ends of the list, which <see cref="OnScrollChanged"/> shows and hides.</summary>
    private ScrollbarMargin? margins;

    private Action? onPressed;
    private Action? onClose;
    private Action<bool>? onAnswer;

    // The texts are formatted again only when what they show changed.
    private int shownGold = -1;
    private int shownLevel = -1;
    private double shownMultiplier = double.NaN;
    private double shownCost = double.NaN;
    private NumberNotation shownNotation;

    protected override void Awake()
    {
        Scene.Tweens.Prepare(GameObject);
        scrollRect = GetComponentInChildren<ScrollRect>();
        contentPanel = scrollRect!.Content;
        margins = GetComponentInChildren<ScrollbarMargin>();
        onPressed = PressedButton;
        onClose = Close;
        onAnswer = Answered;
        PrestigeButton!.OnClick.AddListener(onPressed);
        CloseButton?.OnClick.AddListener(onClose);
    }

    protected override void OnEnable()
    {
        GUIController.Appear(GameObject, this, GUIController.defaultAlphaStart);
        EventManager.ON_GUI_OPENED(GameObject);
        SnapToCurrent();
    }

    protected override void Start() => SnapToCurrent();

    protected override void Update()
    {
        PrestigeButton!.Interactable = CanPrestige();

        int gold = IdleManager.PrestigePremiumCurrency;
        int level = IdleManager.PrestigeLevel;
        double multiplier = IdleManager.PrestigeIncomeModifier;
        bool notationChanged = NumberFilter.Notation != shownNotation;
        if (gold != shownGold)
        {
            shownGold = gold;
            GoldText!.Text = string.Format(CultureInfo.InvariantCulture, "GOLD  <color=white>+{0}</color><sprite name=\"icon_gold\">", gold);
        }
        if (level != shownLevel || !multiplier.Equals(shownMultiplier) || notationChanged)
        {
            shownLevel = level;
            shownMultiplier = multiplier;
            IncomeText!.Text = IncomeLine(multiplier, IdleManager.PrestigeIncomeModifierAfter, level);
            WagonsText!.Text = string.Format(CultureInfo.InvariantCulture, "WAGON PLACES  <color=white>{0} \u2192 {1}</color>",
                IdleManager.MaxGenerators, IdleManager.MaxGeneratorsAfterPrestige);
        }
        double cost = IdleManager.PrestigeCost;
        if (!cost.Equals(shownCost) || notationChanged)
        {
            shownCost = cost;
            shownNotation = NumberFilter.Notation;
            ButtonText!.Text = "PRESTIGE\n" + NumberFilter.FormatWithoutDigits(cost) + "<sprite name=\"icon_dollars\">";
        }
    }

    /// <summary>
    /// The income line: the multiplier now and after the prestige, and the increase the prestige gives, which
    /// is the factor (prestige level + 2) it multiplies by, less the one the income already had.
    /// </summary>
    public static string IncomeLine(double before, double after, int prestigeLevel) =>
        string.Format(CultureInfo.InvariantCulture, "INCOME  <color=white>\u00d7{0} \u2192 \u00d7{1}</color> <size=70%>(+{2}%)</size>",
            NumberFilter.FormatWithoutDigits(before), NumberFilter.FormatWithoutDigits(after), (prestigeLevel + 1) * 100.0);

    /// <summary>
    /// Asks the player to confirm what the prestige takes and gives, when the dollars reach the price and no
    /// prestige runs yet; the answer starts it or leaves the panel as it is.
    /// </summary>
    public void PressedButton()
    {
        if (!CanPrestige())
        {
            return;
        }
        GUIManager.ShowQuestion("PRESTIGE?", Question(), "PRESTIGE", "NOT YET", onAnswer);
    }

    /// <summary>The question: what goes, what stays and what comes.</summary>
    public static string Question() =>
        string.Format(CultureInfo.InvariantCulture,
            "Your wagons, dollars and level go;\nresearch, gold and boosts stay.\nYou get {0} gold, income \u00d7{1}\nand {2} wagon places.",
            IdleManager.PrestigePremiumCurrency, NumberFilter.FormatWithoutDigits(IdleManager.PrestigeIncomeModifierAfter), IdleManager.MaxGeneratorsAfterPrestige);

    /// <summary>A yes starts the prestige and closes the panel, if the dollars still reach the price; a no changes nothing.</summary>
    public void Answered(bool yes)
    {
        if (!yes || !CanPrestige())
        {
            return;
        }
        IdleManager.StartPrestige();
        Close();
    }

    /// <summary>Ends the tutorials for good, then fades the panel out.</summary>
    public void Close()
    {
        TutorialManager.Instance?.EndFinalTutorial();
        GUIController.Close(GameObject, this);
    }

    /// <summary>Shows the panel, unless the tutorial keeps the player elsewhere or a prestige is under way.</summary>
    public void OpenPrestige()
    {
        if (TrainManager.IsPrestigeTransitionRunning || !TutorialManager.Instance!.InteractWithGO(GameObject))
        {
            return;
        }
        GUIController.Show(GameObject);
    }

    /// <summary>The list moved: the shades follow.</summary>
    public void OnScrollChanged(Vector2 value) => margins?.OnScrollChanged(value);

    /// <summary>Scrolls the list so that <paramref name="target"/>'s top meets the top of the view, as far as the list reaches.</summary>
    public void SnapTo(RectTransform target)
    {
        LayoutGroup.RebuildAll(Scene);
        ScreenRect view = scrollRect!.Viewport!.GetScreenRect();
        ScreenRect content = contentPanel!.GetScreenRect();
        ScreenRect entry = target.GetScreenRect();
        // Screen pixels grow downwards: the entry's top lies this far below the content's top.
        float scrollable = content.Height - view.Height;
        float position = scrollable > 0f ? 1f - (entry.Y - content.Y) / scrollable : 1f;
        scrollRect.VerticalNormalizedPosition = Math.Clamp(position, 0f, 1f);
        OnScrollChanged(scrollRect.NormalizedPosition);
    }

    private static bool CanPrestige() =>
        IdleManager.SoftCurrency >= IdleManager.PrestigeCost && !TrainManager.IsPrestigeTransitionRunning;

    private void SnapToCurrent()
    {
        int index = Math.Min(IdleManager.PrestigeLevel, contentPanel!.Transform.ChildCount - 1);
        if (index >= 0)
        {
            SnapTo(contentPanel.Transform.GetChild(index).GameObject.GetComponent<RectTransform>()!);
        }
    }
}
