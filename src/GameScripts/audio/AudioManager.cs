using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// Starts the looping music and ambience with the scene and turns the game's events into short sounds. Volume
/// and muting belong to the settings, which set the mixer groups the sources play through.
/// </summary>
/// <remarks>
/// <see cref="Instance"/> is null while no scene has an audio manager; callers outside a scene that is sure to
/// have one (panels, buttons) write <c>AudioManager.Instance?.PlayButtonSFX()</c>, so a scene without sound
/// simply stays quiet.
/// </remarks>
public class AudioManager : Component, IUiSounds
{
    /// <summary>The scene's audio manager, set when it is created; null when there is none.</summary>
    public static AudioManager? Instance { get; private set; }

    public AudioClip? MusicLoop;
    public AudioClip? AmbienceLoop;
    public AudioClip? PrestigeSFX;
    public AudioClip? BuyStoreSFX;
    public AudioClip? BuyGeneratorSFX;
    public AudioClip? BuyUpgradeSFX;
    public AudioClip? MaxUpgradeSFX;
    public AudioClip? BoostSFX;
    public AudioClip? ButtonSFX;
    public AudioClip? PopUpInSFX;
    public AudioClip? PopUpOutSFX;
    public AudioClip? BuyResearchSFX;
    public AudioClip? BuyShopItemSFX;
    public AudioClip? LevelUpSFX;
    public AudioClip? GoldpotPickupSFX;
    public AudioClip? AchievementSFX;

    /// <summary>The rising steps a quick run of upgrades plays after its first arpeggio, one per note.</summary>
    public AudioClip[] UpgradeStepSFX = Array.Empty<AudioClip>();

    /// <summary>A press that cannot be afforded.</summary>
    public AudioClip? RefusedSFX;

    /// <summary>Held for the scene; nothing plays it.</summary>
    public AudioClip? TrainLoop;

    /// <summary>Held for the scene; the locomotives' whistle sources play it.</summary>
    public AudioClip? TrainWhistleSFX;

    public AudioSource MusicSource = null!;
    public AudioSource AmbienceSource = null!;
    public AudioSource GeneralGUISource = null!;
    public AudioSource ButtonGUISource = null!;
    public AudioSource XtraChannelSource = null!;

    /// <summary>True from the start until the music has started: its clip may still be being made.</summary>
    private bool musicWaiting;

    /// <summary>True from the start until the ambience has started.</summary>
    private bool ambienceWaiting;

    /// <summary>An upgrade within this many seconds of the one before continues a run (a held button).</summary>
    public const float RunGap = 0.45f;

    /// <summary>The steps of a run sound this much softer than their clips, under the arpeggio that began it.</summary>
    public const float StepVolume = 0.6f;

    /// <summary>The refusal is a soft knock, well under the purchases.</summary>
    public const float RefusedVolume = 0.6f;

    /// <summary>The shortest time between two sounds of a run.</summary>
    public const float StepSpacing = 0.16f;

    /// <summary>The shortest time between two button clicks: a held button's repeats tick no faster.</summary>
    public const float ClickSpacing = 0.25f;

    /// <summary>Game time at which an upgrade sound last started.</summary>
    private float upgradeSoundStart;

    /// <summary>Game time of the last upgrade, heard or not.</summary>
    private float lastUpgrade = float.NegativeInfinity;

    /// <summary>The step the next sound of the run plays.</summary>
    private int step;

    private float lastClick = float.NegativeInfinity;

    /// <summary>Forgets the manager of an earlier scene.</summary>
    internal static void ResetClassState() => Instance = null;

    protected override void Awake()
    {
        Instance = this;

        MusicSource.Clip = MusicLoop;
        AmbienceSource.Clip = AmbienceLoop;
        MusicSource.PlayOnAwake = true;
        AmbienceSource.PlayOnAwake = true;
        MusicSource.Loop = true;
        AmbienceSource.Loop = true;
        musicWaiting = true;
        ambienceWaiting = true;
        StartWaitingLoops();

        EventManager.PRESTIGE_STARTED += OnPrestigeStarted;
        EventManager.BUNDLE_PURCHASED += OnBundlePurchased;
        EventManager.GENERATOR_PURCHASED += OnGeneratorPurchased;
        EventManager.UPGRADE_PURCHASED += OnUpgradePurchased;
        EventManager.RESEARCH_PURCHASED += OnResearchPurchased;
        EventManager.BOOST_START += OnBoostStart;
        EventManager.POP_UP_OPEN += PlayPopUpInSFX;
        EventManager.POP_UP_CLOSE += PlayPopUpOutSFX;
        EventManager.RESEARCH_PURCHASED += PlayBuyResearchSFX;
        EventManager.BUNDLE_PURCHASED += PlayBuyShopItem;
        EventManager.LEVEL_UP += PlayLevelUp;
        EventManager.GOLDPOT_PICKED_UP += PlayGoldPickup;
    }

    /// <summary>Starts a loop as soon as its clip is made.</summary>
    protected override void Update() => StartWaitingLoops();

