/*
 * Checks which objects hear pointer events, and in which order, when the pointer taps, drags and
 * hovers. Recorder components write what they hear into the scene's Heard list, and a test
 * compares that list with the full expected sequence, so a missing, extra or reordered event fails
 * it. Pointer input is queued on the headless host and takes effect as frames are stepped; Tap
 * steps its own frames.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A list (dragged) holding a button (pressed and clicked) whose icon is all the pointer hits of it.</summary>
    private sealed class ListWithButton
    {
        /// <summary>
        /// The button itself has no graphic, so its icon is hit in its place and the press has to
        /// travel up to the button. The button doesn't listen for drags, so a drag travels on to
        /// the list. The tests rely on this split between the two.
        /// </summary>
        public ListWithButton()
        {
            GameObject list = Ui.Image(Ui.Root, "List", 0f, 0f, 1080f, 800f);
            Button = Ui.Rect(list, "Button", 100f, 100f, 400f, 200f);
            Icon = Ui.Image(Button, "Icon", 0f, 0f, 400f, 200f);
            Ui.Listen<DragRecorder>(list);
            Ui.Listen<PressRecorder>(Button);
        }

        public UiScene Ui { get; } = new();

        public GameObject Button { get; }

        public GameObject Icon { get; }

        /// <summary>Presses at <paramref name="from"/>, moves through <paramref name="path"/> a frame each, releases at the last point.</summary>
        public void Gesture(Vector2 from, params Vector2[] path)
        {
            HeadlessHost host = Ui.Host;
            host.PointerDown(from);
            // The press gets a frame of its own before the first move, so the moves that follow
            // are measured from a press already handled.
            host.Step(Frame);
            foreach (Vector2 point in path)
            {
                host.PointerMove(point);
                host.Step(Frame);
            }
            host.PointerUp();
            host.Step(Frame);
        }
    }

    [Fact]
    public void A_tap_on_a_controls_icon_presses_releases_and_clicks_the_control()
    {
        var ui = new ListWithButton();

        ui.Ui.Host.Tap(new Vector2(200f, 150f));

        Assert.Equal(["Button down", "Button up", "Button click"], ui.Ui.Heard);
    }

    /// <summary>
    /// The button spans x 100 to 500, so 900 is off it and 200 is on it. Nothing here listens for
    /// drags, so a long move alone doesn't cost the click.
    /// </summary>
    [Theory]
    [InlineData(900f, new[] { "Button down", "Button up" })]
    [InlineData(200f, new[] { "Button down", "Button up", "Button click" })]
    public void Without_a_drag_around_it_a_press_clicks_only_when_released_over_the_control(float releaseX, string[] expected)
    {
        var ui = new UiScene();
        ui.Listen<PressRecorder>(ui.Image(ui.Root, "Button", 100f, 100f, 400f, 200f));

        // Wandering off the button and on again on the way keeps the click.
        ui.Host.PointerDown(new Vector2(200f, 150f));
        ui.Host.Step(Frame);
        ui.Host.PointerMove(new Vector2(900f, 150f));
        ui.Host.Step(Frame);
        ui.Host.PointerMove(new Vector2(releaseX, 150f));
        ui.Host.Step(Frame);
        ui.Host.PointerUp();
        ui.Host.Step(Frame);

        Assert.Equal(expected, ui.Heard);
    }

    /// <summary>
    /// The threshold is 10 pixels and must be exceeded: 10 still clicks, 10.5 drags. The drag
    /// starts from the press position, 200, and the button hears its release as soon as the drag
    /// begins, before the first drag event.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { "Button down", "Button up", "Button click" })]
    [InlineData(10.5f, new[] { "Button down", "List begin-drag from 200", "Button up", "List drag 10.5", "List end-drag" })]
    public void A_press_that_moves_past_the_threshold_becomes_the_lists_drag_and_loses_its_click(float distance, string[] expected)
    {
        var ui = new ListWithButton();

        ui.Gesture(new Vector2(200f, 150f), new Vector2(200f + distance, 150f));

        Assert.Equal(expected, ui.Ui.Heard);
    }

    [Fact]
    public void A_drag_hears_each_move_and_its_end_and_the_press_it_took_over_hears_no_more()
    {
        var ui = new ListWithButton();

        // The move to 205 stays under the threshold. At 220 the pointer is 20 from the press, so
        // the drag begins, yet it reports only the last step, 220 - 205 = 15. The repeated point
        // gives no event, and 250 gives 30.
        ui.Gesture(new Vector2(200f, 150f), new Vector2(205f, 150f), new Vector2(220f, 150f), new Vector2(220f, 150f), new Vector2(250f, 150f));

        Assert.Equal(["Button down", "List begin-drag from 200", "Button up", "List drag 15", "List drag 30", "List end-drag"], ui.Ui.Heard);
    }

    [Fact]
    public void A_control_that_takes_both_press_and_drag_is_released_at_the_end_and_not_clicked()
    {
        var ui = new UiScene();
        GameObject knob = ui.Image(ui.Root, "Knob", 0f, 0f, 400f, 400f);
        ui.Listen<PressRecorder>(knob);
        ui.Listen<DragRecorder>(knob);

        ui.Host.PointerDown(new Vector2(100f, 100f));
        ui.Host.Step(Frame);
        ui.Host.PointerMove(new Vector2(150f, 100f));
        ui.Host.Step(Frame);
        ui.Host.PointerUp();
        ui.Host.Step(Frame);

        // Press and drag belong to the same object here, so starting the drag doesn't release the
        // press. The release comes when the pointer goes up, ahead of the end of the drag, and the
        // drag has cost the click.
        Assert.Equal(["Knob down", "Knob begin-drag from 100", "Knob drag 50", "Knob up", "Knob end-drag"], ui.Heard);
    }

    [Fact]
    public void Disabled_handlers_and_inactive_objects_hear_nothing_and_the_event_goes_further_up()
    {
        var ui = new ListWithButton();
        ui.Ui.Listen<PressRecorder>(ui.Button.Transform.Parent!.GameObject);
        // The icon is still hit, but the button's disabled recorder is passed over and the list
        // above it hears the tap.
        ui.Button.GetComponent<PressRecorder>()!.Enabled = false;

        ui.Ui.Host.Tap(new Vector2(200f, 150f));
        ui.Button.GetComponent<PressRecorder>()!.Enabled = true;
        // The button's recorder is enabled again, but with its icon inactive nothing of the button
        // can be hit. The pointer meets the list's own image, so the event starts above the
        // button.
        ui.Icon.SetActive(false);
        ui.Ui.Host.Tap(new Vector2(200f, 150f));

        Assert.Equal(["List down", "List up", "List click", "List down", "List up", "List click"], ui.Ui.Heard);
    }

    [Fact]
    public void The_pointer_enters_and_leaves_an_element_and_its_parents_once_each()
    {
        var ui = new ListWithButton();
        ui.Ui.Listen<HoverRecorder>(ui.Button.Transform.Parent!.GameObject);
        ui.Ui.Listen<HoverRecorder>(ui.Button);
        HeadlessHost host = ui.Ui.Host;

        // The third point is still on the button and causes no event. Being over the button counts
        // as being over the list too, so the list hears its exit only at y = 1000, below its 800
        // pixels.
        foreach (Vector2 point in new Vector2[] { new(50f, 50f), new(200f, 150f), new(300f, 250f), new(50f, 50f), new(50f, 1000f) })
        {
            host.PointerMove(point);
            host.Step(Frame);
        }

        Assert.Equal(["List enter", "Button enter", "Button exit", "List exit"], ui.Ui.Heard);
    }

    [Fact]
    public void The_pointer_counts_as_over_the_ui_for_the_whole_frame_in_which_a_click_hides_it()
    {
        var ui = new UiScene();
        GameObject popUp = ui.Rect(ui.Root, "Pop-up", 0f, 0f, 1080f, 1920f);
        GameObject background = ui.Image(popUp, "Background", 0f, 0f, 1080f, 1920f);
        EventTrigger trigger = background.AddComponent<EventTrigger>();
        trigger.PointerClick += _ => popUp.SetActive(false);
        var seen = new List<bool>();
        GameObject probe = ui.Scene.CreateObject("Probe");
        // Set before the first frame, so each step's result lands in the list the test holds.
        probe.AddComponent<OverUiProbe>().Seen = seen;

        ui.Host.Tap(new Vector2(540f, 960f));
        ui.Host.Step(Frame);

        Assert.False(popUp.ActiveSelf);
        // The tap takes two frames and the extra step a third. The pop-up is hidden by the click
        // in the second, which must still report true so that game code in that frame doesn't take
        // the same click as its own; only the third reports false.
        Assert.Equal([true, true, false], seen);
    }

    [Fact]
    public void An_event_trigger_passes_its_elements_events_on_to_its_subscribers()
    {
        var ui = new UiScene();
        EventTrigger trigger = ui.Image(ui.Root, "Trigger", 0f, 0f, 400f, 400f).AddComponent<EventTrigger>();
        var heard = new List<string>();
        trigger.PointerDown += e => heard.Add($"down at {e.Position.X}");
        trigger.PointerUp += _ => heard.Add("up");
        trigger.PointerClick += _ => heard.Add("click");
        // Dragging is already true when the subscriber hears the start of the drag.
        trigger.BeginDrag += e => heard.Add($"begin-drag, dragging {e.Dragging}");

        ui.Host.Tap(new Vector2(100f, 100f));
        ui.Host.PointerDown(new Vector2(100f, 100f));
        ui.Host.Step(Frame);
        ui.Host.PointerMove(new Vector2(100f, 200f));
        ui.Host.Step(Frame);
        ui.Host.PointerUp();
        ui.Host.Step(Frame);

        // The second press moves 100 pixels down, past the threshold, so it ends with a release
        // but without a click.
        Assert.Equal(["down at 100", "up", "click", "down at 100", "begin-drag, dragging True", "up"], heard);
    }

    /// <summary>Writes down in each per-frame step whether the pointer is over the UI.</summary>
    private sealed class OverUiProbe : Component
    {
        public List<bool> Seen { get; set; } = new();

        protected override void Update() => Seen.Add(Scene.EventSystem.IsPointerOverUI);
    }
}
