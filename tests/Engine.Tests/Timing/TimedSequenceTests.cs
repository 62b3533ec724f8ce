/*
 * Checks when a component's timed sequences and delayed calls run, end and are cancelled, and how
 * game time and the wall clock advance. The tests start from a helper that has already run one
 * frame of 0.1 seconds, so a test's own first step is frame 2. They then start sequences or calls,
 * step the host by chosen frame times and mostly compare the journal's name@frame entries. Handles
 * and pending calls are often checked before the next step, to show that an ending takes effect at
 * once.
 */
using CargoLoop.Engine;

namespace Engine.Tests.Timing;

public class TimedSequenceTests
{
    private static (HeadlessHost Host, Sequencer Sequencer) Make()
    {
        Sequencer? sequencer = null;
        var host = new HeadlessHost(scene => sequencer = scene.CreateObject("s").AddComponent<Sequencer>());
        host.Step(0.1f);
        sequencer!.Journal.Clear();
        return (host, sequencer);
    }

    /// <summary>
    /// Frames of 0.3 pass 1 second only at the fourth, 1.2, which is frame 5. The second case
    /// reaches 1 exactly at its third frame, and that is enough. A wait of zero still lasts until
    /// the next frame, 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 0.3f, 0.3f, 0.3f }, 1f, 5)]
    [InlineData(new[] { 0.5f, 0.25f, 0.25f, 0.5f }, 1f, 4)]
    [InlineData(new[] { 3f }, 1f, 2)]
    [InlineData(new[] { 0.016f }, 0f, 2)]
    public void Waiting_for_seconds_resumes_in_the_first_frame_the_game_time_is_reached(float[] frames, float seconds, int expectedFrame)
    {
        (HeadlessHost host, Sequencer s) = Make();
        s.StartCoroutine(s.WaitSeconds(seconds));
        foreach (float dt in frames)
        {
            host.Step(dt);
        }
        Assert.Contains("Seconds@" + expectedFrame, s.Journal);
    }

