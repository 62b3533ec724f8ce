/*
 * Checks how a Slider keeps its value within its range, shows it and announces it. Each test
 * builds the same slider, sets values from code or hands it pointer events directly, and reads
 * back the value and the anchors of the fill and handle. Those anchors follow the normalized
 * value, which is the value's share of the way from minimum to maximum.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A slider 400 units wide at the canvas centre (x 340..740 on a 1080 screen) with a fill and a handle.</summary>
    private static Slider MakeSlider(UiFixture ui)
    {
        RectTransform rect = ui.Add("Slider", new Vector2(400f, 40f));
        Slider slider = rect.GameObject.AddComponent<Slider>();
        RectTransform fill = ui.Add("Fill", Vector2.Zero, parent: rect.GameObject);
        // The fill has no size of its own, so its anchors alone decide how much of the track it
        // covers.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        slider.FillRect = fill;
        slider.HandleRect = ui.Add("Handle", new Vector2(20f, 40f), parent: rect.GameObject);
        return slider;
    }

    /// <summary>
    /// Whole numbers round to the nearest, so 3.5 becomes 4, or 4/5 = 0.8 of the range. In 2 to 4,
    /// a value of 3 is (3 - 2) / 2 = 0.5. An empty range gives its only value and a share of 0,
    /// with no division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, true, 3.4f, 3f, 0.6f)]
    [InlineData(0f, 5f, true, 3.5f, 4f, 0.8f)]
    [InlineData(0f, 5f, true, 7f, 5f, 1f)]
    [InlineData(0f, 5f, false, -1f, 0f, 0f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f, 0.25f)]
    [InlineData(2f, 4f, false, 3f, 3f, 0.5f)]
    [InlineData(2f, 2f, false, 3f, 2f, 0f)]
    public void The_value_stays_in_its_range_and_is_whole_when_asked(float min, float max, bool whole, float input, float expected, float normalized)
    {
        var ui = new UiFixture();
        Slider slider = MakeSlider(ui);
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;

        slider.Value = input;

        Assert.Equal(expected, slider.Value, 5);
        Assert.Equal(normalized, slider.NormalizedValue, 5);
        Assert.Equal(normalized, slider.FillRect!.AnchorMax.X, 5);
        Assert.Equal(0f, slider.FillRect.AnchorMin.X);
        // Both handle anchors sit on the same point, so the handle moves along the track and keeps
        // its width.
        Assert.Equal(new Vector2(normalized, normalized), new Vector2(slider.HandleRect!.AnchorMin.X, slider.HandleRect.AnchorMax.X));
    }

    [Fact]
    public void Listeners_hear_every_real_change_including_a_narrowed_range_but_not_a_silent_set()
    {
        var ui = new UiFixture();
        Slider slider = MakeSlider(ui);
        slider.MaxValue = 5f;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        slider.Value = 4f;
        slider.Value = 4f;
        slider.SetValueWithoutNotify(5f);
        // Narrowing the range pulls the value from 5 down to 3, and listeners hear of it like any
        // other change.
        slider.MaxValue = 3f;
        slider.NormalizedValue = 0.5f;

        Assert.Equal([4f, 3f, 1.5f], values);
        Assert.Equal(0.5f, slider.FillRect!.AnchorMax.X, 5);
    }

    [Fact]
    public void A_press_and_a_drag_set_the_value_under_the_pointer_only_while_interactable()
    {
        var ui = new UiFixture();
        Slider slider = MakeSlider(ui);
        slider.MaxValue = 5f;
        slider.WholeNumbers = true;

        // The track starts at 340, so 440 is a quarter of its 400 pixels: 1.25, rounded to 1.
        slider.OnPointerDown(UiFixture.At(440f, 960f));
        Assert.Equal(1f, slider.Value);
        // 0.9 of the track is 4.5, which rounds up.
        slider.OnDrag(UiFixture.At(700f, 960f));
        Assert.Equal(5f, slider.Value);
        slider.OnDrag(UiFixture.At(100f, 960f));
        Assert.Equal(0f, slider.Value);

        // A display of the research tier: set from code, deaf to the pointer.
        slider.Interactable = false;
        slider.Value = 3f;
        // At 700 the pointer would give 5, so a value still at 3 shows that press and drag were
        // both ignored.
        slider.OnPointerDown(UiFixture.At(700f, 960f));
        slider.OnBeginDrag(UiFixture.At(700f, 960f));
        slider.OnDrag(UiFixture.At(700f, 960f));
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.6f, slider.FillRect!.AnchorMax.X, 5);
    }
}
