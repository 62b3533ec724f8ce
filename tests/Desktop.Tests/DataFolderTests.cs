/*
 * Runs the real executable as a child process, through GameProcess, against data folders below one
 * temporary folder made and deleted around each test case. The cases cover the check before a
 * session, the lock held during it and the saves written when it quits. Where a running game is
 * signalled or competed with, the test first waits for Playing, since a signal sent before the
 * game listens could end it without its saves. The exit code gives the verdict, 0 for a normal end
 * and 1 for a refused folder or failed save, and the error text gives the reason.
 */
namespace CargoLoop.Desktop.Tests;

/// <summary>The game's data folder, checked before a session runs and held by one game at a time.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID keeps one case's locks and saves
    /// out of another's.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cargo-loop-data-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        // The first unusable case writes a file straight into this folder, and Dispose would throw
        // if it did not exist.
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a file in its place", "is a file, not a folder" },
        { "a file in the place of its saves folder", "is a file, not a folder" },
        { "a path too long", "the path is too long" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_written_stops_the_game_before_it_runs(string kind, string reason)
    {
        string data = Path.Combine(folder, "data");
        switch (kind)
        {
            case "a file in its place":
                File.WriteAllText(data, "");
                break;
            case "a file in the place of its saves folder":
                Directory.CreateDirectory(data);
                // The data folder itself is usable here and only Saves below it is blocked, so a
                // check of the top folder alone would let this case through.
                File.WriteAllText(Path.Combine(data, "Saves"), "");
                break;
            default:
                // One name of 300 characters is longer than the 255 bytes common Linux file
                // systems allow, so this folder cannot be created.
                data = Path.Combine(folder, new string('d', 300));
                break;
        }

        (int exitCode, GameProcess game) = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", data);

        Assert.Equal(1, exitCode);
        // Exactly one line is accepted, so a stack trace or a second message fails the test.
        string line = Assert.Single(game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"cargo-loop: cannot use the data folder \"{data}\": ", line);
        Assert.Contains(reason, line);
        Assert.Empty(Directory.GetFiles(folder, "*.save", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_one_ends()
    {
        string data = Path.Combine(folder, "shared");
        using GameProcess first = GameProcess.Start(null, "--headless", "--data-dir", data);
        // Without this wait the second game could take the lock first, and the wrong one would be
        // refused.
        Assert.True(first.Playing(data), first.Error);

        (int secondExit, GameProcess second) = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", data);

        Assert.Equal(1, secondExit);
        Assert.Contains($"the game is already running with the data folder \"{data}\"", second.Error);
        first.Terminate();
        // The third game may start only after the first has really ended, because the lock is held
        // until then.
        Assert.Equal(0, first.WaitForExit());
        (int thirdExit, GameProcess third) = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", data);
        Assert.True(thirdExit == 0, third.Error);
    }

    [Fact]
    public void A_killed_game_leaves_no_lock_behind()
    {
        string data = Path.Combine(folder, "killed");
        // Leaving this block disposes a running game, which kills it and waits for its end. A
        // killed process runs no clean-up of its own, so the next start meets the folder just as
        // it was left.
        using (GameProcess killed = GameProcess.Start(null, "--headless", "--data-dir", data))
        {
            Assert.True(killed.Playing(data), killed.Error);
        }

        (int exitCode, GameProcess next) = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(exitCode == 0, next.Error);
    }

    [Fact]
    public void A_save_that_fails_at_quit_is_reported_and_ends_the_game_with_1()
    {
        string data = Path.Combine(folder, "vanishing");
        using GameProcess game = GameProcess.Start(null, "--headless", "--data-dir", data);
        Assert.True(game.Playing(data), game.Error);
        // The folder checked at the start is gone by the time the game quits, and a file stands in its place.
        Directory.Delete(Path.Combine(data, "Saves"), recursive: true);
        // The file keeps the quitting game from simply creating the Saves folder again.
        File.WriteAllText(Path.Combine(data, "Saves"), "");

        game.Terminate();

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("Could not save " + Path.Combine(data, "Saves", "idle.save"), game.Error);
        // Stack trace lines in .NET begin this way; the player should get the message alone.
        Assert.DoesNotContain("   at ", game.Error);
    }

    /// <summary>
    /// The numbers are SIGTERM, SIGINT and SIGHUP, in that order.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void Each_quit_signal_ends_the_game_through_its_saves(int signal)
    {
        string data = Path.Combine(folder, "signal-" + signal);
        using GameProcess game = GameProcess.Start(null, "--headless", "--data-dir", data);
        Assert.True(game.Playing(data), game.Error);

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        foreach (string file in new[] { "idle.save", "level.save", "research.save", "settings.save" })
        {
            Assert.True(File.Exists(Path.Combine(data, "Saves", file)), file + " was not saved");
        }
    }

    [Fact]
    public void A_second_signal_during_the_quit_waits_for_the_saves()
    {
        string data = Path.Combine(folder, "impatient");
        using GameProcess game = GameProcess.Start(null, "--headless", "--data-dir", data);
        Assert.True(game.Playing(data), game.Error);

        // Two different signals, which the system cannot merge into one as it does a repeated signal.
        game.Terminate();
        // If the first signal's handling gave SIGINT back its default action, this would end the
        // process at once and the exit code would not be 0.
        game.Interrupt();

        Assert.Equal(0, game.WaitForExit());
        foreach (string file in new[] { "idle.save", "level.save", "research.save" })
        {
            Assert.True(File.Exists(Path.Combine(data, "Saves", file)), file + " was not saved");
        }
    }
}
