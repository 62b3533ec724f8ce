namespace CargoLoop.Engine;

/// <summary>Where the rewarded-video service stands.</summary>
public enum RewardedVideoState
{
    /// <summary>Nobody has initialised the service yet.</summary>
    NotInitialized,

    /// <summary>Preparing the next break: after initialising, and the cool-down after each break.</summary>
    Loading,

    /// <summary>A break can be shown.</summary>
    Ready,

    /// <summary>A break is running for its requester.</summary>
    Showing,
}