    [Fact]
    public void Next_frame_and_end_of_frame_waits_resume_at_their_place_in_the_frame()
    {
        (HeadlessHost host, Sequencer s) = Make();
        // The first part runs inside StartCoroutine, which is why Begin carries frame 1. A null
        // wait resumes before LateUpdate and an end-of-frame wait after it.
        s.StartCoroutine(s.FramesThenEnd());
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.Equal(new[] { "Begin@1", "NextFrame@2", "Late@2", "EndOfFrame@2", "Late@3", "EndOfFrame@3" }, s.Journal);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_but_disabling_the_component_does_not()
    {
        (HeadlessHost host, Sequencer s) = Make();
        Coroutine c = s.StartCoroutine(s.Forever());
        s.Enabled = false;
        host.Step(0.1f);
        Assert.Contains("Tick@2", s.Journal);

        s.GameObject.SetActive(false);
        Assert.True(c.IsDone);
        // Activating the object again must not bring the stopped sequence back.
        s.GameObject.SetActive(true);
        s.Journal.Clear();
        host.Step(0.1f);
        Assert.Empty(s.Journal.FindAll(e => e.StartsWith("Tick", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stopping_a_finished_or_foreign_handle_never_stops_another_sequence()
    {
        (HeadlessHost host, Sequencer s) = Make();
        // A zero wait ends in the next frame, which leaves a finished handle to pass to
        // StopCoroutine while another sequence of the same component runs.
        Coroutine first = s.StartCoroutine(s.WaitSeconds(0f));
        host.Step(0.1f);
        Assert.True(first.IsDone);
        Coroutine second = s.StartCoroutine(s.Forever());
        s.StopCoroutine(first);
        host.Step(0.1f);
        Assert.False(second.IsDone);

        // Only its owner stops a sequence.
        Sequencer other = host.Scene.CreateObject("other").AddComponent<Sequencer>();
        other.StopCoroutine(second);
        host.Step(0.1f);
        Assert.False(second.IsDone);

        s.StopCoroutine(second);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Destroying_a_component_or_its_object_ends_its_sequences_and_delayed_calls_at_once()
    {
        (HeadlessHost host, Sequencer s) = Make();
        Sequencer onObject = host.Scene.CreateObject("other").AddComponent<Sequencer>();
        Coroutine ofComponent = s.StartCoroutine(s.Forever());
        Coroutine ofObject = onObject.StartCoroutine(onObject.Forever());
        s.Invoke(nameof(Sequencer.Fire), 0.1f);
        onObject.Invoke(nameof(Sequencer.Fire), 0.1f);

        // One component is destroyed directly, the other through its object, and both ways must
        // end sequences and calls alike.
        s.Destroy(s);
        host.Scene.Destroy(onObject.GameObject);

        Assert.Equal((true, true), (ofComponent.IsDone, ofObject.IsDone));
        Assert.Equal((false, false), (s.IsInvoking(nameof(Sequencer.Fire)), onObject.IsInvoking(nameof(Sequencer.Fire))));
        s.Journal.Clear();
        onObject.Journal.Clear();
        // The step passes the calls' due time of 0.1, so a call left over would show up in a
        // journal.
        host.Step(0.2f);
        Assert.DoesNotContain(s.Journal, e => e.StartsWith("Tick", StringComparison.Ordinal) || e.StartsWith("Fire", StringComparison.Ordinal));
        Assert.DoesNotContain(onObject.Journal, e => e.StartsWith("Tick", StringComparison.Ordinal) || e.StartsWith("Fire", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sequence_waits_until_its_condition_holds_in_a_later_frame()
    {
        (HeadlessHost host, Sequencer s) = Make();
        // The condition holds from the beginning, yet the wait still takes until the next frame.
        bool open = true;
        s.StartCoroutine(Until());
        host.Step(0.1f);
        Assert.Contains("Open@2", s.Journal);

        System.Collections.IEnumerator Until()
        {
            yield return new WaitUntil(() => open);
            s.Journal.Add("Open@" + s.Time.FrameCount);
        }
    }

    [Fact]
    public void A_sequence_can_wait_for_another()
    {
        (HeadlessHost host, Sequencer s) = Make();
        s.StartCoroutine(Outer());
        // The inner wait starts at 0.1 and ends at 1.1, ten steps later in frame 11. The outer
        // sequence goes on one frame after that, so an eleventh step is needed.
        host.StepSeconds(1.05, 0.1f);
        List<string> steps = s.Journal.FindAll(e => !e.StartsWith("Late", StringComparison.Ordinal));
        Assert.Equal(new[] { "Seconds@11", "After@12" }, steps);

        System.Collections.IEnumerator Outer()
        {
            yield return s.StartCoroutine(s.WaitSeconds(1f));
            s.Journal.Add("After@" + s.Time.FrameCount);
        }
    }

    [Fact]
    public void Delayed_calls_run_when_due_and_cancel_removes_them()
    {
        (HeadlessHost host, Sequencer s) = Make();
        // Steps of 0.1 pass 0.25 only at the third one, which is frame 4.
        s.Invoke(nameof(Sequencer.Fire), 0.25f);
        Assert.True(s.IsInvoking(nameof(Sequencer.Fire)));
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.Empty(s.Journal.FindAll(e => e.StartsWith("Fire", StringComparison.Ordinal)));
        host.Step(0.1f);
        Assert.Contains("Fire@4", s.Journal);
        Assert.False(s.IsInvoking(nameof(Sequencer.Fire)));

        s.Invoke(nameof(Sequencer.Fire), 0.1f);
        s.CancelInvoke(nameof(Sequencer.Fire));
        s.Journal.Clear();
        host.Step(1f);
        Assert.DoesNotContain("Fire@5", s.Journal);
    }

    [Fact]
    public void Cancelling_a_delayed_call_by_name_leaves_the_other_names_and_other_components_calls()
    {
        (HeadlessHost host, Sequencer s) = Make();
        Sequencer other = host.Scene.CreateObject("other").AddComponent<Sequencer>();
        s.Invoke(nameof(Sequencer.Fire), 0.1f);
        s.Invoke(nameof(Sequencer.Ring), 0.1f);
        other.Invoke(nameof(Sequencer.Fire), 0.1f);

        s.CancelInvoke(nameof(Sequencer.Fire));
        // No call named Ring waits on this component, so cancelling it must change nothing, above
        // all not the Ring of the first component.
        other.CancelInvoke(nameof(Sequencer.Ring));

        Assert.Equal((false, true, true), (s.IsInvoking(nameof(Sequencer.Fire)), s.IsInvoking(nameof(Sequencer.Ring)), other.IsInvoking(nameof(Sequencer.Fire))));
        Assert.False(other.IsInvoking(nameof(Sequencer.Ring)));
        host.Step(0.2f);
        Assert.Equal(["Ring@2"], s.Journal.FindAll(e => !e.StartsWith("Late", StringComparison.Ordinal)));
        Assert.Equal(["Fire@2"], other.Journal.FindAll(e => !e.StartsWith("Late", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_delayed_call_due_exactly_at_a_frames_time_runs_in_that_frame()
    {
        (HeadlessHost host, Sequencer s) = Make();
        // Due time and frame time are both 0.1 + 0.2, so equality has to count as due; a strict
        // comparison would leave Fire waiting.
        s.Invoke(nameof(Sequencer.Fire), 0.2f);

        host.Step(0.2f);

        Assert.Contains("Fire@2", s.Journal);
    }

    [Fact]
    public void A_sequence_and_a_delayed_call_due_in_one_frame_run_sequence_first_and_every_due_call_runs()
    {
        (HeadlessHost host, Sequencer s) = Make();
        // The calls are queued before the sequence starts, so the sequence's leading entry comes
        // from the order within the frame, not from the order of requests.
        s.Invoke(nameof(Sequencer.Fire), 0.25f);
        s.Invoke(nameof(Sequencer.Fire), 0.15f);
        s.StartCoroutine(s.WaitSeconds(0.25f));
        host.Step(0.3f);
        List<string> steps = s.Journal.FindAll(e => !e.StartsWith("Late", StringComparison.Ordinal));
        Assert.Equal(new[] { "Seconds@2", "Fire@2", "Fire@2" }, steps);
    }

    [Fact]
    public void Starting_a_sequence_on_an_inactive_or_destroyed_component_is_a_logged_no_op()
    {
        (HeadlessHost host, Sequencer s) = Make();
        var log = new LogRecorder();
        host.Scene.Log.Sink = log;
        s.GameObject.SetActive(false);
        Coroutine onInactive = s.StartCoroutine(s.FramesThenEnd());
        // The object is active again before the component is destroyed, so the second refusal
        // comes from the destruction alone.
        s.GameObject.SetActive(true);
        s.Destroy(s);
        Coroutine onDestroyed = s.StartCoroutine(s.FramesThenEnd());
        host.Step(0.1f);

        Assert.True(onInactive.IsDone);
        Assert.True(onDestroyed.IsDone);
        // FramesThenEnd writes Begin before its first wait, so a missing Begin means its body
        // never ran.
        Assert.DoesNotContain(s.Journal, e => e.StartsWith("Begin", StringComparison.Ordinal));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("timed sequence", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_delayed_call_is_refused()
    {
        (HeadlessHost _, Sequencer s) = Make();
        // The name is refused when the call is scheduled, not a second later when it would be due.
        Assert.Throws<ArgumentException>(() => s.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Time_counts_frames_and_game_time()
    {
        (HeadlessHost host, Sequencer s) = Make();
        host.Step(0.25f);
        host.Step(0.5f);
        // The helper's frame counts too: 1 + 2 = 3 frames and 0.1 + 0.25 + 0.5 = 0.85 seconds,
        // while DeltaTime holds only the last step.
        Assert.Equal(3, s.Time.FrameCount);
        Assert.Equal(0.85, s.Time.TimeSinceStart, 5);
        Assert.Equal(0.5f, s.Time.DeltaTime);
    }

    [Fact]
    public void The_wall_clock_moves_with_the_frames_or_on_its_own()
    {
        (HeadlessHost host, Sequencer _) = Make();
        DateTime start = host.Clock.Now;
        host.Step(0.5f);
        Assert.Equal(start.AddSeconds(0.5), host.Clock.Now);
        // With this off, the next step adds nothing to the clock and only the 200 seconds advanced
        // by hand count: 0.5 + 200 = 200.5.
        host.ClockFollowsFrames = false;
        host.Step(0.5f);
        host.Clock.Advance(200);
        Assert.Equal(start.AddSeconds(200.5), host.Scene.Clock.Now);
        Assert.Equal(DateTimeKind.Local, host.Scene.Clock.Now.Kind);
    }
}
