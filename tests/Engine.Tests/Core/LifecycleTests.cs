/*
 * Pins when a component wakes, starts, updates, is disabled and is destroyed, and what happens
 * when objects are made, moved, switched off or destroyed in the middle of that. Most tests attach
 * named Recorders that write entries such as "A.Update" into one journal and can run a hook inside
 * a step; the test then steps the host and compares the entries in order. Many clear the journal
 * between phases, so an expected list covers only what happened since the last clear. The rest
 * cover lookups, pausing and quitting, failing steps, and which components get per-frame steps.
 */
using CargoLoop.Engine;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so every test begins
    /// with an empty journal. Sharing it between recorders is what makes the order across
    /// components visible.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void First_frame_runs_created_enabled_started_update_late_update_in_order()
    {
        var host = new HeadlessHost(scene =>
        {
            Recorder.Add(scene.CreateObject("a"), journal, "A");
            Recorder.Add(scene.CreateObject("b"), journal, "B");
        });
        // Waking goes component by component: A is both awake and enabled before B wakes. No frame
        // has run yet.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, journal);

        journal.Clear();
        host.Step(0.016f);
        // From here the order goes step by step instead: every Start comes before the first
        // Update, and every Update before the first LateUpdate.
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, journal);

        journal.Clear();
        host.Step(0.016f);
        Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, journal);
    }

    [Fact]
    public void A_build_configures_components_before_they_wake()
    {
        // Starts at -1 so that a hook that never ran cannot pass for a count.
        int seen = -1;
        var host = new HeadlessHost(scene =>
        {
            Recorder r = Recorder.Add(scene.CreateObject("a"), journal, "A");
            // The hook is set after the component is added, and the child is created later still.
            // Seeing one child proves that Awake waits until the build callback has finished.
            r.OnAwake = self => seen = self.GameObject.Transform.ChildCount;
            scene.CreateObject("child", r.Transform);
        });
        Assert.Equal(1, seen);
    }

    [Fact]
    public void A_component_created_while_another_wakes_starts_before_its_first_update()
    {
        var host = new HeadlessHost(scene =>
        {
            Recorder a = Recorder.Add(scene.CreateObject("a"), journal, "A");
            // A build nested inside a wake step: B is created while A is still waking, before the
            // first frame.
            a.OnAwake = self => self.Scene.Build(scene => Recorder.Add(scene.CreateObject("b"), journal, "B"));
        });
        host.Step(0.016f);
        Assert.True(journal.IndexOf("B.Start") < journal.IndexOf("B.Update"));
        Assert.Contains("B.Awake", journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        var host = new HeadlessHost(scene =>
        {
            Recorder a = Recorder.Add(scene.CreateObject("a"), journal, "A");
            a.OnUpdate = self =>
            {
                // Frame counting starts at 1, so B is added during the first frame's update and
                // only once.
                if (self.Time.FrameCount == 1)
                {
                    self.Scene.Build(scene => Recorder.Add(scene.CreateObject("b"), journal, "B"));
                }
            };
        });
        journal.Clear();
        host.Step(0.016f);
        // B wakes at once, inside A's update, but gets no LateUpdate in this frame because it has
        // not started yet.
        Assert.Equal(new[] { "A.Start", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate" }, journal);

        journal.Clear();
        host.Step(0.016f);
        // B's Start opens the next frame, ahead of A's Update, and from then on B takes part in
        // every step.
        Assert.Equal(new[] { "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, journal);
    }

    [Fact]
    public void A_disabled_component_neither_starts_nor_updates_until_enabled()
    {
        Recorder? a = null;
        var host = new HeadlessHost(scene =>
        {
            a = Recorder.Add(scene.CreateObject("a"), journal, "A");
            // Disabled while still building, so the component wakes but its OnEnable is held back.
            a.Enabled = false;
        });
        host.Step(0.016f);
        Assert.Equal(new[] { "A.Awake" }, journal);

        journal.Clear();
        a!.Enabled = true;
        host.Step(0.016f);
        // Awake is not repeated: enabling runs OnEnable, and the Start that was held back comes in
        // the next frame, before the first Update.
        Assert.Equal(new[] { "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, journal);
    }

    [Fact]
    public void A_destroyed_object_counts_as_none_at_once_and_leaves_at_the_end_of_the_frame()
    {
        GameObject? victim = null;
        var host = new HeadlessHost(scene =>
        {
            Recorder a = Recorder.Add(scene.CreateObject("a"), journal, "A");
            victim = scene.CreateObject("victim");
            victim.Tag = "Victim";
            Recorder.Add(victim, journal, "V");
            a.OnUpdate = self =>
            {
                // Waits for the second frame so that the victim has already started and updated
                // once; its missing Update in the expected list is then due to the destruction
                // alone.
                if (self.Time.FrameCount == 2)
                {
                    self.Destroy(victim);
                    // The variable still holds a reference; the comparison itself treats a
                    // destroyed object as null. Tag lookups skip it from the same moment.
                    Assert.True(victim == null);
                    Assert.Null(self.Scene.FindWithTag("Victim"));
                    Assert.Null(self.Scene.FindObjectOfType<BoxCollider>());
                }
            };
        });
        host.Step(0.016f);
        journal.Clear();
        host.Step(0.016f);
        // Destroyed during A's update: V gets no further steps, then its disabled and destroyed steps at the end.
        Assert.Equal(new[] { "A.Update", "A.LateUpdate", "V.OnDisable", "V.OnDestroy" }, journal);
        // Removal from the scene's list comes only with the end of the frame, after the
        // V.OnDestroy step.
        Assert.DoesNotContain(victim!, host.Scene.Objects);
        Assert.False(victim! != null);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_an_object_made_and_destroyed_in_one_frame_still_wakes_and_dies()
    {
        var host = new HeadlessHost(_ => { });
        GameObject? parent = null;
        GameObject? child = null;
        host.Scene.Build(scene =>
        {
            parent = scene.CreateObject("parent");
            child = scene.CreateObject("child", parent.Transform);
            Recorder.Add(child, journal, "C");
        });
        // Destroying the parent marks the child too, before any frame has run.
        host.Scene.Destroy(parent);
        Assert.True(child == null);
        host.Step(0.016f);
        // The journal is not cleared here, so this is the child's whole life: it wakes and is
        // enabled, then leaves at the end of the frame without ever starting or updating.
        Assert.Equal(new[] { "C.Awake", "C.OnEnable", "C.OnDisable", "C.OnDestroy" }, journal);
        Assert.Empty(host.Scene.Objects);
    }

    [Fact]
    public void Destroying_what_never_woke_runs_no_disabled_or_destroyed_step()
    {
        Recorder? onInactive = null;
        GameObject? sleeper = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject shelf = scene.CreateObject("shelf");
            // Switched off before the recorder is added, so the recorder never wakes.
            shelf.SetActive(false);
            onInactive = Recorder.Add(shelf, journal, "A");
            sleeper = scene.CreateObject("sleeper");
            sleeper.SetActive(false);
            Recorder.Add(sleeper, journal, "B");
        });
        // Covers both ways to go: destroying just the component, and destroying the whole object.
        // Neither recorder woke, so there is nothing for OnDisable or OnDestroy to undo.
        host.Scene.Destroy(onInactive);
        host.Scene.Destroy(sleeper);
        host.Step(0.016f);
        Assert.Empty(journal);
        Assert.DoesNotContain(sleeper!, host.Scene.Objects);
    }

    [Fact]
    public void A_sequence_started_in_a_start_step_that_waits_a_frame_resumes_in_the_next_frame()
    {
        var host = new HeadlessHost(scene =>
        {
            Recorder a = Recorder.Add(scene.CreateObject("a"), journal, "A");
            // The sequence runs up to its first yield inside this call, which puts "Begin@1" right
            // after A.Start and before A.Update.
            a.OnStart = self => self.StartCoroutine(WaitAFrame(self));
        });
        host.Step(0.016f);
        host.Step(0.016f);
        // The filter drops the wake entries of the build. In frame 2 the sequence resumes between
        // Update and LateUpdate, not at the start of the frame.
        Assert.Equal(
            new[] { "A.Start", "Begin@1", "A.Update", "A.LateUpdate", "A.Update", "Resumed@2", "A.LateUpdate" },
            journal.FindAll(e => !e.EndsWith("Awake", StringComparison.Ordinal) && !e.EndsWith("OnEnable", StringComparison.Ordinal)));

        System.Collections.IEnumerator WaitAFrame(Recorder self)
        {
            journal.Add("Begin@" + self.Time.FrameCount);
            yield return null;
            journal.Add("Resumed@" + self.Time.FrameCount);
        }
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        GameObject? o = null;
        Recorder? r = null;
        var host = new HeadlessHost(scene =>
        {
            o = scene.CreateObject("o");
            r = Recorder.Add(o, journal, "R");
        });
        host.Scene.Destroy(r);
        // The component is no longer found straight away, although its OnDisable and OnDestroy run
        // only with the next frame.
        Assert.Null(o!.GetComponent<Recorder>());
        host.Step(0.016f);
        Assert.Equal(new[] { "R.Awake", "R.OnEnable", "R.OnDisable", "R.OnDestroy" }, journal);
        Assert.True(o != null);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_a_child_of_an_inactive_parent_waits_to_wake()
    {
        var host = new HeadlessHost(_ => { });
        GameObject parent = host.Scene.CreateObject("parent");
        GameObject child = host.Scene.CreateObject("child", parent.Transform);
        // Added outside a build, the recorder wakes immediately, so the clear below removes its
        // Awake and OnEnable entries.
        Recorder.Add(child, journal, "C");
        journal.Clear();

        parent.SetActive(false);
        // The child's own switch stays on; it is inactive only through its parent, which is why it
        // comes back when the parent does.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(new[] { "C.OnDisable" }, journal);

        journal.Clear();
        GameObject late = host.Scene.CreateObject("late", parent.Transform);
        Recorder.Add(late, journal, "L");
        host.Step(0.016f);
        Assert.Empty(journal);

        parent.SetActive(true);
        // C has been awake before and is only enabled again, while L, created under the inactive
        // parent, wakes now for the first time.
        Assert.Equal(new[] { "C.OnEnable", "L.Awake", "L.OnEnable" }, journal);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it()
    {
        var host = new HeadlessHost(_ => { });
        GameObject hidden = host.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        GameObject o = host.Scene.CreateObject("o");
        Recorder.Add(o, journal, "O");
        journal.Clear();
        // Taking an inactive parent has the same effect as being switched off, and it acts during
        // the call without waiting for a frame.
        o.Transform.SetParent(hidden.Transform);
        Assert.Equal(new[] { "O.OnDisable" }, journal);
    }

    [Fact]
    public void Lookups_find_tags_and_components_in_children_and_parents()
    {
        var host = new HeadlessHost(_ => { });
        Scene s = host.Scene;
        GameObject root = s.CreateObject("root");
        GameObject mid = s.CreateObject("mid", root.Transform);
        GameObject leaf = s.CreateObject("leaf", mid.Transform);
        BoxCollider box = leaf.AddComponent<BoxCollider>();
        mid.Tag = "Middle";

        Assert.Same(mid, s.FindWithTag("Middle"));
        Assert.Same(box, root.GetComponentInChildren<BoxCollider>());
        Assert.Same(box, leaf.GetComponentInParent<BoxCollider>());
        // The parent search only goes upwards, so the root does not find a collider that sits two
        // levels below it.
        Assert.Null(root.GetComponentInParent<BoxCollider>());

        // Switching off the middle object hides it from the tag lookup and also hides the leaf's
        // collider beneath it, unless inactive objects are asked for.
        mid.SetActive(false);
        Assert.Null(s.FindWithTag("Middle"));
        Assert.Null(root.GetComponentInChildren<BoxCollider>());
        Assert.Same(box, root.GetComponentInChildren<BoxCollider>(includeInactive: true));
    }

    [Fact]
    public void Pause_resume_and_quit_reach_awake_components_once()
    {
        var host = new HeadlessHost(scene => Recorder.Add(scene.CreateObject("a"), journal, "A"));
        host.Step(0.016f);
        journal.Clear();
        host.Pause();
        host.Resume();
        host.Quit();
        host.Quit();
        // The second Quit adds nothing. The first one tells the component to quit, then disables
        // and destroys it without another frame.
        Assert.Equal(new[] { "A.Paused", "A.Resumed", "A.Quit", "A.OnDisable", "A.OnDestroy" }, journal);
    }

    [Fact]
    public void In_the_game_a_failing_step_is_logged_and_the_frame_goes_on()
    {
        var log = new LogRecorder();
        var host = new HeadlessHost(scene =>
        {
            // A is created first, so its exception is thrown before B's turn; B's entries show
            // that the rest of the frame still ran.
            Recorder.Add(scene.CreateObject("a"), journal, "A").OnUpdate = _ => throw new InvalidOperationException("broken wheel");
            Recorder.Add(scene.CreateObject("b"), journal, "B");
        }, new HostOptions { RethrowComponentErrors = false, LogSink = log });
        host.Step(0.016f);
        Assert.Contains("B.Update", journal);
        Assert.Contains("B.LateUpdate", journal);
        Assert.True(log.Contains("broken wheel"));
    }

    [Fact]
    public void In_tests_a_failing_step_escapes()
    {
        var host = new HeadlessHost(scene =>
            Recorder.Add(scene.CreateObject("a"), journal, "A").OnUpdate = _ => throw new InvalidOperationException("broken wheel"));
        // With the host's default options the component's exception passes through Step to the
        // caller, so a broken component fails its test.
        Assert.Throws<InvalidOperationException>(() => host.Step(0.016f));
    }

    [Fact]
    public void Per_frame_steps_reach_components_that_define_them_directly_or_through_a_base_type()
    {
        var host = new HeadlessHost(scene =>
        {
            scene.CreateObject("quiet").AddComponent<Quiet>();
            scene.CreateObject("late").AddComponent<LateOnly>().Journal = journal;
            scene.CreateObject("inherited").AddComponent<InheritedLate>().Journal = journal;
            Recorder.Add(scene.CreateObject("a"), journal, "A");
        });
        journal.Clear();
        host.Step(0.016f);
        // Quiet overrides no step and leaves no entry. InheritedLate has no override of its own
        // and is still called, through the one in LateOnly.
        Assert.Equal(new[] { "A.Start", "A.Update", "LateOnly.LateUpdate", "InheritedLate.LateUpdate", "A.LateUpdate" }, journal);
    }

    private sealed class Quiet : Component
    {
    }

    private class LateOnly : Component
    {
        public List<string> Journal { get; set; } = new();

        /// <summary>
        /// Uses the runtime type's name, so an InheritedLate writes its own name although the
        /// method is declared here.
        /// </summary>
        protected override void LateUpdate() => Journal.Add(GetType().Name + ".LateUpdate");
    }

    private sealed class InheritedLate : LateOnly
    {
    }
}
