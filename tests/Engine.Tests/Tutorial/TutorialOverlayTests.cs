/*
 * Drives a tutorial overlay through its public calls and compares the order of its events with an
 * expected list. Tutorial builds a definition whose start, end and stage events write short tags
 * such as "0.1 in" into a list owned by the test, and the tests read that list after starting,
 * advancing or stopping. Most steps are direct calls that take effect at once. Only the test with
 * a CompletesWhen condition steps the host, because the condition is asked as frames run.
 */
using CargoLoop.Engine;

namespace Engine.Tests.Tutorial;

public class TutorialOverlayTests
{
    /// <summary>
    /// The listeners append to the caller's list, so two tutorials given the same list show how
    /// their events interleave.
    /// </summary>
    private static TutorialDefinition Tutorial(int id, List<string> calls, int stages)
    {
        var t = new TutorialDefinition(id, "t" + id);
        t.OnTutorialStart.AddListener(() => calls.Add($"{id} start"));
        t.OnTutorialEnd.AddListener(() => calls.Add($"{id} end"));
        for (int i = 0; i < stages; i++)
        {
            var stage = new TutorialStage("s" + i);
            // The lambdas capture a variable, not its value, and a for loop has one i for all its
            // rounds. Without this copy both stages of a two-stage tutorial would log as "0.2".
            int n = i;
            stage.OnStageStart.AddListener(() => calls.Add($"{id}.{n} in"));
            stage.OnStageEnd.AddListener(() => calls.Add($"{id}.{n} out"));
            t.Stages.Add(stage);
        }
        return t;
    }

    private static TutorialOverlay Overlay() =>
        new HeadlessHost(_ => { }).Scene.CreateObject("overlay").AddComponent<TutorialOverlay>();

    [Fact]
    public void A_tutorial_runs_through_its_stages_and_ends_after_the_last()
    {
        var calls = new List<string>();
        TutorialOverlay overlay = Overlay();
        overlay.Tutorials.Add(Tutorial(0, calls, 2));

        overlay.StartTutorial(0);
        Assert.True(overlay.IsPlaying);
        Assert.Equal("s0", overlay.CurrentStage!.Name);
        overlay.NextStage();
        Assert.Equal(1, overlay.StageIndex);
        overlay.NextStage();
        Assert.False(overlay.IsPlaying);
        Assert.Null(overlay.CurrentStage);
        // One call past the end must do nothing; a second "0 end" would break the list below.
        overlay.NextStage();

        Assert.Equal(new[] { "0 start", "0.0 in", "0.0 out", "0.1 in", "0.1 out", "0 end" }, calls);
    }

    [Fact]
    public void Stopping_skips_the_end_events_and_an_unknown_id_plays_nothing()
    {
        var calls = new List<string>();
        TutorialOverlay overlay = Overlay();
        overlay.Tutorials.Add(Tutorial(0, calls, 2));

        overlay.StartTutorial(0);
        overlay.StopTutorial();
        Assert.False(overlay.IsPlaying);
        Assert.Equal(new[] { "0 start", "0.0 in" }, calls);

        // The unknown id comes while tutorial 0 plays again, so the call must also drop the
        // running tutorial and not just fail to find a new one.
        overlay.StartTutorial(0);
        overlay.StartTutorial(5);
        Assert.False(overlay.IsPlaying);
        Assert.Null(overlay.Playing);
    }

    [Fact]
    public void The_end_of_one_tutorial_may_start_the_next()
    {
        var calls = new List<string>();
        TutorialOverlay overlay = Overlay();
        TutorialDefinition first = Tutorial(0, calls, 1);
        // Added after the logging listener, so "0 end" is written before "1 start". The overlay
        // must not clear its state after raising this event, or it would wipe out the tutorial
        // just started here.
        first.OnTutorialEnd.AddListener(() => overlay.StartTutorial(1));
        overlay.Tutorials.Add(first);
        overlay.Tutorials.Add(Tutorial(1, calls, 1));

        overlay.StartTutorial(0);
        overlay.NextStage();

        Assert.Equal(1, overlay.Playing!.Id);
        Assert.Equal(0, overlay.StageIndex);
        Assert.Equal(new[] { "0 start", "0.0 in", "0.0 out", "0 end", "1 start", "1.0 in" }, calls);
    }

    [Fact]
    public void A_stage_that_waits_for_a_state_ends_in_the_first_frame_it_holds_and_only_while_it_plays()
    {
        var calls = new List<string>();
        var host = new HeadlessHost(_ => { });
        TutorialOverlay overlay = host.Scene.CreateObject("overlay").AddComponent<TutorialOverlay>();
        TutorialDefinition tutorial = Tutorial(0, calls, 2);
        bool reached = false;
        int asked = 0;
        tutorial.Stages[0].CompletesWhen = () => reached;
        tutorial.Stages[1].CompletesWhen = () =>
        {
            asked++;
            return false;
        };
        overlay.Tutorials.Add(tutorial);
        overlay.StartTutorial(0);

        host.Step(3, 1f / 60f);
        Assert.Equal(0, overlay.StageIndex);
        reached = true;
        host.Step(1f / 60f);
        Assert.Equal(1, overlay.StageIndex);
        Assert.Equal(["0 start", "0.0 in", "0.0 out", "0.1 in"], calls);

        overlay.StopTutorial();
        // Stage 1 may already have been asked while it played, so the count restarts here to
        // measure only the frames after the stop.
        asked = 0;
        host.Step(3, 1f / 60f);
        Assert.Equal(0, asked);
    }
}
