namespace CargoLoop.Engine;

/// <summary>
/// The scene's rewarded videos: short breaks that a requester asks for and that pay it a reward when they run
/// to the end. After the first <see cref="Initialize"/> the service gets ready in <see cref="LoadSeconds"/> of
/// game time, and again <see cref="CooldownSeconds"/> after each break; each time it tells every listener.
/// A break runs for the one requester that asked for it: its start and its finish go to that requester only,
/// and a show that cannot start answers that requester at once with an error.
/// A <see cref="Presenter"/> draws the break; without one the break runs until <see cref="EndBreak"/> is called,
/// which is how tests end it with the result they want.
/// </summary>
public sealed class RewardedVideoService
{
    /// <summary>The placement the game's requesters ask for.</summary>
    public const string DefaultPlacement = "rewardedVideo";

    private static readonly Predicate<IRewardedVideoListener> isGone = IsGone;

    private readonly Time time;
    private readonly List<IRewardedVideoListener> listeners = new();
    private float secondsUntilReady;
    private IRewardedVideoListener? requester;

    internal RewardedVideoService(Time time)
    {
        this.time = time;
    }

    /// <summary>The one placement this service offers.</summary>
    public string Placement { get; set; } = DefaultPlacement;

    /// <summary>Game seconds from the first initialisation to the first ready.</summary>
    public float LoadSeconds { get; set; } = 1.5f;

    /// <summary>Game seconds from the end of a break to the next ready.</summary>
    public float CooldownSeconds { get; set; } = 2f;

    /// <summary>What draws the breaks; null leaves each break running until <see cref="EndBreak"/>.</summary>
    public IRewardedVideoPresenter? Presenter { get; set; }

    /// <summary>Where the service is: not started, loading, ready to show, or showing a break.</summary>
    public RewardedVideoState State { get; private set; } = RewardedVideoState.NotInitialized;

    /// <summary>The game identifier of the first initialisation; empty before it.</summary>
    public string GameId { get; private set; } = "";

    /// <summary>The test-mode flag of the first initialisation.</summary>
    public bool TestMode { get; private set; }

    /// <summary>The requester of the running break, or null when none runs.</summary>
    public IRewardedVideoListener? Requester => requester;

    /// <summary>
    /// Starts preparing the first break. Every requester calls it when it starts, so only the first call
    /// counts; the later ones change nothing.
    /// </summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (State != RewardedVideoState.NotInitialized)
        {
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        State = RewardedVideoState.Loading;
        secondsUntilReady = LoadSeconds;
    }

    /// <summary>Whether a break for <paramref name="placementId"/> can be shown now.</summary>
    public bool IsReady(string placementId) => State == RewardedVideoState.Ready && placementId == Placement;

    /// <summary>
    /// Adds a listener of the ready notifications; adding one twice keeps one. Listeners are never removed by
    /// the game: one whose component was destroyed is skipped and dropped.
    /// </summary>
    public void AddListener(IRewardedVideoListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    /// <summary>
    /// Starts a break for <paramref name="placementId"/> on behalf of <paramref name="asker"/>, which alone hears
    /// its start and its finish. When no break is ready the asker hears an error at once, and nothing is shown.
    /// </summary>
    public void Show(string placementId, IRewardedVideoListener asker)
    {
        string? refusal = Refusal(placementId);
        if (refusal is not null)
        {
            asker.OnVideoError(refusal);
            return;
        }
        State = RewardedVideoState.Showing;
        requester = asker;
        Presenter?.Present(placementId);
        asker.OnVideoStart(placementId);
    }

    /// <summary>
    /// Ends the running break with <paramref name="result"/>: the presenter is dismissed, the cool-down begins
    /// and the requester hears the result. The presenter calls it when the break finishes or is skipped; tests
    /// call it to drive a break to any result. Without a running break it does nothing.
    /// </summary>
    public void EndBreak(VideoResult result)
    {
        if (State != RewardedVideoState.Showing)
        {
            return;
        }
        IRewardedVideoListener finished = requester!;
        requester = null;
        State = RewardedVideoState.Loading;
        secondsUntilReady = CooldownSeconds;
        Presenter?.Dismiss();
        if (!IsGone(finished))
        {
            finished.OnVideoFinish(Placement, result);
        }
    }

    /// <summary>Counts down to the next ready; the scene calls it once per frame (the frame's order is at the top of Component.cs).</summary>
    internal void Advance()
    {
        if (State == RewardedVideoState.Showing && Presenter is EngineObject presenter && EngineObject.IsNone(presenter))
        {
            // The break's screen is gone, so nobody can finish or skip it.
            EndBreak(VideoResult.Failed);
            return;
        }
        if (State != RewardedVideoState.Loading)
        {
            return;
        }
        secondsUntilReady -= time.DeltaTime;
        if (secondsUntilReady > 0f)
        {
            return;
        }
        State = RewardedVideoState.Ready;
        AnnounceReady();
    }

    private void AnnounceReady()
    {
        listeners.RemoveAll(isGone);
        // A listener may add another while hearing the news; that one asks IsReady when it starts.
        int count = listeners.Count;
        for (int i = 0; i < count; i++)
        {
            IRewardedVideoListener listener = listeners[i];
            if (!IsGone(listener))
            {
                listener.OnVideoReady(Placement);
            }
        }
    }

    /// <summary>Why a show of <paramref name="placementId"/> cannot start now, or null when it can.</summary>
    private string? Refusal(string placementId)
    {
        if (placementId != Placement)
        {
            return "There is no video placement \"" + placementId + "\".";
        }
        return State switch
        {
            RewardedVideoState.NotInitialized => "The video service is not initialised.",
            RewardedVideoState.Showing => "Another video is showing.",
            RewardedVideoState.Loading => "No video is ready yet.",
            _ => null,
        };
    }

    private static bool IsGone(IRewardedVideoListener listener) => listener is EngineObject o && EngineObject.IsNone(o);
}
