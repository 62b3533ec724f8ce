/*
 * Builds a headless scene once, then times single steps of a sixtieth of a second. Each Spinner
 * advances its angle in Update and uses it again in LateUpdate, while each Ticker starts two
 * endless coroutines. The scene carries over between measured frames, so angles and tick counts
 * keep growing.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>One engine frame with 1 000 components (per-frame and after-frame steps) and 50 running timed sequences (25 objects with two each).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(scene =>
        {
            for (int i = 0; i < 1000; i++)
            {
                GameObject o = scene.CreateObject("spinner");
                o.AddComponent<Spinner>();
            }
            for (int i = 0; i < 25; i++)
            {
                scene.CreateObject("ticker").AddComponent<Ticker>();
            }
        });
        // 100 steps cover about 1.67 seconds, longer than several of the quarter-second waits, so
        // start-up work is kept out of the timing.
        host.Step(100, 1f / 60f);
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void Update()
        {
            // With steps of a sixtieth of a second the angle grows by 1.5 a frame.
            angle += Time.DeltaTime * 90f;
            Transform.LocalRotation = MathUtil.Euler(0f, angle, 0f);
        }

        protected override void LateUpdate() => Transform.LocalPosition = new Vector3(angle * 0.001f, 0f, 0f);
    }

    private sealed class Ticker : Component
    {
        /// <summary>
        /// Kept in a field so that the endless loop does not allocate a new wait on each pass.
        /// </summary>
        private readonly WaitForSeconds quarter = new(0.25f);

        public int Ticks { get; private set; }

        protected override void Start()
        {
            StartCoroutine(Count());
            StartCoroutine(Wait());
        }

        private IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        private IEnumerator Wait()
        {
            while (true)
            {
                yield return quarter;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }
}
