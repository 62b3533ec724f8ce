using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

/// <summary>
/// The game's own scene for a player past the tutorials, with the log recorded, and the three boost buttons
/// of the HUD with their labels as the player sees them.
/// </summary>
internal sealed class BoostGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public BoostGame()
    {
        Host = new HeadlessHost(GameScene.Build, new HostOptions { LogSink = LogRecorder });
        IdleManager.Instance.CurrentTutorialNumber = 7;
        Host.Step(Frame);
        Host.Step(Frame);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public LogRecorder LogRecorder { get; } = new();

    public RateBoostButton Rate => Scene.FindObjectOfType<RateBoostButton>()!;

    public IncomeBoostButton Income => Scene.FindObjectOfType<IncomeBoostButton>()!;

    public DiscountBoostButton Discount => Scene.FindObjectOfType<DiscountBoostButton>()!;

    public bool IsBreakShown => ((SponsorBreak)Scene.Videos.Presenter!).GameObject.ActiveInHierarchy;

    public static Button ButtonOf(BoostButton boost) => boost.GetComponent<Button>()!;

    public static BoostDurationLabel DurationOf(BoostButton boost) => boost.GetComponent<BoostDurationLabel>()!;

    public static BoostInventoryLabel InventoryOf(BoostButton boost) => boost.GetComponent<BoostInventoryLabel>()!;

    /// <summary>Taps the button; its labels show the outcome in the same frame, as they update after the click.</summary>
    public void Tap(BoostButton boost) => Host.Tap(ButtonOf(boost));

    /// <summary>Runs frames until the video service has a break ready.</summary>
    public void WaitForVideo() => Host.StepUntil(() => Scene.Videos.IsReady(RewardedVideoService.DefaultPlacement), 600);

    public void Dispose() => Host.Quit();
}
