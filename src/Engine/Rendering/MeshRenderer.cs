using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A primitive shape drawn at its object's placement: a box, a cylinder (axis along local Y) or a sphere,
/// <see cref="Size"/> across and centred on <see cref="Offset"/> in local space, shaded in <see cref="Color"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    private MeshShape shape = MeshShape.Box;
    private Color color = Color.White;
    private Vector3 size = Vector3.One;
    private Vector3 offset;

    /// <summary>Which primitive is drawn; a box by default.</summary>
    public MeshShape Shape
    {
        get => shape;
        set => Change(ref shape, value);
    }

    /// <summary>The surface colour before lighting; alpha below 1 draws it see-through, and 0 hides it.</summary>
    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    /// <summary>Extent of the shape in local units before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    /// <summary>Centre of the shape in local space.</summary>
    public Vector3 Offset
    {
        get => offset;
        set => Change(ref offset, value);
    }

    /// <summary>Changes whenever the shape, colour, size or offset changes, so that the renderer can keep what it worked out from them until then.</summary>
    public int Version { get; private set; }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
