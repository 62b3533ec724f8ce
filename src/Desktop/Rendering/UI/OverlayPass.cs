using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws the developer overlay's labels and buttons over everything, in the order they were recorded.
/// Text is one line at the command's pixel size, on whole pixels; labels sit on a translucent plate that
/// sets them off from whatever lies under them, and buttons are small bevelled panels with a look for
/// each of their states.
/// </summary>
internal sealed class OverlayPass
{
    private static readonly Engine.Color DarkPlate = new(0f, 0f, 0f, 0.55f);
    private static readonly Engine.Color LightPlate = new(1f, 1f, 1f, 0.65f);
    private static readonly Engine.Color Border = new(0.05f, 0.06f, 0.09f, 0.9f);
    private static readonly Engine.Color Highlight = new(1f, 1f, 1f, 0.22f);
    private static readonly Engine.Color DisabledText = new(0.66f, 0.67f, 0.7f);

    /// <summary>A disabled button lets some of what lies under it through, yet its caption stays legible.</summary>
    private const float DisabledAlpha = 0.75f;

    private readonly FontCache fonts;

    public OverlayPass(FontCache fonts)
    {
        this.fonts = fonts;
    }

    public void Draw(Engine.Overlay overlay)
    {
        IReadOnlyList<OverlayCommand> commands = overlay.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            OverlayCommand command = commands[i];
            if (command.Kind == OverlayCommandKind.Button)
            {
                DrawButton(command);
            }
            else
            {
                DrawLabel(command);
            }
        }
    }

    private void DrawLabel(in OverlayCommand command)
    {
        LoadedFont font = Font(FontStyle.Regular, command.FontSize);
        Vector2 origin = Place(font, command.Text, command.Rect, command.Alignment);
        float width = Width(font, command.Text);
        int padX = Math.Max(2, font.PixelSize / 4);
        int padY = Math.Max(1, font.PixelSize / 10);
        // Light text on a dark plate, dark text on a light one: readable over the sky and the ground alike.
        Engine.Color plate = Luminance(command.TextColor) > 0.5f ? DarkPlate : LightPlate;
        Raylib.DrawRectangle((int)origin.X - padX, (int)origin.Y - padY, (int)MathF.Ceiling(width) + 2 * padX, font.PixelSize + 2 * padY, DrawSpace.Color(plate));
        DrawText(font, command.Text, origin, command.TextColor, 1f);
    }

    private void DrawButton(in OverlayCommand command)
    {
        int left = (int)MathF.Round(command.Rect.X);
        int top = (int)MathF.Round(command.Rect.Y);
        int width = (int)MathF.Round(command.Rect.Right) - left;
        int height = (int)MathF.Round(command.Rect.Bottom) - top;
        (Engine.Color upper, Engine.Color lower) = Face(command.State);
        float alpha = command.State == OverlayButtonState.Disabled ? DisabledAlpha : 1f;

        Raylib.DrawRectangleGradientV(left + 1, top + 1, width - 2, height - 2, DrawSpace.Color(upper, alpha), DrawSpace.Color(lower, alpha));
        // The outline leaves the corner pixels out, which rounds the corners by a pixel.
        Raylib_cs.Color border = DrawSpace.Color(Border, alpha);
        Raylib.DrawRectangle(left + 1, top, width - 2, 1, border);
        Raylib.DrawRectangle(left + 1, top + height - 1, width - 2, 1, border);
        Raylib.DrawRectangle(left, top + 1, 1, height - 2, border);
        Raylib.DrawRectangle(left + width - 1, top + 1, 1, height - 2, border);
        if (command.State != OverlayButtonState.Pressed)
        {
            Raylib.DrawRectangle(left + 2, top + 1, width - 4, 1, DrawSpace.Color(Highlight, alpha));
        }

        LoadedFont font = Font(FontStyle.Bold, command.FontSize);
        Vector2 origin = Place(font, command.Text, command.Rect, command.Alignment);
        if (command.State == OverlayButtonState.Pressed)
        {
            // Pushed in: the caption sinks by a pixel.
            origin.Y += 1f;
        }
        Engine.Color textColor = command.State == OverlayButtonState.Disabled ? DisabledText : command.TextColor;
        DrawText(font, command.Text, origin, textColor, 1f);
    }

    private static (Engine.Color Upper, Engine.Color Lower) Face(OverlayButtonState state) => state switch
    {
        OverlayButtonState.Hovered => (new Engine.Color(0.42f, 0.5f, 0.64f), new Engine.Color(0.28f, 0.34f, 0.45f)),
        OverlayButtonState.Pressed => (new Engine.Color(0.14f, 0.17f, 0.23f), new Engine.Color(0.22f, 0.26f, 0.34f)),
        OverlayButtonState.Disabled => (new Engine.Color(0.3f, 0.31f, 0.34f), new Engine.Color(0.22f, 0.23f, 0.26f)),
        _ => (new Engine.Color(0.32f, 0.38f, 0.5f), new Engine.Color(0.2f, 0.24f, 0.33f)),
    };

    private LoadedFont Font(FontStyle style, int pixelSize)
    {
        LoadedFont font = fonts.Get(style, pixelSize);
        // Keeps the font loaded when the cache lets go of the sizes no text uses any more.
        font.InUse = true;
        return font;
    }

    /// <summary>The top left corner of the text's line inside the rectangle, on a whole pixel.</summary>
    private static Vector2 Place(LoadedFont font, string text, ScreenRect rect, TextAnchor alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float width = Width(font, text);
        float height = font.PixelSize;
        float x = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) * 0.5f,
            _ => rect.Right - width,
        };
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) * 0.5f,
            _ => rect.Bottom - height,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    private static float Width(LoadedFont font, string text)
    {
        float width = 0f;
        foreach (char c in text)
        {
            width += font.Advance(c);
        }
        return width;
    }

    /// <summary>Draws glyph by glyph, each on a whole pixel, so no string is marshalled and the text stays crisp.</summary>
    private static void DrawText(LoadedFont font, string text, Vector2 origin, Engine.Color color, float alpha)
    {
        Raylib_cs.Color tint = DrawSpace.Color(color, alpha);
        float pen = 0f;
        foreach (char c in text)
        {
            if (c != ' ')
            {
                Raylib.DrawTextCodepoint(font.Font, c, new Vector2(origin.X + MathF.Round(pen), origin.Y), font.DrawSize, tint);
            }
            pen += font.Advance(c);
        }
    }

    private static float Luminance(Engine.Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
