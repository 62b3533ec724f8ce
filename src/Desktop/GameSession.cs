using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>Makes the game's scene the way every run of the executable needs it.</summary>
internal static class GameSession
{
    /// <summary>The game's scene on the system clock, saving into <paramref name="dataDir"/> and sounding through <paramref name="audio"/>, built and awake.</summary>
    public static Scene Create(string dataDir, int width, int height, AudioBackend audio)
    {
        var platform = new Platform(dataDir) { OpenUrl = Browser.Open };
        var scene = new Scene(new SystemClock(), platform) { Audio = audio };
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        scene.Build(GameScene.Build);
        return scene;
    }
}
