using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws laid-out rich text glyph by glyph at whole pixels (crisp, and without marshalling strings), with
/// its inline sprites and an optional drop shadow. Keeps the layouts of the texts it draws between frames.
/// </summary>
internal sealed class TextPainter
{
    /// <summary>How long the window keeps one size before the fonts of the sizes it passed through go.</summary>
    private const int SettleFrames = 30;

    private readonly Dictionary<object, TextLayout> layouts = new();
    private readonly List<object> stale = new();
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
    public TextLayout Layout(object owner, string text, float fontSize, bool bold, float pixelsPerUnit)
    {
        if (!layouts.TryGetValue(owner, out TextLayout? layout))
        {
            layout = new TextLayout();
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
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - layout.Height) * 0.5f,
            _ => rect.Bottom - layout.Height,
        };
        if (shadow.A > 0f)
        {
            float drop = MathF.Max(1f, MathF.Round(layout.Height * 0.05f));
            DrawGlyphs(layout, rect, column, top + drop, shadow, alpha, shadowOnly: true);
        }
        DrawGlyphs(layout, rect, column, top, color, alpha, shadowOnly: false);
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
            layouts.Remove(owner);
        }
        stale.Clear();
        UnloadFontsOnceSettled(screen);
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
                float width = layout.LineWidth(line);
                left = MathF.Round(column switch
                {
                    0 => rect.X,
                    1 => rect.X + (rect.Width - width) * 0.5f,
                    _ => rect.Right - width,
                });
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
            Raylib.DrawTextCodepoint(g.Font!.Font, g.Codepoint, position, g.Font.DrawSize, DrawSpace.Color(tint, alpha));
        }
    }
}
