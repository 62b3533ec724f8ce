namespace CargoLoop.Bench;

/// <summary>Which plain library call a <see cref="FloorFlatDraw"/> stands for.</summary>
internal enum FloorFlatKind
{
    Texture,
    Rectangle,
    Glyph,
    Scissor,
    EndScissor,
    Quad,
}
