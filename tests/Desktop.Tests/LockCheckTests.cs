/*
 * Runs real game processes on a temporary data folder and removes the lock file under them. Each
 * test writes saves first, waits until the game is playing, deletes the lock file, then terminates
 * the game and reads its exit code, its error output and the economy's QuitTime to see whether the
 * quit saved.
 */
namespace CargoLoop.Desktop.Tests;

/// <summary>The lock on the data folder is checked before each save: a game whose lock another game took stops saving and says so.</summary>
public sealed class LockCheckTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cargo-loop-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_game_whose_lock_file_was_removed_and_taken_by_a_second_game_saves_nothing_more_and_says_so()
    {
        PlayerSaves.Write(Path.Combine(folder, "Saves"), 1000, 3);
        using GameProcess first = GameProcess.Start(null, "--headless", "--data-dir", folder);
        Assert.True(first.Playing(folder), first.Error);
        // Removing the name frees it for the second game to create its own lock file, although the
        // first still runs.
        File.Delete(Path.Combine(folder, InstanceLock.FileName));
        using GameProcess second = GameProcess.Start(null, "--headless", "--data-dir", folder);
        Assert.True(second.Playing(folder), second.Error);
        // Read before the first game quits, so that a save by the first would show as a changed
        // QuitTime.
        DateTime secondSaved = PlayerSaves.Economy(Path.Combine(folder, "Saves")).QuitTime;

        first.Terminate();
        Assert.Equal(1, first.WaitForExit());

        string line = Assert.Single(first.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("lock file", StringComparison.Ordinal));
        Assert.Contains("another game may be using the folder", line);
        Assert.Equal(secondSaved, PlayerSaves.Economy(Path.Combine(folder, "Saves")).QuitTime);
        // The second game is ended only after the comparison, because its own quit may save and
        // move QuitTime.
        second.Terminate();
        Assert.Equal(0, second.WaitForExit());
    }

    [Fact]
    public void A_lock_file_removed_under_a_game_alone_is_taken_again_and_the_game_saves_on()
    {
        PlayerSaves.Write(Path.Combine(folder, "Saves"), 1000, 3);
        using GameProcess game = GameProcess.Start(null, "--headless", "--data-dir", folder);
        Assert.True(game.Playing(folder), game.Error);
        File.Delete(Path.Combine(folder, InstanceLock.FileName));

        game.Terminate();

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("was removed or replaced while the game ran; the game holds it again.", game.Error);
        Assert.True(File.Exists(Path.Combine(folder, InstanceLock.FileName)));
        Assert.InRange((DateTime.Now - PlayerSaves.Economy(Path.Combine(folder, "Saves")).QuitTime).TotalSeconds, 0, 5);
    }
}
