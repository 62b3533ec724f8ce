using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

/// <summary>
/// The game's own scene past the tutorials, with the parts of the left column and of the prestige and
/// research panels as the player finds them.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public const float Frame = PopupGame.Frame;

    private readonly PopupGame game;

    public MenuGame(bool debugTools = false)
    {
        game = new PopupGame(debugTools);
        Menu = Find<MenuButtons>();
        Prestige = Find<PrestigeView>();
        Research = Find<ResearchView>();
    }

    public HeadlessHost Host => game.Host;

    public Scene Scene => game.Scene;

    public MenuButtons Menu { get; }

    public PrestigeView Prestige { get; }

    public ResearchView Research { get; }

    /// <summary>The research button of the left column.</summary>
    public Button ResearchButton => Scene.Objects.Single(o => o.Name == "Research Button").GetComponent<Button>()!;

    /// <summary>Whether the player sees <paramref name="panel"/>: shown and not fading out.</summary>
    public static bool IsOpen(Component panel) => panel.GameObject.ActiveInHierarchy && !GUIController.IsClosing(panel.GameObject);

    /// <summary>Gives the player <paramref name="dollars"/> dollars.</summary>
    public static void SetDollars(double dollars) => IdleManager.Instance.softCurrency.Value = dollars;

    /// <summary>Gives the player <paramref name="gold"/> gold.</summary>
    public static void SetGold(double gold) => IdleManager.Instance.premiumCurrency.Value = gold;

    /// <summary>Taps the prestige button of the left column and lets the panel come in.</summary>
    public void OpenPrestige()
    {
        Host.Tap(Menu.PrestigeButton!);
        Host.StepSeconds(0.3, Frame);
    }

    /// <summary>Taps the research button of the left column and lets the panel come in.</summary>
    public void OpenResearch()
    {
        Host.Tap(ResearchButton);
        Host.StepSeconds(0.5, Frame);
    }

    /// <summary>Every component of type T in the scene, shown or hidden.</summary>
    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    public void Dispose() => game.Dispose();

    private T Find<T>() where T : class => All<T>().Single();
}
