/*
 * Drives buttons and a toggle through their pointer handlers and checks the selection state, the
 * tint of the target graphic and the events they raise. The handlers are called directly, except
 * for one tap sent through the host, which leaves it to the control itself to refuse input while
 * disabled or inactive. Instant has no fade, so a tint can be compared at once, while the fade
 * test derives its own block from it and steps real time.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class ButtonAndToggleTests
{
    /// <summary>
    /// Has to stay above Instant: static fields are initialised in the order they are written, and
    /// Instant reads this one.
    /// </summary>
    private static readonly Color Pressed = new(0.4f, 0.4f, 0.4f);

    /// <summary>
    /// Each state has a colour of its own, so a matching tint also proves which state was shown.
    /// </summary>
    private static readonly ColorBlock Instant = new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.9f, 0.9f, 0.9f),
        PressedColor = Pressed,
        SelectedColor = new Color(0.7f, 0.7f, 0.7f),
        DisabledColor = new Color(0.2f, 0.2f, 0.2f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0f,
    };

    /// <summary>
    /// Each word is one step, applied in order. A press outlives leaving the control: exit while
    /// held shows Selected, and coming back shows Pressed again. Disabled wins over the rest,
    /// whether set on the button or its group. Hiding drops hover, press and selection alike, so a
    /// button shown again starts at Normal.
    /// </summary>
    [Theory]
    [InlineData("", SelectionState.Normal)]
    [InlineData("enter", SelectionState.Highlighted)]
    [InlineData("enter exit", SelectionState.Normal)]
    [InlineData("enter down", SelectionState.Pressed)]
    [InlineData("down", SelectionState.Pressed)]
    [InlineData("enter down up", SelectionState.Highlighted)]
    [InlineData("enter down up exit", SelectionState.Selected)]
    [InlineData("enter down exit", SelectionState.Selected)]
    [InlineData("enter down exit enter", SelectionState.Pressed)]
    [InlineData("disable enter down", SelectionState.Disabled)]
    [InlineData("enter down up exit disable", SelectionState.Disabled)]
    [InlineData("group enter", SelectionState.Disabled)]
    [InlineData("enter hide show", SelectionState.Normal)]
    [InlineData("enter down hide show", SelectionState.Normal)]
    [InlineData("enter down hide show enter", SelectionState.Highlighted)]
    [InlineData("down up exit hide show", SelectionState.Normal)]
    public void The_pointer_handlers_lead_to_the_state_and_its_tint(string steps, SelectionState expected)
    {
        var ui = new UiFixture();
        RectTransform panel = ui.Add("Panel", new Vector2(600f, 600f));
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        Button button = ui.AddButton("Button", panel.GameObject);
        button.Colors = Instant;
        PointerEventData pointer = UiFixture.At(540f, 960f);

        // Empty steps give no words, so that case checks the untouched button. The switch has no
        // default, so a new word needs its own case.
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "enter": button.OnPointerEnter(pointer); break;
                case "exit": button.OnPointerExit(pointer); break;
                case "down": button.OnPointerDown(pointer); break;
                case "up": button.OnPointerUp(pointer); break;
                case "disable": button.Interactable = false; break;
                case "group": group.Interactable = false; break;
                case "hide": panel.GameObject.SetActive(false); break;
                case "show": panel.GameObject.SetActive(true); break;
            }
        }
        ui.Step();

        Assert.Equal(expected, button.CurrentState);
        Assert.Equal(Instant.TintFor(expected), button.TargetGraphic!.TintColor);
    }

    [Fact]
    public void The_tint_fades_over_the_fade_duration_in_real_time_and_the_multiplier_scales_it()
    {
        var ui = new UiFixture();
        Button button = ui.AddButton("Button");
        button.Colors = Instant with { NormalColor = new Color(0.5f, 0.5f, 0.5f, 0.5f), ColorMultiplier = 2f, FadeDuration = 0.2f };
        Graphic image = button.TargetGraphic!;
        // Game time stands still from here, so a fade that moved with it would stay at its start.
        ui.Scene.Time.TimeScale = 0f;
        ui.Step();
        Assert.Equal(Color.White, image.TintColor);

        button.OnPointerDown(UiFixture.At(540f, 960f));
        Assert.Equal(Color.White, image.TintColor);
        ui.Host.Step(0.05f);
        // 0.05 of 0.2 seconds is a quarter of the fade. Pressed is 0.4 × 2 = 0.8, and alpha is
        // doubled as well, to 2, without a clamp.
        AssertColor(Color.Lerp(Color.White, new Color(0.8f, 0.8f, 0.8f, 2f), 0.25f), image.TintColor);
        ui.Host.Step(3, 0.05f);
        AssertColor(new Color(0.8f, 0.8f, 0.8f, 2f), image.TintColor);

        // A change of mind in the middle of a fade turns back from where the tint is.
        button.OnPointerUp(UiFixture.At(540f, 960f));
        button.OnPointerExit(UiFixture.At(540f, 960f));
        ui.Host.Step(0.1f);
        Color halfway = image.TintColor;
        button.OnPointerEnter(UiFixture.At(540f, 960f));
        // The new fade takes its full 0.2 seconds from the tint it found, so 0.1 seconds is half
        // the way to highlighted, 0.9 × 2 = 1.8.
        ui.Host.Step(0.1f);
        AssertColor(Color.Lerp(halfway, new Color(1.8f, 1.8f, 1.8f, 2f), 0.5f), image.TintColor);
    }

    [Fact]
    public void With_no_fade_a_press_tints_at_once_and_no_transition_leaves_the_graphic_alone()
    {
        var ui = new UiFixture();
        Button tinted = ui.AddButton("Tinted");
        tinted.Colors = Instant;
        Button plain = ui.AddButton("Plain");
        plain.Transition = SelectionTransition.None;
        plain.TargetGraphic!.TintColor = Color.Gray;

        tinted.OnPointerDown(UiFixture.At(540f, 960f));
        plain.OnPointerDown(UiFixture.At(540f, 960f));

        // No frame has been stepped, so the tint has to come from the handler call itself.
        Assert.Equal(Pressed, tinted.TargetGraphic!.TintColor);
        Assert.Equal(Color.Gray, plain.TargetGraphic.TintColor);
    }

    [Fact]
    public void A_pressed_control_stays_selected_until_the_pointer_goes_down_elsewhere()
    {
        var ui = new UiFixture();
        Button button = ui.AddButton("Button");
        button.Colors = Instant;
        button.OnPointerDown(UiFixture.At(540f, 960f));
        button.OnPointerUp(UiFixture.At(540f, 960f));
        button.OnPointerExit(UiFixture.At(540f, 960f));
        ui.Step(10);
        Assert.True(button.IsSelected);

        // Sent through the host rather than to the button, as the deselection has to come from a
        // press that lands elsewhere.
        ui.Host.Tap(new Vector2(50f, 50f));

        Assert.False(button.IsSelected);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Equal(Color.White, button.TargetGraphic!.TintColor);
    }

    /// <summary>
    /// The first case has every condition met; each of the others breaks a single one and expects
    /// no click.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, 1)]
    [InlineData(false, true, true, true, 0)]
    [InlineData(true, false, true, true, 0)]
    [InlineData(true, true, false, true, 0)]
    [InlineData(true, true, true, false, 0)]
    public void A_click_reaches_the_listeners_only_while_the_button_is_interactable_and_active(
        bool interactable, bool groupInteractable, bool active, bool enabled, int expectedClicks)
    {
        var ui = new UiFixture();
        RectTransform panel = ui.Add("Panel", new Vector2(600f, 600f));
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        Button button = ui.AddButton("Button", panel.GameObject);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = interactable;
        button.Enabled = enabled;
        panel.GameObject.SetActive(active);

        button.OnPointerClick(UiFixture.At(540f, 960f));

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_shows_its_checkmark_while_on_and_notifies_only_real_changes()
    {
        var ui = new UiFixture();
        RectTransform rect = ui.Add("Toggle", new Vector2(100f, 100f));
        Toggle toggle = rect.GameObject.AddComponent<Toggle>();
        Image check = ui.Add("Check", new Vector2(60f, 60f), parent: rect.GameObject).GameObject.AddComponent<Image>();
        toggle.Checkmark = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        Assert.False(check.Enabled);

        toggle.OnPointerClick(UiFixture.At(540f, 960f));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        toggle.IsOn = true;
        // Leaves the toggle off without a callback, so the next click is a real change to true.
        // With the first click that makes the two entries; the repeated true and the click while
        // not interactable add none.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        toggle.OnPointerClick(UiFixture.At(540f, 960f));
        toggle.Interactable = false;
        toggle.OnPointerClick(UiFixture.At(540f, 960f));

        Assert.Equal([true, true], values);
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// Compares channel by channel with a tolerance, since a fade summed from float steps need not
    /// hit the exact number.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        float[] e = [expected.R, expected.G, expected.B, expected.A];
        float[] a = [actual.R, actual.G, actual.B, actual.A];
        Assert.Equal(e, a, (x, y) => MathF.Abs(x - y) < 1e-4f);
    }
}
