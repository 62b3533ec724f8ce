using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>The game's own scene in the headless host, begun the way the benchmarks of its frames begin it.</summary>
internal static class GameHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A new game with no research, past the tutorial (so the run is not started over), one frame in.</summary>
    public static HeadlessHost PastTutorial(HostOptions? options = null)
    {
        ResearchManager.Restart();
        HeadlessHost host = new(GameScene.Build, options);
        IdleManager.Instance.CurrentTutorialNumber = 7;
        host.Step(FrameTime);
        return host;
    }

    /// <summary>Adds wagons of rising tiers up to <paramref name="wagons"/>; the first comes with the scene.</summary>
    public static void AddWagons(int wagons)
    {
        for (int i = 1; i < wagons; i++)
        {
            var wagon = new WagonGenerator(null) { Tier = 1 + i * 5 };
            wagon.SetMultipliers();
            IdleManager.AddGenerator(wagon, true);
        }
    }

    /// <summary>A game past the tutorial with <paramref name="wagons"/> wagons, settled: the world the long-train measurements step.</summary>
    public static HeadlessHost LongTrain(int wagons)
    {
        HeadlessHost host = PastTutorial();
        AddWagons(wagons);
        // Long enough for the camera to settle and the smoke and texts to reach their steady numbers.
        host.Step(600, FrameTime);
        return host;
    }
}
