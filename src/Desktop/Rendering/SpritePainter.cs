using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CargoLoop.Desktop;

/// <summary>
/// Paints the game's pictures in code: the currency icons, the rounded panel that sliced images frame
/// windows with, and the soft dot that particles are made of. Each is painted once, large, with mipmaps.
/// </summary>
internal static class SpritePainter
{
    public const string Panel = "panel";
    public const string Ring = "ring";
    public const string DollarIcon = "icon_dollars";
    public const string GoldIcon = "icon_gold";
    public const string Particle = "particle";

    /// <summary>The names this painter knows.</summary>
    public static readonly string[] Names = [Panel, Ring, DollarIcon, GoldIcon, Particle, .. BoostIconPainter.Names];

    public static Texture2D Paint(string name, FontCache fonts)
    {
        Image image = name switch
        {
            Panel => PaintPanel(),
            Ring => PaintRing(),
            DollarIcon => PaintDollars(fonts),
            GoldIcon => PaintGold(),
            Particle => PaintParticle(),
            _ when BoostIconPainter.Names.Contains(name) => BoostIconPainter.Paint(name, fonts),
            _ => throw new ArgumentException("No painter for the sprite " + name, nameof(name)),
        };
        // The smaller levels are made here rather than by the driver: a software renderer takes up to 100 ms a picture for them.
        Raylib.ImageMipmaps(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>White, so that the image's colour tints it; corners of radius 28 in 64 pixels, matching a border of 28.</summary>
    private static Image PaintPanel()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(p => PixelCanvas.RoundedBox(p, new Vector2(32f), new Vector2(32f), 28f), Engine.Color.White);
        return ToImage(canvas);
    }

    /// <summary>The panel's outline: a white band 14 pixels wide along the inside of its edge, so a sliced ring frames what lies inside it.</summary>
    private static Image PaintRing()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(p => MathF.Abs(PixelCanvas.RoundedBox(p, new Vector2(32f), new Vector2(25f), 21f)) - 7f, Engine.Color.White);
        return ToImage(canvas);
    }

    /// <summary>A green banknote with a light medallion and a dollar sign.</summary>
    private static Image PaintDollars(FontCache fonts)
    {
        var canvas = new PixelCanvas(160, 112);
        var centre = new Vector2(80f, 54f);
        var half = new Vector2(76f, 46f);
        canvas.Fill(p => PixelCanvas.RoundedBox(p - new Vector2(0f, 4f), centre, half, 14f), new Engine.Color(0f, 0f, 0f, 0.25f));
        canvas.Fill(p => PixelCanvas.RoundedBox(p, centre, half, 14f), p => Vertical(p.Y, 8f, 100f, new Engine.Color(0.56f, 0.9f, 0.46f), new Engine.Color(0.18f, 0.58f, 0.24f)));
        canvas.Fill(p => MathF.Abs(PixelCanvas.RoundedBox(p, centre, half - new Vector2(10f), 7f)) - 2f, new Engine.Color(0.1f, 0.4f, 0.14f, 0.75f));
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 30f), new Engine.Color(0.8f, 0.97f, 0.72f));
        Image image = ToImage(canvas);

        LoadedFont font = fonts.LoadSign(FontStyle.Bold, 54, "$");
        Vector2 size = Raylib.MeasureTextEx(font.Font, "$", font.PixelSize, 0f);
        Raylib.ImageDrawTextEx(ref image, font.Font, "$", centre - size * 0.5f, font.PixelSize, 0f, new Raylib_cs.Color(22, 96, 34, 255));
        FontCache.UnloadSign(font);
        return image;
    }

    /// <summary>A gold coin with a raised rim, an embossed star and a shine.</summary>
    private static Image PaintGold()
    {
        var canvas = new PixelCanvas(128, 128);
        var centre = new Vector2(64f, 64f);
        canvas.Fill(p => PixelCanvas.Circle(p, centre + new Vector2(0f, 4f), 60f), new Engine.Color(0f, 0f, 0f, 0.25f));
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 60f), new Engine.Color(0.78f, 0.5f, 0.06f));
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 52f), p => Vertical(p.Y, 12f, 116f, new Engine.Color(1f, 0.9f, 0.42f), new Engine.Color(0.95f, 0.66f, 0.1f)));
        canvas.Fill(p => MathF.Abs(PixelCanvas.Circle(p, centre, 42f)) - 2f, new Engine.Color(0.8f, 0.52f, 0.05f, 0.7f));
        Vector2[] star = Star(centre + new Vector2(0f, 2f), 30f, 13f);
        canvas.Fill(p => PixelCanvas.Polygon(p + new Vector2(0f, -2f), star), new Engine.Color(1f, 0.97f, 0.75f));
        canvas.Fill(p => PixelCanvas.Polygon(p, star), new Engine.Color(0.88f, 0.58f, 0.06f));
        canvas.Fill(p => PixelCanvas.RoundedBox(p, new Vector2(44f, 34f), new Vector2(14f, 5f), 5f) , new Engine.Color(1f, 1f, 1f, 0.55f));
        return ToImage(canvas);
    }

    /// <summary>A white dot that fades smoothly to nothing at its edge.</summary>
    private static Image PaintParticle()
    {
        var canvas = new PixelCanvas(64, 64);
        var centre = new Vector2(32f);
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 31f), p =>
        {
            float t = 1f - Vector2.Distance(p, centre) / 31f;
            return Engine.Color.White.WithAlpha(t * t * (3f - 2f * t));
        });
        return ToImage(canvas);
    }

    private static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }

    /// <summary>The colour at height <paramref name="y"/> of a top-to-bottom blend between two heights.</summary>
    internal static Engine.Color Vertical(float y, float top, float bottom, Engine.Color upper, Engine.Color lower) =>
        Engine.Color.Lerp(upper, lower, (y - top) / (bottom - top));

    internal static Image ToImage(PixelCanvas canvas) => Native.ImageFromPixels(canvas.ToRgba(), canvas.Width, canvas.Height);
}
