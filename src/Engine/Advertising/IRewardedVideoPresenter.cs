namespace CargoLoop.Engine;

/// <summary>
/// Puts a break on the screen for the rewarded-video service. It ends the break through
/// <see cref="RewardedVideoService.EndBreak"/> (finished or skipped); the service then dismisses it.
/// </summary>
public interface IRewardedVideoPresenter
{
    /// <summary>Shows a break for <paramref name="placementId"/>.</summary>
    void Present(string placementId);

    /// <summary>Takes the break off the screen; called once per break, however it ended.</summary>
    void Dismiss();
}
