using CargoLoop.Engine;

namespace Engine.Tests.Advertising;

/// <summary>A requester component that writes every notification it hears into a shared journal, prefixed with its label.</summary>
public sealed class VideoListener : Component, IRewardedVideoListener
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public void OnVideoReady(string placementId) => Journal.Add($"{Label} ready {placementId}");

    public void OnVideoError(string message) => Journal.Add($"{Label} error");

    public void OnVideoStart(string placementId) => Journal.Add($"{Label} start {placementId}");

    public void OnVideoFinish(string placementId, VideoResult result) => Journal.Add($"{Label} finish {result}");
}
