/*
 * Checks the scene's rewarded video service through its whole cycle: not initialised, loading,
 * ready, showing, then loading again for the cool-down. Tests step a headless host by simulated
 * time and end breaks themselves with EndBreak. Listeners write what they hear into one journal
 * and the optional presenter writes into another, so each test compares exact, ordered lists.
 * Ready brings the service to its first ready and empties the journal, which is why listeners are
 * added before it.
 */
using CargoLoop.Engine;

namespace Engine.Tests.Advertising;

public class RewardedVideoServiceTests
{
    private const float Frame = 1f / 60f;
    private const string Placement = RewardedVideoService.DefaultPlacement;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the scene, its service and both
    /// journals start fresh.
    /// </summary>
    private readonly HeadlessHost host = new(_ => { });
    private readonly List<string> journal = new();
    private readonly List<string> screen = new();

    private RewardedVideoService Videos => host.Scene.Videos;

    /// <summary>
    /// Listeners hear a ready in the order they were added here, so the expected lists put a before
    /// b.
    /// </summary>
    private VideoListener Listener(string label)
    {
        VideoListener listener = host.Scene.CreateObject(label).AddComponent<VideoListener>();
        listener.Label = label;
        listener.Journal = journal;
        Videos.AddListener(listener);
        return listener;
    }

    private void Present()
    {
        BreakScreen presenter = host.Scene.CreateObject("screen").AddComponent<BreakScreen>();
        presenter.Journal = screen;
        Videos.Presenter = presenter;
    }

    /// <summary>Initialises the service and runs frames until its first ready.</summary>
    private void Ready()
    {
        Videos.Initialize("cargo-loop", true);
        host.StepUntil(() => Videos.IsReady(Placement), 200);
        journal.Clear();
    }

    [Fact]
    public void The_service_gets_ready_a_moment_after_the_first_initialisation_later_ones_change_nothing_and_a_listener_hears_once()
    {
        VideoListener a = Listener("a");
        Listener("b");
        // Time alone must not start the service: three seconds pass and it is still uninitialised.
        host.StepSeconds(3);
        Assert.Equal(RewardedVideoState.NotInitialized, Videos.State);

        Videos.Initialize("cargo-loop", true);
        // The wait is 1.5 s: nothing is ready at 1.4 s, and 0.1 s plus one spare frame crosses the
        // line. The second Initialize in between must neither restart that wait nor replace the
        // game id and test mode.
        host.StepSeconds(1.4);
        Videos.Initialize("another", false);
        // Adding a again must not register it twice, or its ready would appear twice in the
        // journal.
        Videos.AddListener(a);
        Assert.False(Videos.IsReady(Placement));
        Assert.Empty(journal);

        host.StepSeconds(0.1 + Frame);
        Assert.True(Videos.IsReady(Placement));
        Assert.False(Videos.IsReady("other"));
        Assert.Equal(("cargo-loop", true), (Videos.GameId, Videos.TestMode));
        Videos.Initialize("cargo-loop", true);
        host.StepSeconds(5);
        Assert.Equal(new[] { "a ready rewardedVideo", "b ready rewardedVideo" }, journal);
    }

    [Fact]
    public void A_break_answers_only_its_requester_and_the_service_is_ready_again_after_the_cool_down()
    {
        Present();
        VideoListener a = Listener("a");
        Listener("b");
        Ready();

        Videos.Show(Placement, a);
        Assert.Equal(RewardedVideoState.Showing, Videos.State);
        Assert.Same(a, Videos.Requester);
        host.StepSeconds(10);
        Videos.EndBreak(VideoResult.Finished);
        // With no break left to end, the second call must add neither a finish nor a dismiss.
        Videos.EndBreak(VideoResult.Finished);
        Assert.Equal(new[] { "a start rewardedVideo", "a finish Finished" }, journal);
        Assert.Equal(new[] { "present rewardedVideo", "dismiss" }, screen);

        // The cool-down counts from the end of the break, not from its start; otherwise the ten
        // seconds already shown would make the service ready by now.
        host.StepSeconds(Videos.CooldownSeconds - 0.1);
        Assert.False(Videos.IsReady(Placement));
        host.StepSeconds(0.1 + Frame);
        Assert.True(Videos.IsReady(Placement));
        Assert.Equal(new[] { "a start rewardedVideo", "a finish Finished", "a ready rewardedVideo", "b ready rewardedVideo" }, journal);
    }

