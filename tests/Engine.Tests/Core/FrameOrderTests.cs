/*
 * Pins the order of steps inside one frame by letting components, the audio backend and the draw
 * callback write to one shared journal, then comparing the whole list. The first test stages a
 * button under the pointer, a component that books a tween, a sequence, a delayed call and a video
 * load while it wakes, and an object to be destroyed, so that all of them come due in the same
 * frame. The second shows that the start step also picks up components made while it runs. Both
 * clear the journal after the build, so only the frame's own entries are compared.
 */
using System.Collections;
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Core;

/// <summary>The order of a frame as the top of Component.cs writes it, every step of it seen in one frame.</summary>
public class FrameOrderTests
{
    private const float Frame = 1f / 60f;

    private readonly List<string> journal = new();

    [Fact]
    public void A_frame_runs_its_steps_in_the_order_written_on_the_component()
    {
        var host = new HeadlessHost(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            GameObject button = scene.CreateObject("Button", canvas.Transform);
            RectTransform rect = button.AddComponent<RectTransform>();
            // Pinned to the corner (0, 1) and 100 units square, the button covers the pointer
            // position (50, 50) fed in below; without that hit "pointer down" would be missing.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(100f, 100f);
            button.AddComponent<Image>();
            button.AddComponent<Press>().Journal = journal;

            scene.CreateObject("Steps").AddComponent<Steps>().Journal = journal;
            scene.CreateObject("Doomed").AddComponent<Doomed>().Journal = journal;
        }, new HostOptions { Audio = new JournalAudio(journal), ScreenWidth = 1080, ScreenHeight = 1920 });
        journal.Clear();

        Scene scene = host.Scene;
        // The frame is driven directly rather than through host.Step, so that a press can be fed
        // in and the moment of drawing journaled.
        scene.Input.BeginFrame(new Vector2(50f, 50f), true, 0f);
        scene.RunFrame(Frame, () => journal.Add("draw"));

        Assert.Equal(
            [
                "start", "pointer down", "update", "tween", "sequence", "delayed call", "video ready", "late update",
                "overlay", "audio", "draw", "end of frame", "doomed disabled", "doomed destroyed",
            ],
            journal);
    }

    [Fact]
    public void A_component_made_in_the_start_step_starts_and_updates_in_the_same_frame()
    {
        var host = new HeadlessHost(scene =>
        {
            Recorder a = Recorder.Add(scene.CreateObject("a"), journal, "A");
            // B is added inside A's Start, yet B.Start still comes before A.Update, because the
            // updates wait until the start step has nothing left to start.
            a.OnStart = self => Recorder.Add(self.Scene.CreateObject("b"), journal, "B");
        });
        journal.Clear();

        host.Step(Frame);

        Assert.Equal(
            ["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            journal);
    }

    /// <summary>Takes part in every step of the frame it can: its own steps, a tween, a sequence, a delayed call and the videos.</summary>
    private sealed class Steps : Component, IRewardedVideoListener
    {
        public List<string> Journal { get; set; } = new();

        public void OnVideoReady(string placementId) => Journal.Add("video ready");

        public void OnVideoError(string message) { }

        public void OnVideoStart(string placementId) { }

        public void OnVideoFinish(string placementId, VideoResult result) { }

        protected override void Awake()
        {
            Scene.Tweens.Value(this, 0f, 1f, 10f, Ease.Linear, _ => Journal.Add("tween"));
            StartCoroutine(Sequence());
            Invoke(nameof(Call), 0f);
            // Half a frame, so the load completes within the first frame and "video ready" is
            // heard there.
            Scene.Videos.LoadSeconds = Frame / 2f;
            Scene.Videos.AddListener(this);
            Scene.Videos.Initialize("game", testMode: true);
        }

        protected override void Start() => Journal.Add("start");

        protected override void Update()
        {
            Journal.Add("update");
            // The object's disabled and destroyed steps wait until after "end of frame". The
            // lookup needs a living Doomed, so this component fits a run of one frame.
            Destroy(Scene.FindObjectOfType<Doomed>()!.GameObject);
        }

        protected override void LateUpdate() => Journal.Add("late update");

        protected override void OnOverlay() => Journal.Add("overlay");

        private void Call() => Journal.Add("delayed call");

        private IEnumerator Sequence()
        {
            // The sequence is started in Awake, before any frame, so this wait ends in the first
            // one, between the tweens and the delayed calls.
            yield return null;
            Journal.Add("sequence");
            // Resumes after the draw but before destroyed objects leave.
            yield return WaitForEndOfFrame.Instance;
            Journal.Add("end of frame");
        }
    }

    private sealed class Press : Component, IPointerDownHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEventData eventData) => Journal.Add("pointer down");
    }

    private sealed class Doomed : Component
    {
        public List<string> Journal { get; set; } = new();

        protected override void OnDisable() => Journal.Add("doomed disabled");

        protected override void OnDestroy() => Journal.Add("doomed destroyed");
    }

    private sealed class JournalAudio(List<string> journal) : AudioBackend
    {
        protected override void OnUpdate() => journal.Add("audio");
    }
}
