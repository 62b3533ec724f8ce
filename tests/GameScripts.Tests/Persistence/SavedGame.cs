using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Persistence;

/// <summary>
/// Runs the game's managers in a headless scene over one data folder that outlives each run, so a test can
/// save, quit, start the game again and see what it loads. The wall clock only moves when the test moves it.
/// </summary>
internal sealed class SavedGame : IDisposable
{
    public static readonly DateTime FirstStart = new(2026, 2, 3, 10, 0, 0, DateTimeKind.Local);

    public string DataPath { get; } = Path.Combine(Path.GetTempPath(), "cargo-loop-saves-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; private set; } = null!;

    public IdleManager Idle => IdleManager.Instance;

    public DateTime Now => Host.Clock.Now;

    public string PathOf(string file) => DataPath + "/Saves/" + file;

    /// <summary>Starts the game as a fresh process would (class-wide state back to a new game) and runs its first frame.</summary>
    public SavedGame Start(DateTime? clock = null)
    {
        ClassWideState.Reset();
        Host = new HeadlessHost(
            scene =>
            {
                GameObject managers = scene.CreateObject("Managers");
                managers.AddComponent<IdleManager>();
                managers.AddComponent<LevelManager>();
                managers.AddComponent<ResearchManager>();
            },
            new HostOptions { PersistentDataPath = DataPath, ClockStart = clock ?? FirstStart })
        {
            ClockFollowsFrames = false,
        };
        Host.Step(0f);
        return this;
    }

    /// <summary>Quits the running game (it saves), then starts it again <paramref name="secondsAway"/> later.</summary>
    public SavedGame Restart(double secondsAway = 0)
    {
        Host.Quit();
        return Start(Now.AddSeconds(secondsAway));
    }

    public T Load<T>(string file)
        where T : class
    {
        Assert.True(SaveFiles.Store().TryLoad(PathOf(file), out T? record));
        return record;
    }

    public void Dispose()
    {
        if (Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, true);
        }
    }
}
