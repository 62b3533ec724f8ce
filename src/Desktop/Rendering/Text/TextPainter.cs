using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws laid-out rich text glyph by glyph at whole pixels (crisp, and without marshalling strings), with
/// its inline sprites and an optional drop shadow. Keeps the layouts of the texts it draws between frames;
/// the layout of a text no longer drawn waits, emptied, for the next new one (floating texts come and go all
/// the time), so a text appearing costs no new layout.
/// </summary>
internal sealed class TextPainter
{
    /// <summary>How long the window keeps one size before the fonts of the sizes it passed through go.</summary>
    private const int SettleFrames = 30;

    private readonly Dictionary<object, TextLayout> layouts = new();
    private readonly List<object> stale = new();
    private readonly Stack<TextLayout> spare = new();
    private readonly FontCache fonts;
    private readonly SpriteLibrary sprites;
    private int frame;
    private int screenWidth;
    private int screenHeight;
    private bool resized;
    private int settledFrames;

    public TextPainter(FontCache fonts, SpriteLibrary sprites)
    {
        this.fonts = fonts;
        this.sprites = sprites;
    }

    /// <summary>The layout kept for <paramref name="owner"/>, brought up to date.</summary>
    public TextLayout Layout(object owner, ReadOnlySpan<char> text, float fontSize, bool bold, float pixelsPerUnit)
    {
        if (!layouts.TryGetValue(owner, out TextLayout? layout))
        {
            layout = spare.Count > 0 ? spare.Pop() : new TextLayout();
            layouts.Add(owner, layout);
        }
        layout.Update(text, fontSize, bold, pixelsPerUnit, fonts, sprites);
        layout.LastUsed = frame;
        return layout;
    }

    /// <summary>Draws a layout inside <paramref name="rect"/>, placed by <paramref name="alignment"/>.</summary>
    public void Draw(TextLayout layout, ScreenRect rect, TextAnchor alignment, Engine.Color color, float alpha, Engine.Color shadow)
    {
        int column = (int)alignment % 3;
        float top = Top(layout, rect, alignment);
        if (shadow.A > 0f)
        {
            float drop = MathF.Max(1f, MathF.Round(layout.Height * 0.05f));
            DrawGlyphs(layout, rect, column, top + drop, shadow, alpha, shadowOnly: true);
        }
        DrawGlyphs(layout, rect, column, top, color, alpha, shadowOnly: false);
    }

    /// <summary>
    /// Writes into <paramref name="areas"/> the screen boxes of the links of a layout drawn inside
    /// <paramref name="rect"/>: one box per link and line, a line high, as wide as its glyphs' advances.
    /// </summary>
    public static void MeasureLinks(TextLayout layout, ScreenRect rect, TextAnchor alignment, List<TextLinkArea> areas)
    {
        areas.Clear();
        int column = (int)alignment % 3;
        float top = MathF.Round(Top(layout, rect, alignment));
        int link = -1;
        int line = -1;
        float left = 0f;
        float right = 0f;
        float boxTop = 0f;
        float boxBottom = 0f;
        foreach (PlacedGlyph g in layout.Glyphs)
        {
            if (g.Link != link || g.Line != line)
            {
                if (link >= 0)
                {
                    areas.Add(new TextLinkArea(link, new ScreenRect(left, boxTop, right - left, boxBottom - boxTop)));
                }
                link = g.Link;
                line = g.Line;
                left = float.MaxValue;
                right = float.MinValue;
                boxTop = float.MaxValue;
                boxBottom = float.MinValue;
            }
            if (link < 0)
            {
                continue;
            }
            float x = LineLeft(layout, rect, column, line) + g.X;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + g.Width);
            boxTop = MathF.Min(boxTop, top + g.Y);
            boxBottom = MathF.Max(boxBottom, top + g.Y + g.Height);
        }
        if (link >= 0)
        {
            areas.Add(new TextLinkArea(link, new ScreenRect(left, boxTop, right - left, boxBottom - boxTop)));
        }
    }

    /// <summary>
    /// Forgets the layouts of texts that were not drawn in the last frame, and the fonts no kept layout uses
    /// once the window has settled after a resize. Call once per frame, after drawing.
    /// </summary>
    public void EndFrame(Screen screen)
    {
        foreach ((object owner, TextLayout layout) in layouts)
        {
            if (layout.LastUsed != frame)
            {
                stale.Add(owner);
            }
        }
        foreach (object owner in stale)
        {
            layouts.Remove(owner, out TextLayout? layout);
            layout!.Clear();
            spare.Push(layout);
        }
        stale.Clear();
        UnloadFontsOnceSettled(screen);
        fonts.EndFrame();
        frame++;
    }

    /// <summary>
    /// Dragging the window's edge changes the text's pixel sizes at nearly every step, and each new size is a
    /// font of its own. Once the size has held for a moment, only the fonts the kept layouts use stay loaded.
    /// </summary>
    private void UnloadFontsOnceSettled(Screen screen)
    {
        if (screen.Width != screenWidth || screen.Height != screenHeight)
        {
            screenWidth = screen.Width;
            screenHeight = screen.Height;
            resized = true;
            settledFrames = 0;
            return;
        }
        if (!resized || ++settledFrames < SettleFrames)
        {
            return;
        }
        resized = false;
        foreach (TextLayout layout in layouts.Values)
        {
            foreach (PlacedGlyph g in layout.Glyphs)
            {
                if (g.Font is not null)
                {
                    g.Font.InUse = true;
                }
            }
        }
        fonts.UnloadUnmarked();
    }

    private void DrawGlyphs(TextLayout layout, ScreenRect rect, int column, float top, Engine.Color color, float alpha, bool shadowOnly)
    {
        top = MathF.Round(top);
        int line = -1;
        float left = 0f;
        foreach (PlacedGlyph g in layout.Glyphs)
        {
            if (g.Line != line)
            {
                line = g.Line;
                left = LineLeft(layout, rect, column, line);
            }
            var position = new Vector2(left + MathF.Round(g.X), top + g.Y);
            if (g.Sprite is not null)
            {
                if (!shadowOnly && sprites.TryGet(g.Sprite, out Texture2D texture))
                {
                    var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
                    var target = new Rectangle(position.X, position.Y, MathF.Round(g.Width), MathF.Round(g.Height));
                    Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, DrawSpace.Color(g.Color ?? Engine.Color.White, alpha));
                }
                continue;
            }
            if (g.Codepoint == ' ')
            {
                continue;
            }
            Engine.Color tint = shadowOnly ? color : g.Color ?? color;
            Raylib.DrawTextCodepoint(g.Font!.Font, g.Codepoint, position, g.DrawSize, DrawSpace.Color(tint, alpha));
        }
    }

    /// <summary>Where the first line's top lies on the screen for the alignment's row.</summary>
    private static float Top(TextLayout layout, ScreenRect rect, TextAnchor alignment) => ((int)alignment / 3) switch
    {
        0 => rect.Y,
        1 => rect.Y + (rect.Height - layout.Height) * 0.5f,
        _ => rect.Bottom - layout.Height,
    };

    /// <summary>Where a line starts on the screen for the alignment's column, at a whole pixel.</summary>
    private static float LineLeft(TextLayout layout, ScreenRect rect, int column, int line)
    {
        float width = layout.LineWidth(line);
        return MathF.Round(column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) * 0.5f,
            _ => rect.Right - width,
        });
    }
}
