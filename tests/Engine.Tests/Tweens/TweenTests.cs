/*
 * Checks the easing curves and the scene's tween scheduler by stepping a headless host by hand, so
 * each test decides how much game time passes. Make builds a panel with a known rest scale and an
 * owner component; a test then starts tweens, steps the host and compares the scale, the values a
 * callback received or the state of the handle. Scale tweens belong to a game object and end at
 * its rest scale, while value tweens belong to a component and report through a callback.
 * ScaleFrom and Value apply their start value inside the starting call, before any step.
 */
using System.Collections;
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Tweens;

public class TweenTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// Not one, so a tween that ended at a default scale instead of the panel's own would fail the
    /// comparisons.
    /// </summary>
    private static readonly Vector3 Rest = new(2f, 2f, 2f);

    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// The scene callback fills the two locals, and the null-forgiving returns rely on it having
    /// run by then. The step counts as the scene's first frame, which the frame number in the
    /// coroutine test includes.
    /// </summary>
    private static (HeadlessHost Host, GameObject Panel, Owner Owner) Make()
    {
        GameObject? panel = null;
        Owner? owner = null;
        var host = new HeadlessHost(scene =>
        {
            panel = scene.CreateObject("panel");
            panel.Transform.LocalScale = Rest;
            owner = panel.AddComponent<Owner>();
        });
        host.Step(Frame);
        return (host, panel!, owner!);
    }

    /// <summary>
    /// The middle points follow from the curves: quad gives 1 - 0.5² = 0.75, back gives 1 - 2.70158
    /// × 0.125 + 1.70158 × 0.25 = 1.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseOutBack, 0.5f, 1.0876975f)]
    public void Curves_start_at_0_end_at_1_and_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void The_back_curve_overshoots_by_about_a_tenth_and_the_punch_swings_out_first_and_dies_away()
    {
        float peak = 0f;
        float firstHalf = 0f;
        float secondHalf = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            float t = i / 1000f;
            peak = MathF.Max(peak, Easing.Evaluate(Ease.EaseOutBack, t));
            // The absolute value bounds swings to both sides but loses the sign, so the outward
            // first swing is checked apart, at 0.05.
            float punch = MathF.Abs(Easing.Punch(t));
            Assert.True(punch <= 1f);
            if (t < 0.5f)
            {
                firstHalf = MathF.Max(firstHalf, punch);
            }
            else
            {
                secondHalf = MathF.Max(secondHalf, punch);
            }
        }
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.True(Easing.Punch(0.05f) > 0f);
        Assert.True(secondHalf < firstHalf / 5f);
        Assert.Equal(0f, Easing.Punch(0f));
        Assert.Equal(0f, Easing.Punch(1f));
    }

    /// <summary>
    /// An even rate, an uneven one, and a step so long that the second passes the end of the 0.4
    /// second tween.
    /// </summary>
    public static TheoryData<float[]> FrameTimes => new()
    {
        new[] { 1f / 60f },
        new[] { 0.013f, 0.041f, 0.022f, 0.007f },
        new[] { 0.3f },
    };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_scale_from_jumps_to_its_start_follows_its_curve_in_game_time_and_lands_exactly_at_rest(float[] frames)
    {
        (HeadlessHost host, GameObject panel, Owner _) = Make();
        double start = panel.Scene.Time.TimeSinceStart;
        TweenHandle handle = panel.Scene.Tweens.ScaleFrom(panel, scale: Rest * 0.9f, time: 0.4f, easeType: Ease.EaseOutBack);
        Assert.Equal(Rest * 0.9f, panel.Transform.LocalScale);

        bool overshot = false;
        for (int i = 0; panel.Scene.Time.TimeSinceStart - start < 0.4 - 1e-6; i++)
        {
            host.Step(frames[i % frames.Length]);
            float t = (float)Math.Min(1.0, (panel.Scene.Time.TimeSinceStart - start) / 0.4);
            // The start is 2 × 0.9 = 1.8 and the way to rest 0.2. With steps of 0.3 the first is
            // at t = 0.75, where the curve gives about 1.064 and the scale 2.013, so even that run
            // sees the overshoot.
            float expected = 1.8f + 0.2f * Easing.Evaluate(Ease.EaseOutBack, t);
            Assert.Equal(expected, panel.Transform.LocalScale.X, 4);
            overshot |= panel.Transform.LocalScale.X > Rest.X;
        }
        Assert.Equal(Rest, panel.Transform.LocalScale);
        Assert.False(handle.IsRunning);
        Assert.True(overshot);
    }

    [Fact]
    public void Opening_and_closing_quickly_never_drifts_the_rest_scale()
    {
        (HeadlessHost host, GameObject panel, Owner _) = Make();
        TweenScheduler tweens = panel.Scene.Tweens;
        for (int i = 0; i < 5; i++)
        {
            panel.SetActive(true);
            // The start comes from the remembered rest scale. One frame takes the scale to about
            // 1.963; were that taken as the new rest, each round would shrink the panel a little
            // more.
            tweens.ScaleFrom(panel, tweens.GetRestScale(panel) * 0.9f, 0.4f, Ease.EaseOutBack);
            host.Step(Frame);
            // Closing deactivates the panel mid-way: the tween stops where it is.
            panel.SetActive(false);
            Assert.False(tweens.IsTweening(panel));
            Assert.NotEqual(Rest, panel.Transform.LocalScale);
        }
        panel.SetActive(true);
        tweens.ScaleFrom(panel, tweens.GetRestScale(panel) * 0.9f, 0.4f, Ease.EaseOutBack);
        host.StepSeconds(0.5, Frame);
        Assert.Equal(Rest, panel.Transform.LocalScale);
    }

    [Fact]
    public void A_new_scale_tween_replaces_the_running_one_and_still_ends_at_rest()
    {
        (HeadlessHost host, GameObject panel, Owner _) = Make();
        TweenScheduler tweens = panel.Scene.Tweens;
        TweenHandle first = tweens.ScaleFrom(panel, Rest * 0.5f, 1f, Ease.Linear);
        host.Step(Frame);
        // The punch begins while the panel is at 1.1, a tenth of the way from 1 to 2, but has to
        // swing around the rest scale of 2.
        TweenHandle punch = tweens.PunchScale(panel, new Vector3(0.1f, 0.1f, 0.1f), 1f);
        Assert.False(first.IsRunning);
        Assert.True(punch.IsRunning);

        float widest = 0f;
        for (int i = 0; i < 10; i++)
        {
            host.Step(Frame);
            widest = MathF.Max(widest, MathF.Abs(panel.Transform.LocalScale.X - Rest.X));
        }
        // A swing around 1.1 would give a distance near 0.9, and a punch that did nothing would
        // give 0. The punch factor stays within 1, so 0.1 is the limit.
        Assert.InRange(widest, 0.03f, 0.1f);
        Assert.Equal(Rest, panel.Transform.LocalScale);
        Assert.False(tweens.IsTweening(panel));
    }

    [Fact]
    public void Stop_leaves_the_scale_where_it_is_finish_jumps_to_rest()
    {
        (HeadlessHost host, GameObject panel, Owner _) = Make();
        TweenScheduler tweens = panel.Scene.Tweens;
        tweens.ScaleFrom(panel, Rest * 0.5f, 1f, Ease.Linear);
        host.Step(Frame);
        tweens.Stop(panel);
        // The extra frame would carry a tween that was still running on to 1.2, instead of 1.1 = 2
        // × 0.55.
        host.Step(Frame);
        Assert.Equal(Rest * 0.55f, panel.Transform.LocalScale);

        TweenHandle handle = tweens.ScaleFrom(panel, Rest * 0.5f, 1f, Ease.Linear);
        host.Step(Frame);
        handle.Finish();
        Assert.Equal(Rest, panel.Transform.LocalScale);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_new_rest_scale_is_where_later_tweens_return()
    {
        (HeadlessHost host, GameObject panel, Owner _) = Make();
        TweenScheduler tweens = panel.Scene.Tweens;
        // Prepare records the scale of 2 as rest before the next line changes it, so the punch
        // ends at 2 and not at 1.
        tweens.Prepare(panel);
        panel.Transform.LocalScale = Vector3.One;
        tweens.PunchScale(panel, new Vector3(0.1f, 0.1f, 0.1f), 1f);
        host.StepSeconds(1.05, Frame);
        Assert.Equal(Rest, panel.Transform.LocalScale);

        tweens.PunchScale(panel, new Vector3(0.1f, 0.1f, 0.1f), 1f);
        host.Step(Frame);
        tweens.SetRestScale(panel, new Vector3(1.2f, 1.2f, 1.2f));
        Assert.False(tweens.IsTweening(panel));
        tweens.PunchScale(panel, new Vector3(0.1f, 0.1f, 0.1f), 1f);
        host.StepSeconds(1.05, Frame);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), panel.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_without_duration_is_at_its_end_in_its_first_frame_even_one_that_takes_no_time()
    {
        (HeadlessHost host, GameObject panel, Owner owner) = Make();
        var seen = new List<float>();
        TweenHandle value = owner.Scene.Tweens.Value(owner, 24f, 9f, 0f, Ease.Linear, seen.Add);
        TweenHandle scale = panel.Scene.Tweens.ScaleFrom(panel, scale: Rest * 0.5f, time: 0f, easeType: Ease.EaseOutBack);

        // A step of zero leaves both elapsed time and duration at 0, so progress can't come from
        // dividing one by the other; the tweens must count as finished.
        host.Step(0f);

        Assert.Equal(9f, seen[^1]);
        Assert.Equal(Rest, panel.Transform.LocalScale);
        Assert.Equal((false, false), (value.IsRunning, scale.IsRunning));
    }

    [Fact]
    public void A_value_tween_sets_its_start_at_once_follows_game_time_and_ends_exactly()
    {
        (HeadlessHost host, GameObject _, Owner owner) = Make();
        var seen = new List<float>();
        TweenHandle handle = owner.Scene.Tweens.Value(owner, 24f, 9f, 0.3f, Ease.Linear, seen.Add);
        Assert.Equal(new[] { 24f }, seen);
        host.Step(Frame);
        host.Step(Frame);
        Assert.Equal(14f, seen[^1], 4);
        Assert.True(handle.IsRunning);
        // Takes the elapsed time to 0.45, beyond the 0.3 of the tween, yet the last value has to
        // be 9 and not an extrapolated 1.5.
        host.Step(0.25f);
        Assert.Equal(9f, seen[^1]);
        Assert.False(handle.IsRunning);
        int calls = seen.Count;
        host.Step(Frame);
        Assert.Equal(calls, seen.Count);
    }

    [Fact]
    public void A_handle_of_an_ended_tween_never_touches_the_tween_that_reuses_its_place()
    {
        (HeadlessHost host, GameObject _, Owner owner) = Make();
        float value = 0f;
        TweenHandle old = owner.Scene.Tweens.Value(owner, 0f, 1f, 0.1f, Ease.Linear, v => value = v);
        host.Step(Frame);
        host.Step(Frame);
        Assert.False(old.IsRunning);
        TweenHandle next = owner.Scene.Tweens.Value(owner, 10f, 20f, 1f, Ease.Linear, v => value = v);
        // Both callbacks write the same variable. If the old handle reached the newer tween,
        // Finish would set 20 and end it; if it replayed its own, the value would be 1.
        old.Stop();
        old.Finish();
        Assert.True(next.IsRunning);
        Assert.Equal(10f, value);
        Assert.False(default(TweenHandle).IsRunning);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_tweens_and_inactive_owners_start_none()
    {
        (HeadlessHost host, GameObject panel, Owner owner) = Make();
        TweenScheduler tweens = panel.Scene.Tweens;
        TweenHandle value = tweens.Value(owner, 0f, 1f, 1f, Ease.Linear, _ => { });
        TweenHandle scale = tweens.PunchScale(panel, Vector3.One, 1f);
        GameObject parent = panel.Scene.CreateObject("parent");
        panel.Transform.SetParent(parent.Transform, false);
        // Deactivating the parent leaves the panel's own flag alone, so the tweens have to react
        // to activity in the hierarchy.
        parent.SetActive(false);
        Assert.False(value.IsRunning);
        Assert.False(scale.IsRunning);

        var log = new LogRecorder();
        panel.Scene.Log.Sink = log;
        Assert.False(tweens.PunchScale(panel, Vector3.One, 1f).IsRunning);
        Assert.True(log.Contains("inactive"));

        parent.SetActive(true);
        value = tweens.Value(owner, 0f, 1f, 1f, Ease.Linear, _ => { });
        scale = tweens.PunchScale(panel, Vector3.One, 1f);
        TweenHandle elsewhere = tweens.PunchScale(panel.Scene.CreateObject("elsewhere"), Vector3.One, 1f);
        // Removes only the component: the value tween it owns ends, while the punch belongs to the
        // panel and runs until that is destroyed.
        owner.Destroy(owner);
        Assert.False(value.IsRunning);
        Assert.True(scale.IsRunning);
        panel.Scene.Destroy(panel);
        Assert.False(scale.IsRunning);
        Assert.True(elsewhere.IsRunning);
        host.Step(Frame);
    }

    [Fact]
    public void A_sequence_waiting_as_long_as_a_tween_resumes_in_the_frame_the_tween_lands()
    {
        (HeadlessHost host, GameObject _, Owner owner) = Make();
        float value = 0f;
        // The tween gives no negative value, so -1 would show that the coroutine didn't resume and
        // its own assertion didn't run.
        float seenAtResume = -1f;
        TweenHandle zoom = owner.Scene.Tweens.Value(owner, 0f, 1f, 0.5f, Ease.Linear, v => value = v);
        owner.StartCoroutine(Wait());
        host.StepSeconds(0.6, Frame);
        Assert.Equal(1f, seenAtResume);

        IEnumerator Wait()
        {
            yield return new WaitUntil(() => !zoom.IsRunning);
            seenAtResume = value;
            // Frame one ran in Make and the tween needs five more of 0.1, so the coroutine sees
            // the landing in frame six itself, with the final value already delivered.
            Assert.Equal(6, owner.Time.FrameCount);
        }
    }
}
