using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;
using Quillory.Selection;

namespace CargoLoop.Bench;

/// <summary>
/// A frame of the game's own scene while the player's finger is on the world: a held pointer sliding to and
/// fro over the train, with a wagon selected and the selection following the camera, the UI's event system
/// looking under the pointer, and the three gold pots standing by.
/// </summary>
[MemoryDiagnoser]
public class PointerFrameBenchmark
{
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = GameHost.PastTutorial();
        GameHost.AddWagons(27);
        host.Step(300, GameHost.FrameTime);
        SelectionManager.Instance.Select(TrainManager.GetWagon(3)!.GetComponent<SelectWagon>()!);
        host.PointerDown(new Vector2(270f, 600f));
        host.Step(300, GameHost.FrameTime);
    }

    [Benchmark]
    public void Frame()
    {
        // Slow enough to stay a tap-sized movement, so the selection keeps following the camera.
        frame++;
        host.PointerMove(new Vector2(270f + (frame % 20 < 10 ? 4f : -4f) * (frame % 10), 600f));
        host.Step(GameHost.FrameTime);
    }
}
