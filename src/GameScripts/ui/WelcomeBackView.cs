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

    public string placementId = RewardedVideoService.DefaultPlacement;

    /// <summary>The welcome text; as built it is a format whose {0} is the amount.</summary>
    public TextLabel? MessageText;

    /// <summary>The video choice.</summary>
    public Button? WatchButton;

    /// <summary>While set, the panel stays hidden even with income waiting, and hiding it pays nothing.</summary>
    public bool ForceHide;

    private readonly string gameId = RewardedVideoFlow.GAME_ID;
    private bool waitingResult;
    private string message = "";
    private double shownIncome = double.NaN;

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
        if (!IdleManager.OfflineIncome.Equals(shownIncome))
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
        if (RewardedVideoFlow.Earned(ref waitingResult, result))
        {
            IdleManager.PayOfflineIncome(2);
        }
    }

    private void ShowIncome()
    {
        shownIncome = IdleManager.OfflineIncome;
        MessageText!.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, message, NumberFilter.FormatWithoutDigits(shownIncome));
    }
}
