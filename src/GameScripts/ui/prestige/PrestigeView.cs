using System.Globalization;
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The prestige panel, a full-screen view: what the next prestige pays in gold and income, its price on
/// the button, and the list of locomotives scrolled to the current one. Its button starts the prestige
/// while the dollars reach the price; while a prestige transition runs, neither the button nor opening
/// the panel does anything, so one prestige is never started twice. Closing it ends the tutorials.
/// </summary>
public sealed class PrestigeView : Component, IPopup
{
    public TextLabel? GoldText;
    public TextLabel? IncomeText;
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

    // The texts are formatted again only when what they show changed.
    private int shownGold = -1;
    private int shownLevel = -1;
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
        if (gold != shownGold)
        {
            shownGold = gold;
            GoldText!.Text = string.Format(CultureInfo.InvariantCulture, "<color=white>{0}</color>\n<sprite name=\"icon_gold\">", gold);
        }
        int level = IdleManager.PrestigeLevel;
        if (level != shownLevel)
        {
            shownLevel = level;
            double increase = (level + 1) * 100.0;
            IncomeText!.Text = string.Format(CultureInfo.InvariantCulture, "<color=white>{0}%</color>\n<size=50%>INCOME\nINCREASE</size>", increase);
        }
        double cost = IdleManager.PrestigeCost;
        if (!cost.Equals(shownCost) || NumberFilter.Notation != shownNotation)
        {
            shownCost = cost;
            shownNotation = NumberFilter.Notation;
            ButtonText!.Text = "PRESTIGE\n" + NumberFilter.FormatWithoutDigits(cost) + "<sprite name=\"icon_dollars\">";
        }
    }

    /// <summary>Starts the prestige and closes the panel, when the dollars reach the price and no prestige runs yet.</summary>
    public void PressedButton()
    {
        if (!CanPrestige())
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
