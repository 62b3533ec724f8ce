using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>A box in its object's local space, found by the scene's physics queries.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths of the box in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
