using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// Saves the game while it is played, so that an end the game never hears of (a kill, a crash, a power cut)
/// loses at most the last half minute: every 30 seconds of play, and a second after what a player would hate to
/// lose (a wagon or tiers bought, research, a level claimed, a prestige or a restart, the gift, a gold pot, a
/// boost, a pop-up closed, which is when the welcome-back and level cards pay) or after the window lost the focus,
/// never more than one save a second. The first save comes a second after the start, so the time away just
/// reckoned is on the disk and a kill cannot have it paid twice.
/// </summary>
/// <remarks>
/// The state of the four save files, and the player's records beside them, is taken after the frame's steps and written by the store's worker (see
/// <see cref="SaveFileStore"/>), so the frame never waits for the disk; a save is taken only once the one before
/// it has been written. Pausing and quitting still save at once, through the managers themselves.
/// </remarks>
public sealed class AutoSave : Component
{
    /// <summary>Seconds of play from one save to the next.</summary>
    public const float INTERVAL_SECONDS = 30f;

    /// <summary>Seconds from a save to the next one that something worth keeping asks for: at most one save a second.</summary>
    public const float SOON_SECONDS = 1f;

    /// <summary>The player's records, written with the saves; none in a scene without them.</summary>
    public Statistics? Statistics;

    private float sinceSave;
    private bool wanted = true;
    private bool hadFocus = true;

    /// <summary>Seconds of play since the last save this component made.</summary>
    public float SinceSave => sinceSave;

    private SaveFileStore Files => SaveFileStore.Of(Scene);

    /// <summary>Asks for a save a second after the last one, or at once when that is longer ago.</summary>
    public void SaveSoon() => wanted = true;

    protected override void OnEnable()
    {
        EventManager.GENERATOR_PURCHASED += WagonBought;
        EventManager.UPGRADE_PURCHASED += WagonBought;
        EventManager.RESEARCH_PURCHASED += ResearchBought;
        EventManager.LEVEL_UP += SaveSoon;
        EventManager.LOCOMOTIVE_START += SaveSoon;
        EventManager.BUNDLE_PURCHASED += SaveSoon;
        EventManager.GOLDPOT_PICKED_UP += SaveSoon;
        EventManager.BOOST_START += SaveSoon;
        EventManager.POP_UP_CLOSE += SaveSoon;
        EventManager.ACHIEVEMENT_EARNED += AchievementEarned;
    }

    protected override void OnDisable()
    {
        EventManager.GENERATOR_PURCHASED -= WagonBought;
        EventManager.UPGRADE_PURCHASED -= WagonBought;
        EventManager.RESEARCH_PURCHASED -= ResearchBought;
        EventManager.LEVEL_UP -= SaveSoon;
        EventManager.LOCOMOTIVE_START -= SaveSoon;
        EventManager.BUNDLE_PURCHASED -= SaveSoon;
        EventManager.GOLDPOT_PICKED_UP -= SaveSoon;
        EventManager.BOOST_START -= SaveSoon;
        EventManager.POP_UP_CLOSE -= SaveSoon;
        EventManager.ACHIEVEMENT_EARNED -= AchievementEarned;
    }

    /// <summary>Temporary files that a write cut short left behind long ago are removed once, at the start.</summary>
    protected override void Start() => Files.RemoveLeftovers(Scene.Platform.PersistentDataPath + IdleManager.SAVE_PATH);

    protected override void LateUpdate()
    {
        SaveFileStore files = Files;
        files.Flush();
        sinceSave += Time.UnscaledDeltaTime;
        bool focused = Scene.HasFocus;
        if (hadFocus && !focused)
        {
            wanted = true;
        }
        hadFocus = focused;
        bool due = sinceSave >= INTERVAL_SECONDS || (wanted && sinceSave >= SOON_SECONDS);
        if (due && !files.Busy)
        {
            IdleManager.Instance.SaveFileLater();
            LevelManager.SaveFileLater();
            ResearchManager.SaveFileLater();
            SettingsManager.SaveFileLater();
            Statistics?.SaveFileLater();
            files.WriteLater();
            sinceSave = 0;
            wanted = false;
        }
    }

    private void WagonBought(IGenerator wagon) => wanted = true;

    private void ResearchBought(ResearchType research) => wanted = true;

    private void AchievementEarned(Achievement achievement) => wanted = true;
}
