namespace CargoLoop.Desktop;

/// <summary>
/// A character or an inline sprite at its place in a laid-out text, in pixels from the top left of its line.
/// Characters carry their font; sprites their name, height and width. <see cref="Color"/> is null where the
/// label's colour applies.
/// </summary>
internal readonly record struct PlacedGlyph(char Codepoint, float X, float Size, float Height, LoadedFont? Font, string? Sprite, Engine.Color? Color, int Line)
{
    /// <summary>The top of the glyph box below the top of the text.</summary>
    public float Y { get; init; }

    /// <summary>The pixel size a character is drawn at, whichever loaded size its font has.</summary>
    public float DrawSize { get; init; }

    /// <summary>The width of the glyph's box: a character's advance, a sprite's picture.</summary>
    public float Width { get; init; }

    /// <summary>The index of the link the glyph belongs to, or -1.</summary>
    public int Link { get; init; } = -1;
}
