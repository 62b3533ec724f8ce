using CargoLoop.Engine;

/// <summary>
/// The steps every requester of rewarded videos shares: listening from its start, and reading a break's end.
/// Each requester keeps its own placement, waiting flag and watch button.
/// </summary>
public static class RewardedVideoFlow
{
    /// <summary>The game's identifier with the video service.</summary>
    public const string GAME_ID = "cargo-loop";

    private const string FAILED_WARNING = "The advertisment did not finish due to an error.";

    /// <summary>
    /// When a requester starts: its watch button is pressable if a break is ready already, it hears every
    /// later ready, and the service is initialised (only the first requester's call counts).
    /// </summary>
    public static void Listen(RewardedVideoService videos, IRewardedVideoListener requester, Button watchButton, string gameId, string placementId)
    {
        watchButton.Interactable = videos.IsReady(placementId);
        videos.AddListener(requester);
        videos.Initialize(gameId, true);
    }

    /// <summary>
    /// Reads a break's end for a requester that may be waiting for it: true when it was waiting and the break
    /// finished, so the reward is due and the break counts as watched. A failed break is logged to <paramref name="log"/>;
    /// any end stops the waiting.
    /// </summary>
    public static bool Earned(ref bool waitingResult, VideoResult result, Log log)
    {
        if (!waitingResult)
        {
            return false;
        }
        waitingResult = false;
        if (result == VideoResult.Failed)
        {
            log.Warning(FAILED_WARNING);
        }
        if (result != VideoResult.Finished)
        {
            return false;
        }
        EventManager.ON_SPONSOR_BREAK_WATCHED();
        return true;
    }
}
