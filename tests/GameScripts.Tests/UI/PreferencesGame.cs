using CargoLoop.Engine;

namespace GameScripts.Tests.UI;

/// <summary>The game's scene over a data folder that outlives each run, to see what the preferences file keeps.</summary>
internal sealed class PreferencesGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public PreferencesGame() => Start();

    public string DataPath { get; } = Path.Combine(HostOptions.TemporaryRoot, "preferences-" + Guid.NewGuid().ToString("N"));

    public string FilePath => PreferencesManager.PathIn(DataPath);

    public HeadlessHost Host { get; private set; } = null!;

    public Preferences Preferences => PreferencesManager.Instance!.Preferences;

    /// <summary>The one component of type <typeparamref name="T"/>, shown or hidden.</summary>
    public static T Find<T>(Scene scene)
        where T : class
    {
        var found = new List<T>();
        scene.FindObjectsOfType(found, includeInactive: true);
        return Assert.Single(found);
    }

    public void Start()
    {
        Host = new HeadlessHost(GameScene.Build, new HostOptions { PersistentDataPath = DataPath });
        Host.Step(3, Frame);
    }

    public void Restart()
    {
        Host.Quit();
        Start();
    }

    public void Dispose()
    {
        Host.Quit();
        if (Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, true);
        }
    }
}
