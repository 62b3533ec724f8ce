using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// One kind of copy that a <see cref="SplineSower"/> lays: a primitive of a size and colour, repeated every
/// <see cref="Spacing"/> units along the spline, shifted by <see cref="Offset"/> in the track's own axes
/// (x to the right of the driving direction, y up, z along it).
/// </summary>
public sealed class SowerLayer
{
    public string Name { get; set; } = "Copy";

    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Extent of one copy in the track's axes; a z equal to the spacing makes the copies touch.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Distance between the centres of two copies along the spline.</summary>
    public float Spacing { get; set; } = 1f;

    public Vector3 Offset { get; set; }
}
