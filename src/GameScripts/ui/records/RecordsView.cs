using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The records panel, a pop-up with a statistics tab and an achievements tab. It follows the pop-up convention
/// (it grows in, announces itself and gives way when another panel is shown) and writes its texts only when a
/// figure changed, and at most once a second while the time played goes on.
/// </summary>
public sealed class RecordsView : Component, IPopup
{
    /// <summary>Seconds between two writings of the texts while only the time played changes.</summary>
    public const float RefreshSeconds = 1f;

    public Statistics? Statistics;
    public Button? CloseButton;
    public Button? StatisticsTab;
    public Button? AchievementsTab;
    public Color TabColor;
    public Color ChosenTabColor;
    public ScrollRect? StatisticsList;
    public ScrollRect? AchievementsList;

    /// <summary>The statistics' figures, one per <see cref="StatisticLine"/>.</summary>
    public TextLabel[] Figures = [];

    /// <summary>How many achievements are earned, over the list.</summary>
    public TextLabel? EarnedCount;

    /// <summary>Per achievement of <see cref="Achievements.All"/>: its plate, its star and its progress line.</summary>
    public Image[] Plates = [];
    public GameObject[] Stars = [];
    public TextLabel[] ProgressTexts = [];

    /// <summary>Per achievement, the line saying how to earn it, whose goal is written in the number notation.</summary>
    public TextLabel[] HowTexts = [];

    private static readonly StatisticLine[] Lines = Enum.GetValues<StatisticLine>();

    private EventManager.GUI_OPENED_HANDLER? onUiOpened;
    private int shownChanges = -1;
    private NumberNotation shownNotation = (NumberNotation)(-1);
    private float sinceRefresh;

    /// <summary>Whether the achievements tab is the one shown.</summary>
    public bool ShowsAchievements { get; private set; }

    protected override void Awake()
    {
        onUiOpened = OnUiOpened;
        CloseButton!.OnClick.AddListener(Close);
        StatisticsTab!.OnClick.AddListener(ShowStatistics);
        AchievementsTab!.OnClick.AddListener(ShowAchievements);
        Scene.Tweens.Prepare(GameObject);
    }

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        Choose(ShowsAchievements);
        EventManager.ON_GUI_OPENED(GameObject);
        EventManager.GUI_OPENED += onUiOpened;
    }

    protected override void OnDisable() => EventManager.GUI_OPENED -= onUiOpened;

    protected override void Update()
    {
        sinceRefresh += Time.UnscaledDeltaTime;
        if (Statistics!.Changes != shownChanges || sinceRefresh >= RefreshSeconds)
        {
            Refresh();
        }
    }

    /// <summary>Shows the panel; bound to the records button of the menu column.</summary>
    public void Open() => GUIController.Show(GameObject);

    public void Close() => GUIController.Close(GameObject, this);

    /// <summary>Bound to the statistics tab.</summary>
    public void ShowStatistics()
    {
        AudioManager.Instance?.PlayButtonSFX();
        Choose(false);
    }

    /// <summary>Bound to the achievements tab.</summary>
    public void ShowAchievements()
    {
        AudioManager.Instance?.PlayButtonSFX();
        Choose(true);
    }

    /// <summary>Another panel was shown: this one gives way.</summary>
    public void OnUiOpened(GameObject openedRoot)
    {
        if (openedRoot != GameObject)
        {
            Close();
        }
    }

    private void Choose(bool achievements)
    {
        ShowsAchievements = achievements;
        StatisticsList!.GameObject.SetActive(!achievements);
        AchievementsList!.GameObject.SetActive(achievements);
        (achievements ? AchievementsList : StatisticsList).VerticalNormalizedPosition = 1f;
        StatisticsTab!.GetComponent<Image>()!.Color = achievements ? TabColor : ChosenTabColor;
        AchievementsTab!.GetComponent<Image>()!.Color = achievements ? ChosenTabColor : TabColor;
        Refresh();
    }

    /// <summary>Writes the shown tab's texts from the records.</summary>
    private void Refresh()
    {
        Statistics statistics = Statistics!;
        shownChanges = statistics.Changes;
        sinceRefresh = 0f;
        StatisticsFile records = statistics.Records;
        if (!ShowsAchievements)
        {
            for (int i = 0; i < Lines.Length; i++)
            {
                Figures[i].Text = StatisticLines.Figure(Lines[i], records);
            }
            return;
        }
        IReadOnlyList<Achievement> all = Achievements.All;
        if (NumberFilter.Notation != shownNotation)
        {
            shownNotation = NumberFilter.Notation;
            for (int i = 0; i < all.Count; i++)
            {
                HowTexts[i].Text = all[i].HowText();
            }
        }
        for (int i = 0; i < all.Count; i++)
        {
            bool earned = statistics.HasEarned(all[i]);
            Plates[i].Color = earned ? RecordsPanel.EarnedColor : RecordsPanel.WaitingColor;
            Stars[i].SetActive(earned);
            ProgressTexts[i].Text = earned ? "" : StatisticLines.Progress(all[i], records) ?? "";
        }
        EarnedCount!.Text = records.Earned.Count + " of " + all.Count + " earned";
    }
}
