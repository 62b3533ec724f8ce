using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws the UI effects that sit on an image: a <see cref="UIGradient"/> paints the image in slices between
/// the gradient's keys, each with its colours on its corners; a <see cref="UIShine"/> adds a soft slanted
/// band of light over the image, cut to the image's pieces, so that it brightens only where the image is.
/// </summary>
internal sealed class UiEffectsPainter
{
    /// <summary>How far the shine's band leans to the right per pixel of height.</summary>
    private const float Lean = 0.5f;

    private readonly ImageQuad[] quads = new ImageQuad[9];
    private readonly Vector2[] polygon = new Vector2[8];
    private readonly Vector2[] clipped = new Vector2[8];
    private readonly SpriteLibrary sprites;
    private readonly UiClip clip;

    public UiEffectsPainter(SpriteLibrary sprites, UiClip clip)
    {
        this.sprites = sprites;
        this.clip = clip;
    }

    /// <summary>Draws <paramref name="image"/> coloured by its gradient; false when it has none, to be drawn plainly.</summary>
    public bool DrawGradientImage(Engine.Image image, float alpha)
    {
        UIGradient? gradient = image.GetComponent<UIGradient>();
        if (gradient is null || !gradient.Enabled)
        {
            return false;
        }
        int count = image.GetQuads(quads);
        if (count == 0 || image.DrawColor.A * alpha <= 0f)
        {
            return true;
        }
        ScreenRect area = image.GetComponent<RectTransform>()!.GetScreenRect();
        ColorGradient colors = gradient.Current;
        bool vertical = gradient.Direction == GradientDirection.Vertical;
        uint texture = Texture(image);
        clip.Apply();
        Rlgl.SetTexture(texture);
        for (int i = 0; i < count; i++)
        {
            ImageQuad q = quads[i] with { Screen = PixelRect(quads[i].Screen) };
            float start = vertical ? q.Screen.Y : q.Screen.X;
            float end = vertical ? q.Screen.Bottom : q.Screen.Right;
            float from = start;
            // Slices end at every key inside the piece, so that the colours blend exactly as the gradient does.
            foreach (GradientColorKey key in colors.Keys)
            {
                float at = vertical ? area.Y + key.Time * area.Height : area.X + key.Time * area.Width;
                if (at > from && at < end)
                {
                    DrawSlice(q, vertical, from, at, gradient, colors, area, image.DrawColor, alpha);
                    from = at;
                }
            }
            DrawSlice(q, vertical, from, end, gradient, colors, area, image.DrawColor, alpha);
        }
        Rlgl.SetTexture(0);
        return true;
    }

