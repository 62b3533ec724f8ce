namespace CargoLoop.Engine;

/// <summary>
/// Hears from the rewarded-video service. Ready goes to every listener; an error, the start and the finish of
/// a break go only to the requester that asked for it.
/// </summary>
public interface IRewardedVideoListener
{
    /// <summary>A break for <paramref name="placementId"/> can be shown now.</summary>
    void OnVideoReady(string placementId);

    /// <summary>A show this listener asked for could not start; nothing was shown and nothing will be paid.</summary>
    void OnVideoError(string message);

    /// <summary>The break this listener asked for is on screen.</summary>
    void OnVideoStart(string placementId);

    /// <summary>The break this listener asked for has ended; only <see cref="VideoResult.Finished"/> earns the reward.</summary>
    void OnVideoFinish(string placementId, VideoResult result);
}
