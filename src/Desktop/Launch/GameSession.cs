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
    /// <paramref name="holdsDataFolder"/> whether the folder is still this game's. Given a <paramref name="clipboard"/>,
    /// "Copy save" and "Paste save" use it; without, the scene's own in memory.
    /// </summary>
    public static Scene Create(string dataDir, int width, int height, WallClock clock, bool debugTools, AudioBackend audio, bool autoplay = false,
        GameSounds? sounds = null, Func<bool>? holdsDataFolder = null, SystemClipboard? clipboard = null)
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
        if (clipboard is not null)
        {
            scene.Service(_ => clipboard);
        }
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
    /// The scene to go on with: <paramref name="scene"/>, or, when its game asked to start again from its folder (a
    /// save was pasted in place of its files), a new scene made by <paramref name="create"/> as at the start, once
    /// the old one has quit and gone; its saving was ended before the pasted files were put in place, so it writes
    /// nothing over them.
    /// </summary>
    public static Scene PlayOn(Scene scene, Func<Scene> create)
    {
        GameReload reload = GameReload.Of(scene);
        if (!reload.Requested)
        {
            return scene;
        }
        scene.TearDownOnQuit = true;
        scene.NotifyQuit();
        Scene fresh = create();
        fresh.TearDownOnQuit = false;
        reload.ShowIn(fresh);
        return fresh;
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
