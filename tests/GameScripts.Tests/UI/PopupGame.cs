using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

/// <summary>
/// The game's own scene for a player past the tutorials, optionally with the developer tools, and the
/// confirmation pop-up's parts as the player sees them.
/// </summary>
internal sealed class PopupGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public PopupGame(bool debugTools = false, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(scene => GameScene.Build(scene, debugTools), new HostOptions { ScreenWidth = width, ScreenHeight = height });
        IdleManager.Instance.CurrentTutorialNumber = 7;
        Host.Step(Frame);
        Host.Step(Frame);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public ConfirmationView Confirmation => GUIManager.Instance!.ConfirmationView!;

    public GameObject Root => Confirmation.GameObject;

    public Button Yes => Confirmation.YesButton!;

    public Button No => Confirmation.NoButton!;

    public float Alpha => Root.GetComponent<CanvasGroup>()!.Alpha;

    public Vector3 Scale => Root.Transform.LocalScale;

    /// <summary>Whether the player sees the pop-up: shown and not fading out.</summary>
    public bool IsOpen => Root.ActiveInHierarchy && !GUIController.IsClosing(Root);

    /// <summary>A point on the dim background, far below the card.</summary>
    public Vector2 OnBackground => new(Scene.Screen.Width * 0.5f, Scene.Screen.Height - 10f);

    /// <summary>Asks a question whose answers are recorded in <paramref name="answers"/>, and steps the frame that shows it.</summary>
    public void Ask(List<bool> answers)
    {
        GUIManager.ShowQuestion("TITLE", "A question?", "YES", "NO", answers.Add);
        Host.Step(Frame);
    }

    /// <summary>Runs frames until the pop-up has finished coming in.</summary>
    public void Settle() => Host.StepSeconds(0.5, Frame);

    public void Dispose() => Host.Quit();
}
