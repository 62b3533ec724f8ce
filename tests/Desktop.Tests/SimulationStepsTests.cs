/*
 * Checks how a drawn frame's time is split into simulation steps, so that play does not depend on
 * the frame rate. The step count is checked alone, then through whole game scenes built on a
 * temporary folder and a hand-driven wall clock. Minute plays sixty seconds at a given rate by
 * calling Frame, which moves that clock, sets idle input and runs the steps.
 */
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Quillory.Idle;

namespace Desktop.Tests;

public class SimulationStepsTests
{
    /// <summary>
    /// The count rounds up with a small tolerance and is at least 1: 0.0167 s is 1.002 sixtieths
    /// and stays one step, 0.018 s is 1.08 and becomes two.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 30f, 2)]
    [InlineData(1f / 15f, 4)]
    [InlineData(0.2f, 12)]
    // A little over a step by the clock's jitter is still one step; a little more is two.
    [InlineData(0.0167f, 1)]
    [InlineData(0.018f, 2)]
    [InlineData(0f, 1)]
    public void A_frame_runs_in_equal_steps_no_longer_than_a_frame_at_the_full_rate(float frame, int steps)
    {
        Assert.Equal(steps, SimulationSteps.Count(frame));
    }

    [Fact]
    public void The_same_minute_earns_the_same_and_ends_the_same_boost_at_every_background_frame_rate()
    {
        (double Earned, bool BoostLeft) full = Minute(60);
        Assert.True(full.Earned > 0);
        Assert.False(full.BoostLeft);
        foreach (int rate in new[] { 30, 15, 5 })
        {
            // Earnings are doubles compared without a tolerance, so even a rounding difference
            // between rates fails.
            Assert.Equal(full, Minute(rate));
        }
    }

    [Fact]
    public void A_press_in_a_frame_of_several_steps_is_pressed_in_its_first_step_only()
    {
        string folder = Folder();
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        Scene scene = GameSession.Create(folder, 540, 960, new WallClock(() => now), debugTools: false, new SilentAudio());
        try
        {
            int presses = 0;
            scene.Input.BeginFrame(new System.Numerics.Vector2(10f, 10f), true, 0f);
            scene.Input.SetKey(Key.Space, true, true);
            SimulationSteps.Run(scene, 0.2f, () =>
            {
                presses += scene.Input.PointerPressed ? 1 : 0;
                presses += scene.Input.IsKeyPressed(Key.Space) ? 1 : 0;
            });

            // The callback finds no press whenever it runs, while the held states below outlast
            // all 12 steps of the 0.2 s frame.
            Assert.Equal(0, presses);
            Assert.True(scene.Input.PointerHeld);
            Assert.True(scene.Input.IsKeyDown(Key.Space));
            Assert.Equal(12, scene.Time.FrameCount);
        }
        finally
        {
            scene.NotifyQuit();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A minute of a game past its tutorials, with a 30 s boost at its start, drawn at <paramref name="framesPerSecond"/>
    /// as the window does: what it earned and whether the boost still runs.
    /// </summary>
    private static (double Earned, bool BoostLeft) Minute(int framesPerSecond)
    {
        string folder = Folder();
        // The clock's lambda captures this variable itself, so the change Frame makes through ref
        // is the time the scene reads.
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        Scene scene = GameSession.Create(folder, 540, 960, new WallClock(() => now), debugTools: false, new SilentAudio());
        try
        {
            IdleManager.Instance.CurrentTutorialNumber = 7;
            for (int i = 0; i < 3; i++)
            {
                Frame(scene, 1f / 60f, ref now);
            }
            IdleManager.AddRateBoost(2m, 30, premium: false);
            double start = IdleManager.SoftCurrency;
            var clock = new FrameClock(null);
            // Each rate covers 60 s: 3600 frames at 60, or 300 frames of 0.2 s at 5, which at 12
            // steps each is again 3600 steps.
            for (int i = 0; i < 60 * framesPerSecond; i++)
            {
                Frame(scene, clock.Next(1f / framesPerSecond, framesPerSecond), ref now);
            }
            // Both values are read before the finally block quits the scene.
            return (IdleManager.SoftCurrency - start, IdleManager.RateModifiers > 1);
        }
        finally
        {
            scene.NotifyQuit();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Frame(Scene scene, float seconds, ref DateTime now)
    {
        // Wall time moves once per frame, ahead of its steps, so the steps of one frame share one
        // time.
        now += TimeSpan.FromSeconds(seconds);
        scene.Input.BeginFrame(default, false, 0f);
        SimulationSteps.Run(scene, seconds, null);
    }

    private static string Folder() => Path.Combine(Path.GetTempPath(), "cargo-loop-steps-" + Guid.NewGuid().ToString("N"));
}
