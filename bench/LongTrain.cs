using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>The game's own scene with a long train, settled: the world the long-train measurements step.</summary>
internal static class LongTrain
{
    /// <summary>Builds the scene, adds wagons up to <paramref name="wagons"/> (the first comes with the scene) and runs ten seconds of frames.</summary>
    public static HeadlessHost Build(int wagons)
    {
        ResearchManager.Restart();
        HeadlessHost host = new(GameScene.Build);
        // A player past the tutorial, so the run is not started over.
        IdleManager.Instance.CurrentTutorialNumber = 7;
        host.Step(1f / 60f);
        for (int i = 1; i < wagons; i++)
        {
            var wagon = new WagonGenerator(null) { Tier = 1 + i * 5 };
            wagon.SetMultipliers();
            IdleManager.AddGenerator(wagon, true);
        }
        // Long enough for the camera to settle and the smoke and texts to reach their steady numbers.
        host.Step(600, 1f / 60f);
        return host;
    }
}
