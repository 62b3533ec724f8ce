using CargoLoop.Engine;

namespace Engine.Tests.Overlay;

/// <summary>A component whose overlay step runs the test's drawing, and which notes the steps it gets.</summary>
public sealed class OverlayDrawer : Component
{
    public Action<CargoLoop.Engine.Overlay> Draw { get; set; } = _ => { };

    /// <summary>Runs inside Update, where world input would ask the overlay.</summary>
    public Action<CargoLoop.Engine.Overlay>? OnUpdate { get; set; }

    public List<string> Steps { get; } = new();

    protected override void Update()
    {
        Steps.Add("Update");
        OnUpdate?.Invoke(Scene.Overlay);
    }

    protected override void LateUpdate() => Steps.Add("LateUpdate");

    protected override void OnOverlay()
    {
        Steps.Add("OnOverlay");
        Draw(Scene.Overlay);
    }

    public static (HeadlessHost Host, OverlayDrawer Drawer) Start(Action<CargoLoop.Engine.Overlay> draw)
    {
        OverlayDrawer? drawer = null;
        var host = new HeadlessHost(scene =>
        {
            drawer = scene.CreateObject("debug").AddComponent<OverlayDrawer>();
            drawer.Draw = draw;
        });
        return (host, drawer!);
    }
}
