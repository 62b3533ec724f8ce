/*
 * Checks the colours of gradients and the timing of the shine effect. The gradient tests read a
 * colour for a time or a screen point and step no frames. The shine tests get a host and a
 * component from MakeShine, then advance time with host.Step, so each expected state follows from
 * the seconds stepped so far in that test.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class EffectTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f);

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0f, 0f)]
    [InlineData(0.375f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void A_gradient_holds_its_end_colours_and_blends_between_keys_given_in_any_order(float time, float r, float g, float b)
    {
        // The keys go in as 1, 0.25, 0.5, so the gradient has to order them itself. Time 0.375
        // lies halfway from red at 0.25 to green at 0.5 and gives (0.5, 0.5, 0); times before 0.25
        // or after 1 take the nearest end colour.
        var gradient = new ColorGradient(new GradientColorKey(1f, Blue), new GradientColorKey(0.25f, Red), new GradientColorKey(0.5f, Green));

        Color c = gradient.Evaluate(time);

        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
    }

    [Fact]
    public void A_UI_gradient_runs_down_or_across_its_rectangle_and_swaps_to_its_alternative()
    {
        var host = new HeadlessHost(_ => { }, new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        GameObject o = host.Scene.CreateObject("Button");
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(200f, 100f);
        UIGradient gradient = o.AddComponent<UIGradient>();
        gradient.Gradient = new ColorGradient(Red, Blue);

        // The rectangle spans x 0..200 and y 1820..1920 on the screen; time 0 is at the top.
        Assert.Equal(new Color(0.75f, 0f, 0.25f), gradient.ColorAt(new Vector2(150f, 1845f)));
        // Downwards the point lies at (1845 - 1820) / 100 = 0.25, across it lies at 150 / 200 =
        // 0.75, so the blue share goes from a quarter to three quarters.
        gradient.Direction = GradientDirection.Horizontal;
        Assert.Equal(new Color(0.25f, 0f, 0.75f), gradient.ColorAt(new Vector2(150f, 1845f)));

        // With no alternative the swap switch changes nothing.
        gradient.Swap = true;
        Assert.Equal(new Color(0.25f, 0f, 0.75f), gradient.ColorAt(new Vector2(150f, 1845f)));
        gradient.AlternativeGradient = new ColorGradient(Green, Green);
        Assert.Equal(Green, gradient.ColorAt(new Vector2(150f, 1845f)));
        gradient.Swap = false;
        Assert.Equal(new Color(0.25f, 0f, 0.75f), gradient.ColorAt(new Vector2(150f, 1845f)));
    }

    private static (HeadlessHost Host, UIShine Shine) MakeShine(Action<UIShine> configure)
    {
        UIShine? shine = null;
        var host = new HeadlessHost(scene =>
        {
            // The host must run this callback inside its constructor, because shine is returned
            // straight after it. The settings follow AddComponent, so PlayOnEnable = false has to
            // count even when set on a component that already exists.
            shine = scene.CreateObject("Gift").AddComponent<UIShine>();
            shine.Duration = 1f;
            shine.Delay = 2f;
            configure(shine);
        });
        return (host, shine!);
    }

    [Fact]
    public void A_shine_sweeps_in_its_duration_and_sweeps_again_after_its_delay()
    {
        (HeadlessHost host, UIShine shine) = MakeShine(_ => { });
        Assert.True(shine.IsSweeping);

        host.Step(5, 0.1f);
        Assert.Equal(0.5f, shine.Progress, 3);
        // At 1.5 s the 1 s sweep is over and the 2 s delay is running, which still counts as
        // playing.
        host.Step(10, 0.1f);
        Assert.False(shine.IsSweeping);
        Assert.True(shine.IsPlaying);
        // Three seconds a round: a quarter into the second sweep at 3.25 s.
        host.Step(17, 0.1f);
        host.Step(0.05f);
        Assert.True(shine.IsSweeping);
        Assert.Equal(0.25f, shine.Progress, 3);

        shine.Stop();
        host.Step(40, 0.1f);
        Assert.False(shine.IsSweeping);
        // Play begins a new sweep at 0 instead of carrying on from the quarter reached before
        // Stop.
        shine.Play();
        Assert.Equal(0f, shine.Progress);
        host.Step(2, 0.1f);
        Assert.Equal(0.2f, shine.Progress, 3);
    }

    [Fact]
    public void A_shine_that_does_not_loop_or_play_on_enable_waits_for_its_play()
    {
        (HeadlessHost host, UIShine once) = MakeShine(s => s.Loop = false);
        // After 1.1 s the single sweep has ended, and without a loop there is no delay phase that
        // would keep it playing.
        host.Step(11, 0.1f);
        Assert.False(once.IsPlaying);
        host.Step(30, 0.1f);
        Assert.False(once.IsSweeping);

        (host, UIShine waiting) = MakeShine(s => s.PlayOnEnable = false);
        host.Step(5, 0.1f);
        Assert.False(waiting.IsSweeping);
        waiting.Play();
        host.Step(5, 0.1f);
        Assert.Equal(0.5f, waiting.Progress, 3);
    }
}
