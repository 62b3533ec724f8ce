namespace CargoLoop.Desktop.Tests;

/// <summary>The real executable's sound device: a paced device that plays into nothing, and no device at all.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundTests : IDisposable
{
    private readonly XvfbDisplay display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cargo-loop-sound-" + Guid.NewGuid().ToString("N"));

    public SoundTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void With_a_sound_device_the_game_plays_pauses_when_minimized_resumes_and_ends_without_an_error_line()
    {
        // A sound library that does not load makes the audio layer fall back to a device that plays in real
        // time into nothing, so the real sounds, streams and aliases run without a sound card.
        string library = Path.Combine(folder, "lib");
        Directory.CreateDirectory(library);
        File.WriteAllText(Path.Combine(library, "libasound.so.2"), "not a library\n");
        string data = Path.Combine(folder, "data");
        var environment = new Dictionary<string, string> { ["LD_LIBRARY_PATH"] = library };

        using GameProcess game = GameProcess.StartWith(environment, display.Display, "--frames", "240", "--data-dir", data);
        using (X11Window window = X11Window.WaitFor(display.Display, "Cargo Loop", TimeSpan.FromSeconds(30)))
        {
            Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(1)), game.Error);
            window.Minimize();
            Assert.True(game.StillRunningAfter(TimeSpan.FromSeconds(1.5)), game.Error);
            window.Restore();
        }

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal("", game.Error.Trim());
        Assert.True(File.Exists(Path.Combine(data, "Saves", "settings.save")));
    }

    [Fact]
    public void Without_a_usable_sound_device_the_game_says_so_in_at_most_one_line_and_runs_silent()
    {
        (int exitCode, GameProcess game) = GameProcess.Run(display.Display, "--frames", "30", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exitCode == 0, game.Error);
        string[] lines = game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 0 || (lines.Length == 1 && lines[0] == "cargo-loop: no sound device; the game runs silent."), game.Error);
    }
}