    [Theory]
    [InlineData(VideoResult.Failed)]
    [InlineData(VideoResult.Skipped)]
    [InlineData(VideoResult.Finished)]
    public void The_requester_hears_the_result_the_break_ended_with(VideoResult result)
    {
        // No presenter is set here, and the break still starts and ends for its requester.
        VideoListener a = Listener("a");
        Ready();
        Videos.Show(Placement, a);
        Videos.EndBreak(result);
        Assert.Equal(new[] { "a start rewardedVideo", "a finish " + result }, journal);
        Assert.Equal(RewardedVideoState.Loading, Videos.State);
    }

    [Fact]
    public void A_show_that_cannot_start_answers_its_requester_at_once_with_an_error_and_shows_nothing()
    {
        Present();
        VideoListener a = Listener("a");
        VideoListener b = Listener("b");

        // Six shows follow and only one may start. This one comes before initialisation and the
        // next while the service is loading.
        Videos.Show(Placement, a);
        Videos.Initialize("cargo-loop", true);
        Videos.Show(Placement, b);
        host.StepUntil(() => Videos.IsReady(Placement), 200);
        // An unknown placement is refused without using up the ready state, so the following show
        // can start.
        Videos.Show("somewhere else", a);
        Assert.True(Videos.IsReady(Placement));
        Videos.Show(Placement, a);
        // Refused because a's break is running; the error goes to b and leaves that break alone.
        Videos.Show(Placement, b);
        Videos.EndBreak(VideoResult.Finished);
        // Refused because the cool-down has just begun.
        Videos.Show(Placement, b);

        Assert.Equal(new[]
        {
            "a error", "b error", "a ready rewardedVideo", "b ready rewardedVideo", "a error",
            "a start rewardedVideo", "b error", "a finish Finished", "b error",
        }, journal);
        Assert.Equal(new[] { "present rewardedVideo", "dismiss" }, screen);
    }

    [Fact]
    public void Destroyed_listeners_are_skipped_and_a_break_of_a_destroyed_requester_still_ends()
    {
        VideoListener a = Listener("a");
        VideoListener b = Listener("b");
        // Here the whole object goes, while further down only the component a is destroyed; both
        // must silence the listener.
        host.Scene.Destroy(b.GameObject);
        Videos.Initialize("cargo-loop", true);
        host.StepUntil(() => Videos.IsReady(Placement), 200);
        Assert.Equal(new[] { "a ready rewardedVideo" }, journal);
        journal.Clear();

        Videos.Show(Placement, a);
        host.Scene.Destroy(a);
        // The requester is gone, so no finish is heard, but the service must still move on to its
        // cool-down.
        Videos.EndBreak(VideoResult.Finished);
        Assert.Equal(new[] { "a start rewardedVideo" }, journal);
        host.StepSeconds(Videos.CooldownSeconds + Frame);
        Assert.True(Videos.IsReady(Placement));
        Assert.Equal(new[] { "a start rewardedVideo" }, journal);
    }

    [Fact]
    public void A_break_whose_screen_is_destroyed_fails()
    {
        Present();
        VideoListener a = Listener("a");
        Ready();
        Videos.Show(Placement, a);
        host.Scene.Destroy((Component)Videos.Presenter!);
        // The lost screen is noticed while a frame runs, and the break then ends as Failed without
        // any EndBreak.
        host.Step(Frame);
        Assert.Equal(new[] { "a start rewardedVideo", "a finish Failed" }, journal);
        Assert.Equal(RewardedVideoState.Loading, Videos.State);
    }
}
