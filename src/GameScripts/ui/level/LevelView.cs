using System.Collections;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The level display: the level number and the experience bar, and, while a level-up can be claimed, the
/// level-up button, with the whole display punching every five seconds. The reward pop-up's three choices
/// pay the reward as it stood when the level became claimable: plainly, doubled after a video, or five-fold
/// for 15 gold.
/// </summary>
public sealed class LevelView : Component, IRewardedVideoListener
{
    /// <summary>Gold the five-fold choice costs.</summary>
    public const double GOLD_PRICE = 15;

    private const float BOUNCE_SECONDS = 5f;
    private static readonly WaitForSeconds BounceWait = new(BOUNCE_SECONDS);

    public TextLabel? LevelText;
    public TextLabel? RewardText;
    public Image? ExperienceImage;

    /// <summary>Shown exactly while a level-up can be claimed; opens the reward pop-up.</summary>
    public Button? LevelUpButton;

    /// <summary>The reward pop-up's video choice.</summary>
    public Button? WatchButton;

    public LevelRewardView? LevelReward;

    private readonly string gameId = RewardedVideoFlow.GAME_ID;
    private readonly string placementId = RewardedVideoService.DefaultPlacement;
    private bool waitingResult;
    private bool bouncing;
    private double reward;
    private Coroutine? bounce;
    private int shownLevel = -1;
    private double shownReward = double.NaN;
    private NumberNotation shownNotation;

    /// <summary>The reward a claim pays at rate 1: the snapshot taken when the level became claimable, else the current one.</summary>
    public double Reward() => reward >= 1 ? reward : LevelManager.Reward;

    public void PressedClaim() => LevelUp(1);

    /// <summary>Asks for a video; a finished one claims the level at double the reward.</summary>
    public void PressedWatch()
    {
        waitingResult = true;
        Scene.Videos.Show(placementId, this);
    }

    public void PressedUseGold()
    {
        if (IdleManager.PremiumCurrency < GOLD_PRICE || !LevelManager.LevelUnlocked)
        {
            return;
        }
        LevelUp(5);
        IdleManager.AddPremiumCurrency(-GOLD_PRICE);
    }

    /// <summary>
    /// Pays the reward times <paramref name="rate"/>, claims the level and closes the pop-up. Only while a
    /// level can be claimed: a second press during the fade-out, or a video that ends after the claim, pays
    /// nothing. The payment comes before the pop-up is touched, so a closing problem can never lose it.
    /// </summary>
    public void LevelUp(float rate)
    {
        if (!LevelManager.LevelUnlocked)
        {
            LevelReward!.Close();
            return;
        }
        IdleManager.AddSoftCurrency(Reward() * rate, false);
        LevelManager.LevelUp();
        EndPending();
        LevelReward!.Close();
        EventManager.ON_LEVEL_UP();
    }

    protected override void Awake()
    {
        Scene.Tweens.Prepare(GameObject);
        LevelUpButton!.OnClick.AddListener(OpenReward);
    }

    protected override void Start() => RewardedVideoFlow.Listen(Scene.Videos, this, WatchButton!, gameId, placementId);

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
            LevelUp(2);
        }
    }

    protected override void Update()
    {
        var text = new LabelText(stackalloc char[LabelText.Capacity]);
        if (LevelManager.Level != shownLevel)
        {
            shownLevel = LevelManager.Level;
            text.Append(shownLevel);
            text.ShowOn(LevelText!);
        }
        double shown = Reward();
        if (!shown.Equals(shownReward) || NumberFilter.Notation != shownNotation)
        {
            shownReward = shown;
            shownNotation = NumberFilter.Notation;
            text.Append("<size=50%>Your level up reward is</size>\n<color=white>");
            text.AppendWholeAmount(shown);
            text.Append(" <sprite name=\"icon_dollars\"></color>");
            text.ShowOn(RewardText!);
        }
        ExperienceImage!.FillAmount = (float)(LevelManager.TotalExperience / LevelManager.RequiredExperience);

        bool unlocked = LevelManager.LevelUnlocked;
        if (unlocked && !LevelUpButton!.GameObject.ActiveSelf)
        {
            bouncing = true;
            bounce?.Stop();
            bounce = StartCoroutine(Bounce(GameObject));
            reward = LevelManager.Reward;
        }
        else if (!unlocked && bouncing)
        {
            // A prestige or a new game took the level away unclaimed: nothing is pending any more.
            EndPending();
        }
        LevelUpButton!.GameObject.SetActive(unlocked);
    }

    private void OpenReward() => GUIController.Show(LevelReward!.GameObject);

    private void EndPending()
    {
        reward = 0;
        bouncing = false;
        bounce?.Stop();
        bounce = null;
    }

    /// <summary>Punches <paramref name="target"/> at once and every five seconds after while the level-up waits.</summary>
    private IEnumerator Bounce(GameObject target)
    {
        while (bouncing)
        {
            GUIController.Punch(target, GUIController.defaultPunchTime);
            yield return BounceWait;
        }
    }
}
