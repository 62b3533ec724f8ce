using System.Numerics;
using CargoLoop.Engine;

/// <summary>The pictures the game's UI is made of; the renderer paints each by its name.</summary>
public static class UiSprites
{
    /// <summary>A white rounded rectangle to tint, drawn sliced so its corners keep their roundness at any size.</summary>
    public static readonly Sprite Panel = new("panel", 64f, 64f, new Vector4(28f));
}
