using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>Makes the game's scene the way every run of the executable needs it.</summary>
internal static class GameSession
{
    /// <summary>
    /// The game's scene on the wall clock, saving into <paramref name="dataDir"/> and sounding through
    /// <paramref name="audio"/>, built and awake; with the developer tools and the autoplayer when asked. With
    /// <paramref name="clipsLater"/> the scene does not wait for its clips and sounds as they are made.
    /// </summary>
    public static Scene Create(string dataDir, int width, int height, WallClock clock, bool debugTools, AudioBackend audio, bool autoplay = false, bool clipsLater = false)
    {
        var platform = new Platform(dataDir) { OpenUrl = Browser.Open, Version = GameVersion.Text };
        var scene = new Scene(clock, platform) { Audio = audio };
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        scene.Build(s =>
        {
            GameScene.Build(s, debugTools, clipsLater);
            if (autoplay)
            {
                Autoplayer.Attach(s);
            }
        });
        return scene;
    }

    /// <summary>Quits the scene, which saves; 1 when a save failed (its message is already logged), else 0.</summary>
    public static int Quit(Scene scene)
    {
        int failedBefore = SaveFileStore.FailedSaves;
        scene.NotifyQuit();
        return SaveFileStore.FailedSaves > failedBefore ? 1 : 0;
    }
}
