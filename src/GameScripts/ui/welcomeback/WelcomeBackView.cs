using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The panel that pays the income earned while the game was away, with three choices: collect it, double
/// it with a video, or take it five-fold for 15 gold. <see cref="GUIManager"/> shows it while there is some;
/// however it disappears, income still waiting is paid once at the single rate.
/// </summary>
public sealed class WelcomeBackView : Component, IPopup, IRewardedVideoListener
{
    /// <summary>Gold the five-fold choice costs.</summary>
    public const double GOLD_PRICE = 15;

    private const string AWAY_FORMAT = "Away for {0} · {1} <sprite name=\"icon_dollars\"> per hour";
    private const string BOOSTS_ENDED = "Boosts that ran out: ";
    private const string NO_BOOST_ENDED = "No boost ran out while you were away.";
    private const string CAPPED = "Income counts for the first 30 days away.";

    public string placementId = RewardedVideoService.DefaultPlacement;

    /// <summary>The welcome text; as built it is a format whose {0} is the amount.</summary>
    public TextLabel? MessageText;

    /// <summary>Under the amount: how long the player was away, what the train earned per hour, which boosts ran out.</summary>
    public TextLabel? ReportText;

    /// <summary>The video choice.</summary>
    public Button? WatchButton;

    /// <summary>While set, the panel stays hidden even with income waiting, and hiding it pays nothing.</summary>
    public bool ForceHide;

    private readonly string gameId = RewardedVideoFlow.GAME_ID;
    private bool waitingResult;
    private string message = "";
    private double shownIncome = double.NaN;
    private NumberNotation shownNotation;

    /// <summary>Pays the income once at the single rate.</summary>
    public void PressedClaim() => IdleManager.PayOfflineIncome(1);

    /// <summary>Asks for a video; a finished one pays the income twice.</summary>
    public void PressedWatch()
    {
        waitingResult = true;
        Scene.Videos.Show(placementId, this);
    }

    /// <summary>Pays the income five-fold for 15 gold; with no income to multiply it takes no gold.</summary>
    public void PressedUseGold()
    {
        if (IdleManager.PremiumCurrency < GOLD_PRICE || !(IdleManager.OfflineIncome > 0))
        {
            return;
        }
        IdleManager.PayOfflineIncome(5);
        IdleManager.AddPremiumCurrency(-GOLD_PRICE);
    }

    public void Close() => GUIController.Close(GameObject, this);

    protected override void Awake()
    {
        Scene.Tweens.Prepare(GameObject);
        message = MessageText!.Text;
    }

    protected override void Start() => RewardedVideoFlow.Listen(Scene.Videos, this, WatchButton!, gameId, placementId);

    protected override void OnEnable()
    {
        // Until the first tutorial is done the player is not welcomed back: what waits is paid as the panel goes.
        if (IdleManager.Instance.CurrentTutorialNumber < 2)
        {
            Close();
            return;
        }
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        ShowIncome();
        EventManager.ON_GUI_OPENED(GameObject);
    }

    /// <summary>Another absence while the panel is up adds to the income: the message follows it.</summary>
    protected override void Update()
    {
        if (!IdleManager.OfflineIncome.Equals(shownIncome) || NumberFilter.Notation != shownNotation)
        {
            ShowIncome();
        }
    }

    protected override void OnDisable()
    {
        if (IdleManager.OfflineIncome > 0 && !ForceHide)
        {
            PressedClaim();
        }
    }

    public void OnVideoReady(string placementId)
    {
        if (placementId == this.placementId)
        {
            WatchButton!.Interactable = true;
        }
    }

    public void OnVideoError(string message) => waitingResult = false;

    public void OnVideoStart(string placementId) { }

    public void OnVideoFinish(string placementId, VideoResult result)
    {
        if (RewardedVideoFlow.Earned(ref waitingResult, result, Scene.Log))
        {
            IdleManager.PayOfflineIncome(2);
        }
    }

    private void ShowIncome()
    {
        shownIncome = IdleManager.OfflineIncome;
        shownNotation = NumberFilter.Notation;
        MessageText!.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, message, NumberFilter.FormatWithoutDigits(shownIncome));
        ReportText!.Text = Report(IdleManager.OfflineDuration, shownIncome);
    }

    /// <summary>
    /// "Away for 3h 5m · 1.2M per hour", then "Boosts that ran out: rate, income" or that none did; a kind that
    /// ran out more than once carries its count. Away longer than the income counts for, a third line says so,
    /// and the income per hour is that of the time that earned.
    /// </summary>
    public static string Report(double awaySeconds, double income)
    {
        double earning = Math.Min(awaySeconds, IdleManager.MAX_OFFLINE_SECONDS);
        double perHour = earning > 0 ? income / earning * ShortDuration.Hour : 0;
        string away = string.Format(System.Globalization.CultureInfo.InvariantCulture, AWAY_FORMAT, ShortDuration.Text(awaySeconds), NumberFilter.FormatWithoutDigits(perHour));
        var ended = new List<string>(3);
        AddEnded(ended, "rate", IdleManager.RateBoostsEndedAway);
        AddEnded(ended, "income", IdleManager.IncomeBoostsEndedAway);
        AddEnded(ended, "discount", IdleManager.DiscountBoostsEndedAway);
        string boosts = ended.Count == 0 ? NO_BOOST_ENDED : BOOSTS_ENDED + string.Join(", ", ended);
        string report = away + "\n" + boosts;
        return awaySeconds > IdleManager.MAX_OFFLINE_SECONDS ? report + "\n" + CAPPED : report;
    }

    private static void AddEnded(List<string> ended, string kind, int count)
    {
        if (count == 1)
        {
            ended.Add(kind);
        }
        else if (count > 1)
        {
            ended.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1})", kind, count));
        }
    }
}
