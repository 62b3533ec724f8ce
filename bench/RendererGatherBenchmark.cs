using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>
/// How the renderer finds what to draw in the game's own scene: a search of every component for the mesh
/// renderers (as it did each frame) beside a walk of the scene's registry of enabled ones.
/// </summary>
[MemoryDiagnoser]
public class RendererGatherBenchmark
{
    private readonly List<MeshRenderer> found = new();
    private HeadlessHost host = null!;

    [Params(27, 100)]
    public int Wagons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ResearchManager.Restart();
        host = new HeadlessHost(GameScene.Build);
        IdleManager.Instance.CurrentTutorialNumber = 7;
        host.Step(1f / 60f);
        for (int i = 1; i < Wagons; i++)
        {
            var wagon = new WagonGenerator(null) { Tier = 1 + i * 5 };
            wagon.SetMultipliers();
            IdleManager.AddGenerator(wagon, true);
        }
        host.Step(300, 1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public int SceneSearch()
    {
        found.Clear();
        host.Scene.FindObjectsOfType(found);
        int shown = 0;
        foreach (MeshRenderer r in found)
        {
            if (r.Enabled)
            {
                shown++;
            }
        }
        return shown;
    }

    [Benchmark]
    public int Registry()
    {
        ComponentRegistry<MeshRenderer> renderers = host.Scene.MeshRenderers;
        int shown = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!renderers[i].IsDestroyed)
            {
                shown++;
            }
        }
        return shown;
    }
}
