using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>
/// The game's frame with a 27-wagon train, on which the autosave takes the state of the four save files (their
/// bytes, encoded on the frame thread) against the same frame without a save; and, for scale, what the worker then
/// does away from the frame: read the bytes back, write, flush and rename the four files. Each frame is measured
/// alone, the worker idle before it.
/// </summary>
[MemoryDiagnoser]
public class AutosaveFrameBenchmark
{
    private HeadlessHost host = null!;
    private AutoSave autosave = null!;
    private SaveFileStore files = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "cargo-loop-bench-" + Guid.NewGuid().ToString("N"));
        ResearchManager.Restart();
        host = new HeadlessHost(GameScene.Build, new HostOptions { PersistentDataPath = folder });
        IdleManager.Instance.CurrentTutorialNumber = 7;
        host.Step(GameHost.FrameTime);
        GameHost.AddWagons(27);
        host.Step(600, GameHost.FrameTime);
        var found = new List<AutoSave>();
        host.Scene.FindObjectsOfType(found);
        autosave = found[0];
        files = SaveFileStore.Of(host.Scene);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        files.WaitForWrites();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The next frame takes a save.</summary>
    [IterationSetup(Target = nameof(FrameTakingASave))]
    public void SaveDue() => PlayUntil(dueNextFrame: true);

    /// <summary>The next frame takes none.</summary>
    [IterationSetup(Target = nameof(FrameWithoutASave))]
    public void NoSaveDue() => PlayUntil(dueNextFrame: false);

    [Benchmark(Baseline = true)]
    [InvocationCount(1)]
    public void FrameWithoutASave() => host.Step(GameHost.FrameTime);

    [Benchmark]
    [InvocationCount(1)]
    public void FrameTakingASave() => host.Step(GameHost.FrameTime);

    /// <summary>The worker's part of a save, for scale: on the worker it runs beside the frames, never in one.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void WorkerWritingTheFiles()
    {
        IdleManager.Instance.SaveFileLater();
        LevelManager.SaveFileLater();
        ResearchManager.SaveFileLater();
        SettingsManager.SaveFileLater();
        files.WriteLater();
        files.WaitForWrites();
    }

    // Plays with the worker idle up to a frame that takes a save (asked for, a second after the last) or that is far from one.
    private void PlayUntil(bool dueNextFrame)
    {
        files.WaitForWrites();
        if (dueNextFrame)
        {
            autosave.SaveSoon();
            while (autosave.SinceSave + GameHost.FrameTime < AutoSave.SOON_SECONDS)
            {
                host.Step(GameHost.FrameTime);
            }
        }
        else
        {
            while (autosave.SinceSave > AutoSave.INTERVAL_SECONDS - 2)
            {
                host.Step(GameHost.FrameTime);
            }
        }
        files.WaitForWrites();
    }
}
