using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>Makes the game's scene the way every run of the executable needs it.</summary>
internal static class GameSession
{
    /// <summary>
    /// The game's scene on the wall clock, saving into <paramref name="dataDir"/> and sounding through
    /// <paramref name="audio"/>, built and awake; with the developer tools and the autoplayer when asked. Given
    /// <paramref name="sounds"/> whose clips are still being made, the scene does not wait for them and sounds as
    /// they are made; without, it takes the process's clips, every one made. Each save first asks
    /// <paramref name="holdsDataFolder"/> whether the folder is still this game's.
    /// </summary>
    public static Scene Create(string dataDir, int width, int height, WallClock clock, bool debugTools, AudioBackend audio, bool autoplay = false,
        GameSounds? sounds = null, Func<bool>? holdsDataFolder = null)
    {
        var platform = new Platform(dataDir) { Version = GameVersion.Text, KindOf = FileSystemChecks.KindOf, FlushFolder = FileSystemChecks.FlushFolder };
        if (holdsDataFolder is not null)
        {
            platform.HoldsDataFolder = holdsDataFolder;
        }
        var scene = new Scene(clock, platform) { Audio = audio };
        platform.OpenUrl = url => Browser.Open(url, scene.Log);
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        scene.Build(s =>
        {
            GameScene.Build(s, debugTools, sounds ?? GameSounds.Shared);
            if (autoplay)
            {
                Autoplayer.Attach(s);
            }
        });
        return scene;
    }

    /// <summary>
    /// Quits the scene, which saves once a save still being written has been; 1 when a save of the quit failed (its
    /// message is already logged), else 0. A quit that hangs ends the program after <see cref="QuitCutoff.Limit"/>.
    /// </summary>
    public static int Quit(Scene scene)
    {
        SaveFileStore files = SaveFileStore.Of(scene);
        using (QuitCutoff.Start(files, Console.Error, Environment.Exit))
        {
            files.WaitForWrites();
            int failedBefore = files.FailedSaves;
            scene.NotifyQuit();
            return files.FailedSaves > failedBefore ? 1 : 0;
        }
    }
}
