using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

namespace GameScripts.Tests.UI;

/// <summary>
/// The whole game started again from a saved train: a first run past the tutorials gets wagons of chosen
/// tiers, a prestige level and a balance, and quits (which saves); then the game starts from that folder as
/// a player would find it. Steps, taps and presses go through the headless host on the real screen.
/// </summary>
internal sealed class PanelGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string dataPath = Path.Combine(HostOptions.TemporaryRoot, "panels-" + Guid.NewGuid().ToString("N"));

    public PanelGame(int[] tiers, int prestigeLevel = 0, double money = 0)
    {
        var first = new HeadlessHost(GameScene.Build, new HostOptions { PersistentDataPath = dataPath });
        IdleManager.Instance.CurrentTutorialNumber = 7;
        first.Step(Frame);
        IdleManager.Instance.prestigeLevel = prestigeLevel;
        while (IdleManager.GeneratorsList.Count < tiers.Length)
        {
            IdleManager.AddGenerator(new WagonGenerator(null), true);
        }
        for (int i = 0; i < tiers.Length; i++)
        {
            IdleManager.GeneratorsList[i].UpgradeMax(tiers[i] - 1);
        }
        IdleManager.Instance.softCurrency.Value = money;
        first.Quit();

        Host = new HeadlessHost(GameScene.Build, new HostOptions { PersistentDataPath = dataPath });
        // The saved wagons are announced at the end of the first frame; their items show at the end of the next.
        Host.Step(3, Frame);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public TrainView Panel => TrainView.Instance!;

    public UpgradeView Upgrade => Panel.UpgradeView!;

    public BuyWagonView BuyPanel => Panel.BuyWagonView!;

    public ScrollRect List => Panel.TrainScrollRect!;

    public IGenerator Wagon(int index) => IdleManager.GeneratorsList[index];

    public WagonButton ItemOf(int wagon) => Panel.Wagons[Wagon(wagon)];

    public double Money
    {
        get => IdleManager.SoftCurrency;
        set => IdleManager.Instance.softCurrency.Value = value;
    }

    /// <summary>The control of type <typeparamref name="T"/> on the panel (of the given kind when there are two).</summary>
    public T Control<T>(Component panel, Func<T, bool>? which = null)
        where T : Component
    {
        var found = new List<T>();
        panel.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found.Single(c => which is null || which(c));
    }

    public UpgradeButton UpgradeButtonOf(UpgradeButton.UpgradeType type) => Control<UpgradeButton>(Upgrade, b => b.Type == type);

    public CycleWagonsButton Cycle(CycleWagonsButton.CycleDirection direction) => Control<CycleWagonsButton>(Upgrade, b => b.Cycle == direction);

    /// <summary>A button on a panel by its object's name.</summary>
    public Button Named(Component panel, string name) => Control<Button>(panel, b => b.Name == name);

    public void Tap(Component element) => Host.Tap(element, Frame);

    /// <summary>Scrolls the list until the item lies wholly in view, then taps it.</summary>
    public void TapInList(Component item)
    {
        ScreenRect view = List.GetComponent<RectTransform>()!.GetScreenRect();
        for (int step = 0; step <= 20 && !Inside(view, item.GetComponent<RectTransform>()!.GetScreenRect()); step++)
        {
            List.HorizontalNormalizedPosition = step / 20f;
        }
        Tap(item);
    }

    /// <summary>A tap on a wagon of the train where the camera shows it.</summary>
    /// <summary>Taps a wagon where the player sees it: the first point along its body that no control covers.</summary>
    public void TapWagonInWorld(int wagon)
    {
        Transform body = TrainManager.GetWagon(wagon)!.Transform;
        var hits = new List<RaycastResult>();
        foreach (float along in new[] { 0f, 1.5f, -1.5f, 2.5f, -2.5f })
        {
            Vector3 p = Camera.Main(Scene)!.WorldToScreenPoint(body.Position + body.Forward * along + new Vector3(0f, 1.7f, 0f));
            var point = new Vector2(p.X, p.Y);
            hits.Clear();
            Scene.EventSystem.RaycastAll(point, hits);
            if (hits.Count == 0)
            {
                Host.Tap(point, Frame);
                return;
            }
        }
        throw new InvalidOperationException($"Wagon {wagon} is covered by the UI everywhere on the screen.");
    }

    public SelectWagon SelectionOf(int wagon) => TrainManager.GetWagon(wagon)!.GetComponent<SelectWagon>()!;

    public bool IsOutlined(int wagon) => TrainManager.GetWagon(wagon)!.GetComponent<Outline>()!.Enabled;

    public static bool IsShown(Component panel) => panel.GameObject.ActiveInHierarchy && !GUIController.IsClosing(panel.GameObject);

    /// <summary>Steps until every pop-up fade has ended.</summary>
    public void Settle() => Host.StepSeconds(0.5);

    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    public void Dispose()
    {
        Host.Quit();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }
}
