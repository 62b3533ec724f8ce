/*
 * Checks the headless host's helpers for pointer input and stepping, and the place of drawing
 * within a frame. Make builds a canvas with one button and a probe, and the probe journals the
 * pointer state in Update and the word "late" in LateUpdate. Tests then drive the host and compare
 * the journal line by line, so frame numbers, phases and pixel positions are all pinned.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Hosting;

public class HostStepsTests
{
    /// <summary>Writes what each frame saw of the pointer, and where its late step and end of frame come.</summary>
    private sealed class PointerProbe : Component
    {
        public List<string> Journal { get; } = new();

        protected override void Update()
        {
            InputState input = Scene.Input;
            // Press and release are tested before held, so a frame in which the button changes is
            // named by the change even if it also counts as held.
            string phase = input.PointerPressed ? "press" : input.PointerReleased ? "release" : input.PointerHeld ? "held" : "up";
            Journal.Add($"{Time.FrameCount} {phase} {input.PointerPosition.X},{input.PointerPosition.Y}");
        }

        protected override void LateUpdate() => Journal.Add("late");
    }

    private static (HeadlessHost Host, PointerProbe Probe, RectTransform Button) Make()
    {
        PointerProbe? probe = null;
        RectTransform? button = null;
        // The builder fills both variables through capture, so it has to run before the
        // constructor returns; the null-forgiving return below relies on that.
        var host = new HeadlessHost(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            button = scene.CreateObject("Button", canvas.Transform).AddComponent<RectTransform>();
            // With anchors and pivot all at zero, the button is placed by its lower left corner,
            // measured from that of the canvas: x 100..300 and y 200..300 in canvas units.
            button.AnchorMin = Vector2.Zero;
            button.AnchorMax = Vector2.Zero;
            button.Pivot = Vector2.Zero;
            button.AnchoredPosition = new Vector2(100f, 200f);
            button.SizeDelta = new Vector2(200f, 100f);
            probe = scene.CreateObject("Probe").AddComponent<PointerProbe>();
        });
        return (host, probe!, button!);
    }

    private static List<string> Pointer(PointerProbe probe) => probe.Journal.FindAll(e => e != "late");

    [Fact]
    public void A_tap_presses_the_centre_of_the_element_for_one_frame_and_releases_it_in_the_next()
    {
        (HeadlessHost host, PointerProbe probe, RectTransform button) = Make();
        // At half the reference size, the element spans x 50..150 and y 810..860 from the top of the 960 high screen.
        host.Tap(button);
        Assert.Equal(new[] { "1 press 100,835", "2 release 100,835" }, Pointer(probe));
        // The probe's object was given no RectTransform, so it offers no rectangle whose centre
        // could be pressed.
        Assert.Throws<ArgumentException>(() => host.Tap(probe));
    }

    [Fact]
    public void A_hold_keeps_the_element_pressed_for_its_seconds_then_releases()
    {
        (HeadlessHost host, PointerProbe probe, RectTransform button) = Make();
        host.Hold(button, 0.3, 0.1f);
        // Three frames of 0.1 s fill the 0.3 s, the press being the first of them, and the release
        // takes a fourth.
        Assert.Equal(new[] { "1 press 100,835", "2 held 100,835", "3 held 100,835", "4 release 100,835" }, Pointer(probe));
    }

    [Fact]
    public void A_drag_presses_moves_by_its_pixels_each_frame_and_releases_where_it_ended()
    {
        (HeadlessHost host, PointerProbe probe, RectTransform _) = Make();
        host.Drag(new Vector2(300f, 500f), new Vector2(-12f, 1f), 3);
        // Three moves take five frames: the press at the start point, one frame per move, and a
        // release that adds no further move.
        Assert.Equal(new[] { "1 press 300,500", "2 held 288,501", "3 held 276,502", "4 held 264,503", "5 release 264,503" }, Pointer(probe));
    }

    [Fact]
    public void Stepping_until_a_condition_holds_counts_its_frames_and_fails_clearly_at_the_limit()
    {
        (HeadlessHost host, PointerProbe probe, RectTransform _) = Make();
        // The condition is tested before any frame is run, so one that already holds costs none.
        Assert.Equal(0, host.StepUntil(() => true, 10));
        Assert.Equal(3, host.StepUntil(() => host.Scene.Time.FrameCount == 3, 10));

        TimeoutException e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => probe.Journal.Count > 1000, 5, 0.1f));
        Assert.Contains("5 frames (0.5 s)", e.Message);
        // The message quotes the condition's source text, so editing the lambda above means
        // editing this string too.
        Assert.Contains("probe.Journal.Count > 1000", e.Message);
        // Three frames from the earlier wait plus exactly the five allowed.
        Assert.Equal(8, host.Scene.Time.FrameCount);
    }

    [Fact]
    public void A_frame_draws_between_its_late_steps_and_its_end()
    {
        (HeadlessHost host, PointerProbe probe, RectTransform _) = Make();
        probe.StartCoroutine(EndOfFrame());
        // Input and frame are driven by hand here, because RunFrame takes the draw callback whose
        // place is being tested.
        host.Scene.Input.BeginFrame(Vector2.Zero, false, 0f);
        host.Scene.RunFrame(0.1f, () => probe.Journal.Add("draw"));
        Assert.Equal(new[] { "1 up 0,0", "late", "draw", "end" }, probe.Journal);

        System.Collections.IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            probe.Journal.Add("end");
        }
    }
}
