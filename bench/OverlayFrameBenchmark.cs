using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// One engine frame whose only work is a developer overlay of the debug tools' size: 8 labels and 8 buttons,
/// with the pointer held on one of them. The texts are fixed, so whatever the frame allocates is the overlay's.
/// </summary>
[MemoryDiagnoser]
public class OverlayFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(scene => scene.CreateObject("debug").AddComponent<DebugPanel>());
        host.PointerDown(new Vector2(50f, 320f));
        host.Step(100, 1f / 60f);
    }

    [Benchmark]
    public bool Frame()
    {
        host.Step(1f / 60f);
        return host.Scene.Overlay.Covers(new Vector2(50f, 320f));
    }

    private sealed class DebugPanel : Component
    {
        private static readonly string[] Texts = ["$1000", "Rate: $1/1s", "Discount: 0%", "Generators: 1/2", "Prestige: 0"];

        public int Clicks { get; private set; }

        protected override void OnOverlay()
        {
            Overlay overlay = Scene.Overlay;
            for (int i = 0; i < Texts.Length; i++)
            {
                overlay.Label(new ScreenRect(10f, 200f + 20f * i, 200f, 20f), Texts[i], 14);
            }
            for (int row = 0; row < 8; row++)
            {
                overlay.Enabled = row % 2 == 0;
                if (overlay.Button(new ScreenRect(10f + 110f * (row % 3), 310f + 40f * (row / 3), 100f, 30f), "2x Rate 30s", 12))
                {
                    Clicks++;
                }
            }
            overlay.Enabled = true;
            overlay.Label(new ScreenRect(120f, 390f, 200f, 20f), "Rate: $1/1s", 14);
            overlay.Label(new ScreenRect(120f, 420f, 200f, 20f), "Rate: $2/1s", 14);
            overlay.Label(new ScreenRect(120f, 450f, 200f, 20f), "Rate: $3/1s", 14);
        }
    }
}
