using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>
/// One headless frame of the game's own scene with the largest train the game allows (the wagon limit at the
/// highest prestige level), with the train list hidden, shown at rest, shown and scrolled half-way, dragged
/// by a finger that moves every frame, or with the upgrade panel open on a wagon half-way down the train.
/// </summary>
[MemoryDiagnoser]
public class LongTrainPanelsBenchmark
{
    // How far the dragging finger moves each frame, in pixels, turning back every few frames.
    private const float DragStep = 12f;

    private HeadlessHost host = null!;
    private Vector2 fingerAt;
    private int dragFrame;

    [Params("ListHidden", "ListShown", "ListScrolled", "ListDragged", "UpgradeOpen")]
    public string View { get; set; } = "ListShown";

    [GlobalSetup]
    public void Setup()
    {
        host = GameHost.PastTutorial();
        IdleManager.Instance.prestigeLevel = IdleManager.MAX_PRESTIGE_LEVEL;
        while (IdleManager.GeneratorsList.Count < IdleManager.MaxGenerators)
        {
            IdleManager.AddGenerator(GeneratorType.Wagon, null, free: true);
        }
        IdleManager.Instance.softCurrency.Value = 1e12;
        host.Step(60, GameHost.FrameTime);

        TrainView view = TrainView.Instance!;
        ScrollRect list = view.TrainScrollRect!;
        switch (View)
        {
            case "ListHidden":
                view.Toggle();
                break;
            case "ListScrolled":
                list.HorizontalNormalizedPosition = 0.5f;
                break;
            case "ListDragged":
                ScreenRect strip = list.Viewport!.GetScreenRect();
                fingerAt = new Vector2(strip.X + strip.Width * 0.5f, strip.Y + strip.Height * 0.5f);
                host.PointerDown(fingerAt);
                break;
            case "UpgradeOpen":
                TrainView.ShowUpgrade(IdleManager.GeneratorsList[IdleManager.GeneratorsList.Count / 2]);
                break;
        }
        // Long enough for the camera to settle and the panels' entrances to end.
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }
        if (list.GameObject.ActiveInHierarchy == (View == "ListHidden") || view.UpgradeView!.GameObject.ActiveInHierarchy != (View == "UpgradeOpen"))
        {
            throw new InvalidOperationException("The panels are not as the benchmark asks.");
        }
        if (View == "ListDragged" && !list.IsDragging)
        {
            throw new InvalidOperationException("The finger does not drag the train list.");
        }
    }

    [Benchmark]
    public void Frame()
    {
        if (View == "ListDragged")
        {
            // Back and forth, so the list neither runs into its end nor rests.
            dragFrame++;
            fingerAt.X += dragFrame % 20 < 10 ? DragStep : -DragStep;
            host.PointerMove(fingerAt);
        }
        host.Step(GameHost.FrameTime);
    }
}
