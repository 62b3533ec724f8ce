namespace CargoLoop.Engine;

/// <summary>A UI graphic under a screen point, as the event system found it; results come topmost first.</summary>
public readonly record struct RaycastResult(Graphic Graphic)
{
    /// <summary>The object the graphic sits on.</summary>
    public GameObject GameObject => Graphic.GameObject;
}
