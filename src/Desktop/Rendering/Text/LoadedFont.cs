using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>A font loaded at one pixel size, with the advance of every glyph it knows kept at hand.</summary>
internal sealed class LoadedFont
{
    private readonly float[] advances;

    public LoadedFont(Font font, int pixelSize, bool builtIn)
    {
        Font = font;
        PixelSize = pixelSize;
        BuiltIn = builtIn;
        // The built-in font has one small size and is drawn scaled up.
        Scale = builtIn ? (float)pixelSize / font.BaseSize : 1f;
        advances = new float[FontCharacters.TableSize];
        for (int cp = 0; cp < advances.Length; cp++)
        {
            advances[cp] = MeasureGlyph(cp);
        }
    }

    public Font Font { get; }

    public int PixelSize { get; }

    public bool BuiltIn { get; }

    /// <summary>The size the glyphs are drawn at: the pixel size, crisp for a TrueType font.</summary>
    public float DrawSize => PixelSize;

    /// <summary>Marked while a kept text is laid out in this font, so the cache keeps it loaded.</summary>
    public bool InUse { get; set; }

    private float Scale { get; }

    /// <summary>How far the pen moves after the glyph of <paramref name="codepoint"/>, in pixels.</summary>
    /// <remarks>Latin-1 comes from the table; the few signs above it (dashes, arrows, the euro) are asked of the font.</remarks>
    public float Advance(int codepoint) => codepoint >= 0 && codepoint < advances.Length ? advances[codepoint] : MeasureGlyph(codepoint);

    private float MeasureGlyph(int codepoint)
    {
        // A codepoint the font lacks gets the glyph of '?', as it is drawn.
        GlyphInfo glyph = Raylib.GetGlyphInfo(Font, codepoint);
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(Font, codepoint).Width;
        // The built-in font's glyphs touch; the library adds one pixel between them at its base size.
        return (BuiltIn ? advance + 1 : advance) * Scale;
    }
}
