using Quillory.Idle;

namespace CargoLoop.Desktop.Tests;

/// <summary>The real game on the real clock, killed as kill -9 kills it: what it had half a minute before is on the disk.</summary>
public sealed class AutosaveProcessTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cargo-loop-autosave-" + Guid.NewGuid().ToString("N"));

    private string Saves => Path.Combine(folder, "Saves");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_game_played_a_minute_and_killed_loads_at_least_what_it_had_30_seconds_before_the_kill()
    {
        PlayerSaves.Write(Saves, 1000, 3);
        IdleSaveFile halfAMinuteIn;
        DateTime killedAt;
        using (GameProcess game = GameProcess.Start(null, "--headless", "--data-dir", folder))
        {
            Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(31)), game.Error);
            halfAMinuteIn = PlayerSaves.Economy(Saves);
            Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(30)), game.Error);
            killedAt = DateTime.Now;
            // Disposing a running game kills it (SIGKILL): no quit, no last save.
        }

        IdleSaveFile killed = PlayerSaves.Economy(Saves);
        Assert.InRange((killedAt - killed.QuitTime).TotalSeconds, 0, 31);
        Assert.True(killed.SoftCurrency.Value > halfAMinuteIn.SoftCurrency.Value);

        (int exitCode, GameProcess again) = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", folder);
        Assert.True(exitCode == 0, again.Error);
        Assert.True(PlayerSaves.Economy(Saves).SoftCurrency.Value >= killed.SoftCurrency.Value);
    }
}
