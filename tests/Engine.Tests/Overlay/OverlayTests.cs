/*
 * Plays pointer gestures against an overlay button in a headless host and checks the clicks, the
 * recorded look, the covered area and the frame's command list. Each test hands a drawing callback
 * to `OverlayDrawer.Start`; it runs in the overlay step of a frame, so pointer calls show no
 * effect on the test's counters until a frame is stepped. Locals captured by the callback carry
 * results out, and changing one between steps changes what the next frame draws.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Overlay;

public class OverlayTests
{
    /// <summary>
    /// Spans x 10 to 110 and y 310 to 340, so `OnButton` lies inside it, while `BesideButton`
    /// shares the same y but is 40 to the right of its edge.
    /// </summary>
    private static readonly ScreenRect ButtonRect = new(10f, 310f, 100f, 30f);
    private static readonly Vector2 OnButton = new(50f, 320f);
    private static readonly Vector2 BesideButton = new(150f, 320f);

    /// <summary>
    /// The columns are the name used in failure messages, the press point, the release point,
    /// whether the button is enabled, and the expected clicks. Just the first row meets all three
    /// conditions for a click: press on it, release on it, enabled.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool, int> Gestures => new()
    {
        { "press and release over it", OnButton, OnButton, true, 1 },
        { "press beside it, release over it", BesideButton, OnButton, true, 0 },
        { "press over it, release beside it", OnButton, BesideButton, true, 0 },
        { "press and release over it while disabled", OnButton, OnButton, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_button_is_clicked_once_when_pressed_and_released_over_it(string gesture, Vector2 press, Vector2 release, bool enabled, int expectedClicks)
    {
        int clicks = 0;
        (HeadlessHost host, _) = OverlayDrawer.Start(o =>
        {
            // Set inside the callback because the overlay goes back to enabled at the start of a
            // frame; setting it once outside would not last.
            o.Enabled = enabled;
            if (o.Button(ButtonRect, "2x Rate 30s", 14))
            {
                clicks++;
            }
        });
        // One frame is finished before the press, so the button has already been drawn when the
        // pointer goes down.
        host.Step(1f / 60f);

        host.PointerDown(press);
        // The press is held for two frames, so a button that counted the press itself, or counted
        // again for a held frame, would give too many clicks.
        host.Step(2, 1f / 60f);
        host.PointerMove(release);
        host.Step(1f / 60f);
        host.PointerUp();
        host.Step(1f / 60f);
        Assert.True(clicks == expectedClicks, $"{gesture}: {clicks} clicks");

        // Five idle frames follow the release to catch a click that is reported more than once.
        host.Step(5, 1f / 60f);
        Assert.True(clicks == expectedClicks, $"{gesture}: clicked again after the release");
    }

    [Fact]
    public void A_press_on_a_disabled_button_gives_no_click_when_it_is_enabled_by_the_release()
    {
        bool enabled = false;
        int clicks = 0;
        (HeadlessHost host, _) = OverlayDrawer.Start(o =>
        {
            // Reads the captured local anew in each drawn frame, so the press is seen disabled and
            // the release enabled.
            o.Enabled = enabled;
            clicks += o.Button(ButtonRect, "G++ $20", 14) ? 1 : 0;
        });
        host.PointerDown(OnButton);
        host.Step(1f / 60f);
        enabled = true;
        host.PointerUp();
        host.Step(1f / 60f);
        Assert.Equal(0, clicks);

        // The counterpart to the zero above: a whole tap on the same button, now enabled, does
        // click. No step follows because `Tap` runs the needed frames itself; `clicks` changes
        // nowhere but in the drawing callback.
        host.Tap(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_first_button_drawn_under_a_press_takes_it()
    {
        int first = 0;
        int second = 0;
        (HeadlessHost host, _) = OverlayDrawer.Start(o =>
        {
            first += o.Button(ButtonRect, "first", 14) ? 1 : 0;
            // Covers x 60 to 160 and so overlaps the first button from 60 to 110. The tap at x 80
            // hits both and goes to the one drawn first; the tap at 140 hits the second alone.
            second += o.Button(new ScreenRect(60f, 310f, 100f, 30f), "second", 14) ? 1 : 0;
        });
        host.Tap(new Vector2(80f, 320f));
        Assert.Equal((1, 0), (first, second));

        host.Tap(new Vector2(140f, 320f));
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void A_button_records_how_it_looks_under_the_pointer()
    {
        bool enabled = true;
        (HeadlessHost host, _) = OverlayDrawer.Start(o =>
        {
            o.Enabled = enabled;
            o.Button(ButtonRect, "Prestige", 14);
        });
        // The button is the sole control drawn, so it is command 0. The state is fixed when the
        // frame is drawn, hence a step before each look.
        OverlayButtonState Look() => host.Scene.Overlay.Commands[0].State;

        host.PointerMove(BesideButton);
        host.Step(1f / 60f);
        Assert.Equal(OverlayButtonState.Normal, Look());

        host.PointerMove(OnButton);
        host.Step(1f / 60f);
        Assert.Equal(OverlayButtonState.Hovered, Look());

        host.PointerDown(OnButton);
        host.Step(1f / 60f);
        Assert.Equal(OverlayButtonState.Pressed, Look());

        // Held, but dragged off: the button lets go of its pressed look until the pointer comes back.
        host.PointerMove(BesideButton);
        host.Step(1f / 60f);
        Assert.Equal(OverlayButtonState.Normal, Look());
        host.PointerMove(OnButton);
        host.Step(1f / 60f);
        Assert.Equal(OverlayButtonState.Pressed, Look());

        // The pointer is still held down on the button here, so this shows that disabled takes
        // precedence over pressed.
        enabled = false;
        host.Step(1f / 60f);
        Assert.Equal(OverlayButtonState.Disabled, Look());
    }

    [Fact]
    public void Covers_answers_from_the_buttons_of_the_last_finished_frame()
    {
        bool drawing = true;
        var coveredInUpdate = new List<bool>();
        (HeadlessHost host, OverlayDrawer drawer) = OverlayDrawer.Start(o =>
        {
            if (drawing)
            {
                o.Label(new ScreenRect(10f, 200f, 200f, 20f), "$1000", 14);
                o.Button(ButtonRect, "Restart", 14);
            }
        });
        // Update comes before the overlay step, so this records what `Covers` says before the
        // current frame has drawn anything.
        drawer.OnUpdate = o => coveredInUpdate.Add(o.Covers(OnButton));
        var overlay = host.Scene.Overlay;

        host.Step(1f / 60f);
        Assert.True(overlay.Covers(OnButton));
        Assert.False(overlay.Covers(BesideButton));
        Assert.False(overlay.Covers(new Vector2(20f, 210f)), "labels let the pointer through");

        // Nothing is drawn from here on. The next frame's Update still gets the old answer, and a
        // further step is needed to record the new one.
        drawing = false;
        host.Step(1f / 60f);
        Assert.False(overlay.Covers(OnButton));
        host.Step(1f / 60f);

        // Frame 1 asked before anything was drawn; frame 2 still saw frame 1's button; frame 3 saw none.
        Assert.Equal(new[] { false, true, false }, coveredInUpdate);
    }

    [Fact]
    public void Every_frame_starts_with_no_commands_and_controls_enabled()
    {
        int frame = 0;
        var enabledAtStart = new List<bool>();
        (HeadlessHost host, _) = OverlayDrawer.Start(o =>
        {
            frame++;
            enabledAtStart.Add(o.Enabled);
            // Three labels and a button make 4 commands in frame 1, one label and a button make 2
            // in frame 2. Without clearing, the second count would be 6.
            for (int i = 0; i < (frame == 1 ? 3 : 1); i++)
            {
                o.Label(new ScreenRect(10f, 200f + 20f * i, 200f, 20f), "Prestige: 0", 14);
            }
            // Left off at the end of the frame on purpose: the `true` recorded at the start of
            // frame 2 can then come from nothing but the overlay's own reset.
            o.Enabled = false;
            o.Button(ButtonRect, "G++ $20", 14);
        });
        var overlay = host.Scene.Overlay;

        host.Step(1f / 60f);
        Assert.Equal(4, overlay.Commands.Count);
        host.Step(1f / 60f);
        Assert.Equal(2, overlay.Commands.Count);
        Assert.Equal(new OverlayCommand(OverlayCommandKind.Label, new ScreenRect(10f, 200f, 200f, 20f), "Prestige: 0", 14, Color.White, TextAnchor.UpperLeft, OverlayButtonState.Normal), overlay.Commands[0]);
        Assert.Equal(new[] { true, true }, enabledAtStart);
    }

    [Fact]
    public void The_overlay_step_runs_after_the_after_frame_steps_and_only_for_enabled_components()
    {
        (HeadlessHost host, OverlayDrawer drawer) = OverlayDrawer.Start(o => o.Label(new ScreenRect(0f, 0f, 540f, 19f), "16.7 ms (60 fps)", 19));
        host.Step(1f / 60f);
        Assert.Equal(new[] { "Update", "LateUpdate", "OnOverlay" }, drawer.Steps);

        // A disabled component gets none of the three steps, and the command list ends up empty
        // instead of keeping the label of the frame before.
        drawer.Enabled = false;
        drawer.Steps.Clear();
        host.Step(1f / 60f);
        Assert.Empty(drawer.Steps);
        Assert.Empty(host.Scene.Overlay.Commands);
    }
}
