using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A primitive shape drawn at its object's placement: a box, a cylinder (axis along local Y) or a sphere,
/// <see cref="Size"/> across and centred on <see cref="Offset"/> in local space, shaded in <see cref="Color"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Which primitive is drawn; a box by default.</summary>
    public MeshShape Shape { get; set; } = MeshShape.Box;

    /// <summary>The surface colour before lighting; alpha below 1 draws it see-through, and 0 hides it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Extent of the shape in local units before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre of the shape in local space.</summary>
    public Vector3 Offset { get; set; }
}