    /// <summary>Draws the band of the shine on <paramref name="image"/>, if it has one that is sweeping.</summary>
    public void DrawShine(Engine.Image image, float alpha)
    {
        UIShine? shine = image.GetComponent<UIShine>();
        if (shine is null || !shine.Enabled || !shine.IsSweeping)
        {
            return;
        }
        float strength = shine.Color.A * Math.Clamp(shine.Brightness, 0f, 1f) * alpha * image.DrawColor.A;
        int count = image.GetQuads(quads);
        if (strength <= 0f || count == 0)
        {
            return;
        }
        ScreenRect area = image.GetComponent<RectTransform>()!.GetScreenRect();
        float half = MathF.Max(shine.Width * area.Width * 0.5f, 1f);
        // From wholly left of the image (its top end too) to wholly right of it.
        float first = area.X - half - area.Height * Lean;
        float last = area.Right + half;
        var band = new Band(first + (last - first) * shine.Progress, area.Bottom, half);

        // Light adds to the image, so the band shows on any colour and never over the image's clear parts.
        clip.Apply();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(Texture(image));
        for (int i = 0; i < count; i++)
        {
            ImageQuad q = quads[i] with { Screen = PixelRect(quads[i].Screen) };
            DrawBandHalf(q, band, -half, 0f, shine.Color, strength);
            DrawBandHalf(q, band, 0f, half, shine.Color, strength);
        }
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private void DrawSlice(ImageQuad q, bool vertical, float from, float to, UIGradient gradient, ColorGradient colors, ScreenRect area, Engine.Color tint, float alpha)
    {
        ScreenRect r = vertical ? q.Screen with { Y = from, Height = to - from } : q.Screen with { X = from, Width = to - from };
        Raylib_cs.Color first = DrawSpace.Color(colors.Evaluate(gradient.TimeAt(area, new Vector2(r.X, r.Y))) * tint, alpha);
        Raylib_cs.Color second = DrawSpace.Color(colors.Evaluate(gradient.TimeAt(area, new Vector2(r.Right, r.Bottom))) * tint, alpha);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        // Corners in the library's order: top left, bottom left, bottom right, top right.
        Vertex(q, r.X, r.Y, first);
        Vertex(q, r.X, r.Bottom, vertical ? second : first);
        Vertex(q, r.Right, r.Bottom, second);
        Vertex(q, r.Right, r.Y, vertical ? first : second);
        Rlgl.End();
    }

    /// <summary>The part of the band between <paramref name="from"/> and <paramref name="to"/> across it that lies on one piece of the image.</summary>
    private void DrawBandHalf(ImageQuad q, Band band, float from, float to, Engine.Color color, float strength)
    {
        ScreenRect r = q.Screen;
        polygon[0] = new Vector2(r.X, r.Y);
        polygon[1] = new Vector2(r.X, r.Bottom);
        polygon[2] = new Vector2(r.Right, r.Bottom);
        polygon[3] = new Vector2(r.Right, r.Y);
        int count = Clip(polygon, 4, clipped, band, from, keepAbove: true);
        count = Clip(clipped, count, polygon, band, to, keepAbove: false);
        if (count < 3)
        {
            return;
        }
        Rlgl.CheckRenderBatchLimit(3 * (count - 2));
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 1; i < count - 1; i++)
        {
            BandVertex(q, band, polygon[0], color, strength);
            BandVertex(q, band, polygon[i], color, strength);
            BandVertex(q, band, polygon[i + 1], color, strength);
        }
        Rlgl.End();
    }

    private void BandVertex(ImageQuad q, Band band, Vector2 point, Engine.Color color, float strength)
    {
        // Brightest on the band's middle line, fading to nothing at its edges.
        float light = strength * Math.Clamp(1f - MathF.Abs(band.Across(point)) / band.Half, 0f, 1f);
        Vertex(q, point.X, point.Y, DrawSpace.Color(color.WithAlpha(1f), light));
    }

    /// <summary>Keeps the part of a convex polygon on one side of a line across the band (Sutherland–Hodgman).</summary>
    private static int Clip(Vector2[] input, int count, Vector2[] output, Band band, float across, bool keepAbove)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = input[i];
            Vector2 b = input[(i + 1) % count];
            float da = keepAbove ? band.Across(a) - across : across - band.Across(a);
            float db = keepAbove ? band.Across(b) - across : across - band.Across(b);
            if (da >= 0f)
            {
                output[written++] = a;
            }
            if ((da >= 0f) != (db >= 0f))
            {
                output[written++] = a + (b - a) * (da / (da - db));
            }
        }
        return written;
    }

    /// <summary>A point of the current piece with its colour and its place on the sprite.</summary>
    private static void Vertex(ImageQuad q, float x, float y, Raylib_cs.Color color)
    {
        float u = q.U0 + (q.U1 - q.U0) * (x - q.Screen.X) / q.Screen.Width;
        float v = q.V0 + (q.V1 - q.V0) * (y - q.Screen.Y) / q.Screen.Height;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private uint Texture(Engine.Image image) =>
        image.Sprite is not null && sprites.TryGet(image.Sprite.Name, out Texture2D texture) ? texture.Id : Rlgl.GetTextureIdDefault();

    /// <summary>Edges on whole pixels, as the plain images are drawn.</summary>
    private static ScreenRect PixelRect(ScreenRect r)
    {
        float left = MathF.Round(r.X);
        float top = MathF.Round(r.Y);
        return new ScreenRect(left, top, MathF.Round(r.Right) - left, MathF.Round(r.Bottom) - top);
    }

    /// <summary>The shine's slanted band: <see cref="Across"/> is a point's distance right of its middle line, in pixels along a row.</summary>
    private readonly record struct Band(float MiddleAtBottom, float Bottom, float Half)
    {
        public float Across(Vector2 point) => point.X - (Bottom - point.Y) * Lean - MiddleAtBottom;
    }
}
