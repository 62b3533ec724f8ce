/*
 * Follows a sponsor break from its start until its card has closed, in a headless game with
 * wagons. The constructor brings each test to the same point, with a break running for a
 * VideoRequester that records what it hears. The tests then end it by countdown, by the skip
 * button or by a failure, compare the record in order, and give the card up to 30 more frames to
 * close.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class SponsorBreakTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const string Placement = RewardedVideoService.DefaultPlacement;

    private readonly GameWorld world = GameWorld.WithWagons(2);
    private readonly VideoRequester requester;

    /// <summary>
    /// The game's own scene past the tutorials, with a requester that has started a break. The game's own
    /// requesters got the service ready at start, before this one listens, so it hears no first ready.
    /// </summary>
    public SponsorBreakTests()
    {
        requester = Scene.CreateObject("Requester").AddComponent<VideoRequester>();
        Scene.Videos.AddListener(requester);
        Scene.Videos.Initialize("cargo-loop", true);
        Host.StepUntil(() => Scene.Videos.IsReady(Placement), 200);
        Scene.Videos.Show(Placement, requester);
        Host.Step(Frame);
    }

    private HeadlessHost Host => world.Host;

    private Scene Scene => world.Scene;

    private SponsorBreak Break => (SponsorBreak)Scene.Videos.Presenter!;

    private bool CardShown => Break.GameObject.ActiveInHierarchy;

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_countdown_runs_out_the_break_pays_its_requester_and_the_card_closes_while_the_game_went_on()
    {
        double dollars = IdleManager.SoftCurrency;
        Assert.True(CardShown);
        Assert.Equal("Reward in 5 s", Break.CountdownText!.Text);

        Host.StepSeconds(2.5);
        // With 2.5 of the 5 seconds left the text rounds up to 3, while the bar shows the exact
        // half.
        Assert.Equal("Reward in 3 s", Break.CountdownText.Text);
        Assert.Equal(0.5f, Break.CountdownFill!.AnchorMax.X, 0.02f);
        Assert.Equal(new[] { "start" }, requester.Heard);

        Host.StepUntil(() => !Break.IsRunning, 200);
        Assert.Equal(new[] { "start", "Finished" }, requester.Heard);
        Host.StepUntil(() => !CardShown, 30);
        // The balance kept growing behind the card, so the break does not pause the game.
        Assert.True(IdleManager.SoftCurrency > dollars);

        Host.StepSeconds(Scene.Videos.CooldownSeconds + Frame);
        Assert.Equal(new[] { "start", "Finished", "ready" }, requester.Heard);
    }

    [Fact]
    public void A_tap_on_skip_ends_the_break_without_a_reward_and_the_next_break_counts_from_five_again()
    {
        // Moves the countdown off 5 first; otherwise the "5 s" at the end would not show that the
        // next break starts afresh.
        Host.StepSeconds(1);
        Host.Tap(Break.SkipButton!);
        Assert.Equal(new[] { "start", "Skipped" }, requester.Heard);
        Host.StepUntil(() => !CardShown, 30);

        Host.StepUntil(() => Scene.Videos.IsReady(Placement), 200);
        Scene.Videos.Show(Placement, requester);
        Host.Step(Frame);
        Assert.True(CardShown);
        Assert.Equal("Reward in 5 s", Break.CountdownText!.Text);
    }

    [Fact]
    public void A_failed_break_closes_the_card()
    {
        Scene.Videos.EndBreak(VideoResult.Failed);
        Host.StepUntil(() => !CardShown, 30);
        Assert.Equal(new[] { "start", "Failed" }, requester.Heard);
        // Lasts as long as a full countdown, so a "Finished" arriving late after the failure would
        // show up in the record.
        Host.StepSeconds(SponsorBreak.BREAK_SECONDS);
        Assert.Equal(new[] { "start", "Failed", "ready" }, requester.Heard);
    }

    [Fact]
    public void While_the_break_runs_taps_on_the_world_reach_nothing_through_the_card_or_the_backdrop()
    {
        var ground = new System.Numerics.Vector2(270f, 920f);
        // With wagon 1 selected, a tap that got through to wagon 0 or to the ground would change
        // the selection.
        world.Selection.Select(world.SelectionOf(1));
        world.Tap(world.ScreenOfWagon(0));
        world.Tap(ground);
        Assert.Same(world.SelectionOf(1), world.Selection.SelectedObject);

        Host.Tap(Break.SkipButton!);
        Host.StepUntil(() => !CardShown, 30);
        // The HUD that made way for the card comes back as it goes.
        Host.StepSeconds(0.2);
        world.Tap(ground);
        // The same ground tap now changes the selection, which proves that the card was what
        // stopped it before.
        Assert.NotSame(world.SelectionOf(1), world.Selection.SelectedObject);
    }
}
