using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// One engine frame with 100 objects that keep a tween running: 50 punch their scale and 50 zoom a value,
/// each starting its next tween the frame its last one lands, as bouncing buttons do.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(scene =>
        {
            for (int i = 0; i < 50; i++)
            {
                scene.CreateObject("button").AddComponent<Bouncer>();
                scene.CreateObject("zoom").AddComponent<Zoomer>();
            }
        });
        host.Step(100, 1f / 60f);
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);

    private sealed class Bouncer : Component
    {
        private static readonly Vector3 Amount = new(0.1f, 0.1f, 0.1f);
        private TweenHandle punch;

        protected override void Update()
        {
            if (!punch.IsRunning)
            {
                punch = Scene.Tweens.PunchScale(GameObject, Amount, 1f);
            }
        }
    }

    private sealed class Zoomer : Component
    {
        private readonly Action<float> setZoom;
        private TweenHandle zoom;

        public Zoomer()
        {
            setZoom = value => Zoom = value;
        }

        public float Zoom { get; private set; }

        protected override void Update()
        {
            if (!zoom.IsRunning)
            {
                zoom = Scene.Tweens.Value(this, 24f, 9f, 0.5f, Ease.Linear, setZoom);
            }
        }
    }
}