    protected override void OnDestroy()
    {
        EventManager.PRESTIGE_STARTED -= OnPrestigeStarted;
        EventManager.BUNDLE_PURCHASED -= OnBundlePurchased;
        EventManager.GENERATOR_PURCHASED -= OnGeneratorPurchased;
        EventManager.UPGRADE_PURCHASED -= OnUpgradePurchased;
        EventManager.RESEARCH_PURCHASED -= OnResearchPurchased;
        EventManager.BOOST_START -= OnBoostStart;
        EventManager.POP_UP_OPEN -= PlayPopUpInSFX;
        EventManager.POP_UP_CLOSE -= PlayPopUpOutSFX;
        EventManager.RESEARCH_PURCHASED -= PlayBuyResearchSFX;
        EventManager.BUNDLE_PURCHASED -= PlayBuyShopItem;
        EventManager.LEVEL_UP -= PlayLevelUp;
        EventManager.GOLDPOT_PICKED_UP -= PlayGoldPickup;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void OnPrestigeStarted() => PlayPrestigeSFX();

    public void OnBundlePurchased() => PlayBuyStoreSFX();

    public void OnGeneratorPurchased(IGenerator g) => PlayBuyGeneratorSFX();

    public void OnUpgradePurchased(IGenerator g) => PlayBuyUpgradeSFX();

    /// <summary>The event comes after the purchase, so the tier read is the one just reached: the top tier has its own sound.</summary>
    public void OnResearchPurchased(ResearchType t)
    {
        if (TierOf(t) <= 4)
        {
            PlayBuyUpgradeSFX();
        }
        else
        {
            PlayMaxUpgradeSFX();
        }
    }

    public void OnBoostStart() => PlayBoostSFX();

    public void PlayPrestigeSFX() => GeneralGUISource.PlayOneShot(PrestigeSFX);

    public void PlayBuyStoreSFX() => GeneralGUISource.PlayOneShot(BuyStoreSFX);

    public void PlayBuyGeneratorSFX() => GeneralGUISource.PlayOneShot(BuyGeneratorSFX);

    /// <summary>
    /// Plays the upgrade arpeggio for an upgrade on its own. Upgrades that follow each other closely (a held
    /// button repeats up to once a frame) are a run: after the arpeggio each plays the next soft step of a
    /// rising scale, at most one every <see cref="StepSpacing"/>, so a run climbs instead of hammering one sound.
    /// </summary>
    public void PlayBuyUpgradeSFX()
    {
        float now = (float)Time.TimeSinceStart;
        bool inRun = now - lastUpgrade < RunGap;
        lastUpgrade = now;
        if (!inRun)
        {
            GeneralGUISource.PlayOneShot(BuyUpgradeSFX);
            upgradeSoundStart = now;
            step = 0;
            return;
        }
        if (now - upgradeSoundStart < StepSpacing || UpgradeStepSFX.Length == 0)
        {
            return;
        }
        GeneralGUISource.PlayOneShot(UpgradeStepSFX[step % UpgradeStepSFX.Length], StepVolume);
        upgradeSoundStart = now;
        step++;
    }

    public void PlayMaxUpgradeSFX() => GeneralGUISource.PlayOneShot(MaxUpgradeSFX);

    public void PlayBoostSFX() => GeneralGUISource.PlayOneShot(BoostSFX);

    /// <summary>The click, at most one every <see cref="ClickSpacing"/>: the repeats of a held button tick no faster.</summary>
    public void PlayButtonSFX()
    {
        float now = (float)Time.TimeSinceStart;
        // A click not heard yet (its clip still being made) does not hold back the next.
        if (ButtonSFX is not { IsReady: true } || now - lastClick < ClickSpacing)
        {
            return;
        }
        lastClick = now;
        ButtonGUISource.PlayOneShot(ButtonSFX);
    }

    /// <summary>The dull knock of a press that cannot be afforded.</summary>
    public void PlayRefusedSFX() => ButtonGUISource.PlayOneShot(RefusedSFX, RefusedVolume);

    public void PlayPopUpInSFX() => XtraChannelSource.PlayOneShot(PopUpInSFX);

    public void PlayPopUpOutSFX() => XtraChannelSource.PlayOneShot(PopUpOutSFX);

    /// <summary>Every research purchase sounds alike, whatever its line.</summary>
    public void PlayBuyResearchSFX(ResearchType t) => XtraChannelSource.PlayOneShot(BuyResearchSFX);

    public void PlayBuyShopItem() => XtraChannelSource.PlayOneShot(BuyShopItemSFX);

    public void PlayLevelUp() => XtraChannelSource.PlayOneShot(LevelUpSFX);

    public void PlayGoldPickup() => GeneralGUISource.PlayOneShot(GoldpotPickupSFX);

    /// <summary>The chime of an achievement's card as it slides in.</summary>
    public void PlayAchievement() => XtraChannelSource.PlayOneShot(AchievementSFX);

    /// <summary>Plays the current locomotive's whistle from its start.</summary>
    public void PlayWhistle() => TrainManager.LocomotiveView.WhistleAudioSource?.Play();

    /// <summary>Seconds the current locomotive's whistle lasts.</summary>
    public float WhistleLength => TrainManager.LocomotiveView.WhistleAudioSource?.Clip?.Length ?? 0f;

    /// <summary>The mixer already holds the player's levels, so a loop that starts late starts as loud (or as muted) as it should.</summary>
    private void StartWaitingLoops()
    {
        if (musicWaiting && MusicLoop is { IsReady: true })
        {
            musicWaiting = false;
            MusicSource.Play();
        }
        if (ambienceWaiting && AmbienceLoop is { IsReady: true })
        {
            ambienceWaiting = false;
            AmbienceSource.Play();
        }
    }

    private static int TierOf(ResearchType t) => t switch
    {
        ResearchType.IncomeBoost => ResearchManager.IncomeBoost_Tier,
        ResearchType.DiscountBoost => ResearchManager.DiscountBoost_Tier,
        ResearchType.RateBoost => ResearchManager.RateBoost_Tier,
        ResearchType.Experience => ResearchManager.Experience_Tier,
        ResearchType.Income => ResearchManager.Income_Tier,
        ResearchType.Discount => ResearchManager.Discount_Tier,
        _ => ResearchManager.Rate_Tier,
    };
}
