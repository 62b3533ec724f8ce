using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CargoLoop.Desktop;

/// <summary>
/// Paints the game's pictures in code: the currency icons, the rounded panel that sliced images frame
/// windows with, and the soft dot that particles are made of. Each is painted once, large, with mipmaps:
/// its pixels anywhere (<see cref="PaintAll"/>), its texture on the window's thread (<see cref="Upload"/>).
/// </summary>
internal static class SpritePainter
{
    public const string Panel = "panel";
    public const string Ring = "ring";
    public const string Check = "check";
    public const string DollarIcon = "icon_dollars";
    public const string GoldIcon = "icon_gold";
    public const string Particle = "particle";

    /// <summary>The names this painter knows.</summary>
    public static readonly string[] Names = [Panel, Ring, Check, DollarIcon, GoldIcon, Particle, .. BoostIconPainter.Names];

    /// <summary>Where the dollar sign sits on the banknote.</summary>
    private static readonly Vector2 DollarCentre = new(80f, 54f);

    /// <summary>
    /// Paints every sprite this painter knows: pure pixel work that needs no graphics library, so a worker
    /// does it while the window opens. One worker is enough to finish before the window, and leaves the
    /// other cores to the window and the sounds.
    /// </summary>
    public static PaintedSprite[] PaintAll()
    {
        var painted = new PaintedSprite[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            painted[i] = Paint(Names[i]);
        }
        return painted;
    }

    public static PaintedSprite Paint(string name) => name switch
    {
        Panel => Painted(name, PaintPanel()),
        Ring => Painted(name, PaintRing()),
        Check => Painted(name, PaintCheck()),
        DollarIcon => Painted(name, PaintDollars(), DrawDollarSign),
        GoldIcon => Painted(name, PaintGold()),
        Particle => Painted(name, PaintParticle()),
        _ when BoostIconPainter.Names.Contains(name) => BoostIconPainter.Paint(name),
        _ => throw new ArgumentException("No painter for the sprite " + name, nameof(name)),
    };

    /// <summary>Gives a painted sprite to the graphics library, with its sign and its smaller levels; on the window's thread only.</summary>
    public static Texture2D Upload(PaintedSprite sprite, FontCache fonts)
    {
        Image image = Native.ImageFromPixels(sprite.Rgba, sprite.Width, sprite.Height);
        sprite.Sign?.Invoke(ref image, fonts);
        // The smaller levels are made here rather than by the driver: a software renderer takes up to 100 ms a picture for them.
        Raylib.ImageMipmaps(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>White, so that the image's colour tints it; corners of radius 28 in 64 pixels, matching a border of 28.</summary>
    private static PixelCanvas PaintPanel()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(p => PixelCanvas.RoundedBox(p, new Vector2(32f), new Vector2(32f), 28f), Engine.Color.White);
        return canvas;
    }

    /// <summary>A white tick mark, a short stroke down and a long one up, with round ends, to tint.</summary>
    private static PixelCanvas PaintCheck()
    {
        var canvas = new PixelCanvas(64, 64);
        // Screen pixels grow downwards: the stroke falls to the tick's foot, then climbs to the upper right.
        var start = new Vector2(12f, 34f);
        var foot = new Vector2(26f, 48f);
        var end = new Vector2(53f, 16f);
        canvas.Fill(p => MathF.Min(Segment(p, start, foot), Segment(p, foot, end)) - 6f, Engine.Color.White);
        return canvas;
    }

    /// <summary>The distance from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>The panel's outline: a white band 14 pixels wide along the inside of its edge, so a sliced ring frames what lies inside it.</summary>
    private static PixelCanvas PaintRing()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(p => MathF.Abs(PixelCanvas.RoundedBox(p, new Vector2(32f), new Vector2(25f), 21f)) - 7f, Engine.Color.White);
        return canvas;
    }

    /// <summary>A green banknote with a light medallion for the dollar sign.</summary>
    private static PixelCanvas PaintDollars()
    {
        var canvas = new PixelCanvas(160, 112);
        Vector2 centre = DollarCentre;
        var half = new Vector2(76f, 46f);
        canvas.Fill(p => PixelCanvas.RoundedBox(p - new Vector2(0f, 4f), centre, half, 14f), new Engine.Color(0f, 0f, 0f, 0.25f));
        canvas.Fill(p => PixelCanvas.RoundedBox(p, centre, half, 14f), p => Vertical(p.Y, 8f, 100f, new Engine.Color(0.56f, 0.9f, 0.46f), new Engine.Color(0.18f, 0.58f, 0.24f)));
        canvas.Fill(p => MathF.Abs(PixelCanvas.RoundedBox(p, centre, half - new Vector2(10f), 7f)) - 2f, new Engine.Color(0.1f, 0.4f, 0.14f, 0.75f));
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 30f), new Engine.Color(0.8f, 0.97f, 0.72f));
        return canvas;
    }

    /// <summary>The dollar sign in the banknote's medallion.</summary>
    private static void DrawDollarSign(ref Image image, FontCache fonts)
    {
        LoadedFont font = fonts.LoadSign(FontStyle.Bold, 54, "$");
        Vector2 size = Raylib.MeasureTextEx(font.Font, "$", font.PixelSize, 0f);
        Raylib.ImageDrawTextEx(ref image, font.Font, "$", DollarCentre - size * 0.5f, font.PixelSize, 0f, new Raylib_cs.Color(22, 96, 34, 255));
        FontCache.UnloadSign(font);
    }

    /// <summary>A gold coin with a raised rim, an embossed star and a shine.</summary>
    private static PixelCanvas PaintGold()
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
        return canvas;
    }

    /// <summary>A white dot that fades smoothly to nothing at its edge.</summary>
    private static PixelCanvas PaintParticle()
    {
        var canvas = new PixelCanvas(64, 64);
        var centre = new Vector2(32f);
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 31f), p =>
        {
            float t = 1f - Vector2.Distance(p, centre) / 31f;
            return Engine.Color.White.WithAlpha(t * t * (3f - 2f * t));
        });
        return canvas;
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

    internal static PaintedSprite Painted(string name, PixelCanvas canvas, SignPainter? sign = null) =>
        new(name, canvas.ToRgba(), canvas.Width, canvas.Height, sign);
}
