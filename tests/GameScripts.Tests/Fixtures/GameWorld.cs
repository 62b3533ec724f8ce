using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

namespace GameScripts.Tests.Input;

/// <summary>
/// The game's own scene for a player past the tutorials, with a train of a chosen number of wagons, and the
/// pointer of a player: taps and drags at the screen points where the camera shows world objects.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameWorld(int wagons = 4)
    {
        Host = new HeadlessHost(GameScene.Build);
        IdleManager.Instance.CurrentTutorialNumber = 7;
        Host.Step(Frame);
        for (int i = 1; i < wagons; i++)
        {
            var generator = new WagonGenerator(null);
            generator.SetMultipliers();
            IdleManager.AddGenerator(generator, true);
        }
        // Long enough for the wagons to be placed and the camera to settle beside the train.
        Host.StepSeconds(2);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public SelectionManager Selection => SelectionManager.Instance;

    public Camera Camera => Camera.Main(Scene)!;

    /// <summary>The screen point where the camera shows the middle of an object's body.</summary>
    public Vector2 ScreenOf(Transform target, float height = 1.7f)
    {
        Vector3 p = Camera.WorldToScreenPoint(target.Position + new Vector3(0f, height, 0f));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOfWagon(int index) => ScreenOf(TrainManager.GetWagon(index)!.Transform);

    public SelectWagon SelectionOf(int wagon) => TrainManager.GetWagon(wagon)!.GetComponent<SelectWagon>()!;

    public bool IsOutlined(int wagon) => TrainManager.GetWagon(wagon)!.GetComponent<Outline>()!.Enabled;

    /// <summary>A tap: press in one frame, release in the next.</summary>
    public void Tap(Vector2 point) => Host.Tap(point, Frame);

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="perFrame"/> pixels each frame for some frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 perFrame, int frames)
    {
        Host.PointerDown(from);
        Host.Step(Frame);
        Vector2 p = from;
        for (int i = 0; i < frames; i++)
        {
            p += perFrame;
            Host.PointerMove(p);
            Host.Step(Frame);
        }
        Host.PointerUp();
        Host.Step(Frame);
    }

    public void Dispose() => Host.Quit();
}
