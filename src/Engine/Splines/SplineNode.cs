using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A control node of a <see cref="Spline"/>, in the spline object's local space: where the curve passes,
/// the handle point that sets the direction in which it leaves the node, and the up axis there.
/// The curve arrives at a node from the mirror of its handle, so pieces joined at a node run on smoothly.
/// </summary>
public readonly record struct SplineNode(Vector3 Position, Vector3 Direction, Vector3 Up)
{
    /// <summary>A node with world up as its up axis.</summary>
    public SplineNode(Vector3 position, Vector3 direction)
        : this(position, direction, Vector3.UnitY)
    {
    }
}
