using System.Numerics;
using Raylib_cs;

namespace CargoLoop.Bench;

/// <summary>
/// One screen-space call of the captured frame: a texture piece, a plain rectangle, a glyph, a scissor change,
/// or a quad of four coloured, textured corners (a gradient's slice) in the library's corner order.
/// </summary>
internal readonly record struct FloorFlatDraw(FloorFlatKind Kind, Texture2D Texture, Rectangle Source, Rectangle Target, Color Tint)
{
    public Font Font { get; init; }

    public int Codepoint { get; init; }

    public float Size { get; init; }

    public uint TextureId { get; init; }

    /// <summary>The corners of a quad: X, Y, U, V.</summary>
    public Vector4[]? Corners { get; init; }

    public Color[]? CornerColors { get; init; }
}
