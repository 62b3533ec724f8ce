/*
 * Drives a StallGuard by hand against a whole game session to check how a long gap between frames
 * is paid. The test moves the wall clock and hands Check the same number of seconds.
 */
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Quillory.Idle;

namespace Desktop.Tests;

public class StallGuardTests
{
    [Fact]
    public void A_stall_of_the_frame_loop_is_paid_as_an_absence_and_a_hitch_is_not()
    {
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        // The lambda reads the variable on each call, so adding to it later moves the clock
        // without any sleeping.
        var clock = new WallClock(() => now);
        var guard = new StallGuard(clock);
        string folder = Path.Combine(Path.GetTempPath(), "cargo-loop-stall-" + Guid.NewGuid().ToString("N"));
        Scene scene = GameSession.Create(folder, 540, 960, clock, debugTools: false, new SilentAudio());
        try
        {
            IdleManager.Instance.CurrentTutorialNumber = 7;
            for (int i = 0; i < 3; i++)
            {
                scene.Input.BeginFrame(default, false, 0f);
                scene.RunFrame(1f / 60f);
            }
            double income = IdleManager.Income;
            Assert.True(income > 0);

            now += TimeSpan.FromSeconds(4);
            Assert.False(guard.Check(scene, 4f));
            // Read after the refused 4 s gap, so the sum below covers the 60 s only: an income of
            // 10 would add 300.
            double before = IdleManager.SoftCurrency;

            now += TimeSpan.FromSeconds(60);
            Assert.True(guard.Check(scene, 60f));
            // Half of what the train earns while away, paid at once for an absence under five minutes.
            Assert.Equal(before + income * 60 * 0.5, IdleManager.SoftCurrency, 6);
            Assert.False(scene.IsPaused);
            Assert.Equal(0, IdleManager.OfflineDuration);
        }
        finally
        {
            // Quitting comes before the delete, so that nothing saved on the way out needs a
            // folder already gone.
            scene.NotifyQuit();
            Directory.Delete(folder, recursive: true);
        }
    }
}
