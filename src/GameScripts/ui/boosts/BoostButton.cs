using CargoLoop.Engine;

/// <summary>
/// A boost button: a press starts a five-minute premium boost of its kind, from the boost inventory while
/// one is stored, otherwise as the reward of a sponsor break. The button can be pressed while no premium
/// boost of its kind runs and no break it asked for is under way. The service tells each requester only
/// about the breaks it asked for, so a break finished for another button never pays this one.
/// </summary>
public abstract class BoostButton : Component, IRewardedVideoListener
{
    /// <summary>Seconds every premium boost of a button lasts before research lengthens it.</summary>
    public const double BOOST_DURATION = 300.0;


    /// <summary>The video service's game identifier; the scene sets the same value in every requester.</summary>
    internal string gameId = "";

    public string placementId = RewardedVideoService.DefaultPlacement;
    private bool waitingResult;
    private Button? button;

    /// <summary>Seconds left on the premium boost of this button's kind, 0 or less when none runs.</summary>
    protected abstract double PremiumDuration { get; }

    /// <summary>How many boosts of this button's kind are stored.</summary>
    protected abstract int BoostsInventory { get; }

    /// <summary>Takes one boost of this kind out of the inventory.</summary>
    protected abstract void TakeFromInventory();

    /// <summary>Starts (or lengthens) the premium boost of this kind by <see cref="BOOST_DURATION"/>.</summary>
    protected abstract void StartBoost();

    protected override void Start()
    {
        button = GetComponent<Button>();
        button!.Interactable = Scene.Videos.IsReady(placementId);
        Scene.Videos.AddListener(this);
        Scene.Videos.Initialize(gameId, true);
    }

    // Whether a video is ready does not matter here: without one the press is answered with an error at once.
    protected override void Update() => button!.Interactable = PremiumDuration <= 0 && !waitingResult;

    /// <summary>The button's click: uses a stored boost, or asks for a break when none is stored.</summary>
    public void PressedButton()
    {
        if (!TutorialManager.Instance!.InteractWithGO(GameObject))
        {
            return;
        }
        if (BoostsInventory <= 0)
        {
            waitingResult = true;
            Scene.Videos.Show(placementId, this);
            return;
        }
        TakeFromInventory();
        StartBoost();
    }

    public void OnVideoReady(string placementId)
    {
        if (placementId == this.placementId)
        {
            button!.Interactable = true;
        }
    }

    // A show that could not start: nothing was shown, so nothing is paid and nothing is logged.
    public void OnVideoError(string message) => waitingResult = false;

    public void OnVideoStart(string placementId)
    {
    }

    // A skipped break pays nothing and is no fault; a failed one is logged.
    public void OnVideoFinish(string placementId, VideoResult result)
    {
        if (RewardedVideoFlow.Earned(ref waitingResult, result, Scene.Log))
        {
            StartBoost();
        }
    }
}
