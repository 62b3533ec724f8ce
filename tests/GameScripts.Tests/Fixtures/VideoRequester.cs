using CargoLoop.Engine;

namespace GameScripts.Tests;

/// <summary>A requester of rewarded videos, as the boost buttons and reward panels are: it notes what it hears.</summary>
public sealed class VideoRequester : Component, IRewardedVideoListener
{
    public List<string> Heard { get; } = new();

    public void OnVideoReady(string placementId) => Heard.Add("ready");

    public void OnVideoError(string message) => Heard.Add("error");

    public void OnVideoStart(string placementId) => Heard.Add("start");

    public void OnVideoFinish(string placementId, VideoResult result) => Heard.Add(result.ToString());
}
