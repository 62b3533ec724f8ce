using CargoLoop.Engine;

namespace Engine.Tests.Advertising;

/// <summary>A presenter component that only notes when it is asked to show and to take down a break.</summary>
public sealed class BreakScreen : Component, IRewardedVideoPresenter
{
    public List<string> Journal { get; set; } = new();

    public void Present(string placementId) => Journal.Add("present " + placementId);

    public void Dismiss() => Journal.Add("dismiss");
}
