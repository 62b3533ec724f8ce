using System.Numerics;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>Draws and measures plain text glyph by glyph, at whole pixels, without marshalling strings.</summary>
internal static class TextPainter
{
    public static float Measure(LoadedFont font, ReadOnlySpan<char> text)
    {
        float width = 0f;
        foreach (char c in text)
        {
            width += font.Advance(c);
        }
        return width;
    }

    /// <summary>Draws <paramref name="text"/> with its top left corner at <paramref name="position"/>, rounded to whole pixels; returns the pen's end.</summary>
    public static float Draw(LoadedFont font, ReadOnlySpan<char> text, Vector2 position, Color color)
    {
        float x = MathF.Round(position.X);
        float y = MathF.Round(position.Y);
        foreach (char c in text)
        {
            if (c != ' ')
            {
                Raylib.DrawTextCodepoint(font.Font, c, new Vector2(x, y), font.DrawSize, color);
            }
            x += font.Advance(c);
        }
        return x;
    }
}
