using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// One kind of copy that a <see cref="SplineSower"/> lays: a primitive of a size and colour, repeated every
/// <see cref="Spacing"/> units along the spline, shifted by <see cref="Offset"/> in the track's own axes
/// (x to the right of the driving direction, y up, z along it).
/// </summary>
public sealed class SowerLayer
{
    /// <summary>The name every copy of this layer gets, so a layer's copies can be told apart in the scene.</summary>
    public string Name { get; set; } = "Copy";

    /// <summary>The primitive each copy draws; a box by default.</summary>
    public MeshShape Shape { get; set; } = MeshShape.Box;

    /// <summary>The colour of every copy of this layer.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Extent of one copy in the track's axes; a z equal to the spacing makes the copies touch.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Distance between the centres of two copies along the spline.</summary>
    public float Spacing { get; set; } = 1f;

    /// <summary>Shift of each copy from the spline, in the track's axes (x right of the driving direction, y up, z along it).</summary>
    public Vector3 Offset { get; set; }
}
