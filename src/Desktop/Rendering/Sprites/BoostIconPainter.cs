using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CargoLoop.Desktop;

/// <summary>
/// Paints the pictures of the boost buttons: the stopwatch of the rate boost, the coins of the income boost,
/// the price tag of the discount boost, the badge that counts stored boosts, the video mark, and the pill
/// that bars fill with. Each is painted at least at the size it is shown at, so it stays crisp.
/// </summary>
internal static class BoostIconPainter
{
    public const string RateIcon = "boost_rate";
    public const string IncomeIcon = "boost_income";
    public const string DiscountIcon = "boost_discount";
    public const string Badge = "boost_badge";
    public const string VideoMark = "boost_video";
    public const string Bar = "bar";

    /// <summary>The names this painter knows.</summary>
    public static readonly string[] Names = [RateIcon, IncomeIcon, DiscountIcon, Badge, VideoMark, Bar];

    private static readonly Engine.Color Shadow = new(0f, 0f, 0f, 0.25f);
    private static readonly Engine.Color White = Engine.Color.White;
    private static readonly Engine.Color Ink = Engine.Color.FromHex("1F3B73");
    private static readonly Engine.Color Blue = Engine.Color.FromHex("2F78D6");
    private static readonly Engine.Color Red = Engine.Color.FromHex("E8403A");
    private static readonly Engine.Color LightRed = Engine.Color.FromHex("FF6F5E");

    /// <summary>How far the discount's price tag is tilted up, in radians.</summary>
    private const float TagTilt = -35f * MathF.PI / 180f;

    /// <summary>The middle of the discount's price tag.</summary>
    private static readonly Vector2 TagCentre = new(84f, 84f);

    public static PaintedSprite Paint(string name) => name switch
    {
        RateIcon => SpritePainter.Painted(name, PaintStopwatch()),
        IncomeIcon => SpritePainter.Painted(name, PaintCoins()),
        DiscountIcon => SpritePainter.Painted(name, PaintTag(), DrawPercentSign),
        Badge => SpritePainter.Painted(name, PaintBadge()),
        VideoMark => SpritePainter.Painted(name, PaintVideoMark()),
        Bar => SpritePainter.Painted(name, PaintBar()),
        _ => throw new ArgumentException("No painter for the sprite " + name, nameof(name)),
    };

    /// <summary>A stopwatch with a blue fast-forward sign on its face.</summary>
    private static PixelCanvas PaintStopwatch()
    {
        var canvas = new PixelCanvas(160, 160);
        var centre = new Vector2(80f, 92f);
        canvas.Fill(p => PixelCanvas.Circle(p, centre + new Vector2(0f, 5f), 60f), Shadow);
        canvas.Fill(p => PixelCanvas.RoundedBox(p, new Vector2(80f, 28f), new Vector2(9f, 10f), 3f), Ink);
        canvas.Fill(p => PixelCanvas.RoundedBox(p, new Vector2(80f, 17f), new Vector2(21f, 8f), 6f), Ink);
        canvas.Fill(p => PixelCanvas.RoundedBox(Rotate(p, new Vector2(126f, 46f), -MathF.PI / 4f), new Vector2(126f, 46f), new Vector2(8f, 9f), 3f), Ink);
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 60f), Ink);
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 50f), p => SpritePainter.Vertical(p.Y, 42f, 142f, White, Engine.Color.FromHex("D6E6F8")));
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f;
            Vector2 tick = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 42f;
            Vector2 half = i % 2 == 0 ? new Vector2(3f, 6f) : new Vector2(6f, 3f);
            canvas.Fill(p => PixelCanvas.RoundedBox(p, tick, half, 2f), Ink);
        }
        Vector2[] first = [new(53f, 70f), new(53f, 114f), new(81f, 92f)];
        Vector2[] second = [new(79f, 70f), new(79f, 114f), new(107f, 92f)];
        canvas.Fill(p => PixelCanvas.Polygon(p, first) - 2f, Blue);
        canvas.Fill(p => PixelCanvas.Polygon(p, second) - 2f, Blue);
        return canvas;
    }

    /// <summary>A stack of gold coins and a green arrow rising beside it.</summary>
    private static PixelCanvas PaintCoins()
    {
        var canvas = new PixelCanvas(160, 160);
        var edge = Engine.Color.FromHex("C47F0E");
        for (int i = 0; i < 4; i++)
        {
            var coin = new Vector2(58f, 134f - i * 19f);
            canvas.Fill(p => PixelCanvas.RoundedBox(p, coin + new Vector2(0f, 4f), new Vector2(42f, 12f), 12f), Shadow);
            canvas.Fill(p => PixelCanvas.RoundedBox(p, coin, new Vector2(42f, 12f), 12f), edge);
            canvas.Fill(p => PixelCanvas.RoundedBox(p, coin - new Vector2(0f, 3f), new Vector2(39f, 8f), 8f),
                p => SpritePainter.Vertical(p.Y, coin.Y - 11f, coin.Y + 5f, Engine.Color.FromHex("FFEB8A"), Engine.Color.FromHex("F5B52A")));
        }
        Vector2[] arrow = [new(110f, 142f), new(110f, 76f), new(94f, 76f), new(121f, 30f), new(148f, 76f), new(132f, 76f), new(132f, 142f)];
        canvas.Fill(p => PixelCanvas.Polygon(p - new Vector2(0f, 4f), arrow) - 6f, Shadow);
        canvas.Fill(p => PixelCanvas.Polygon(p, arrow) - 6f, White);
        canvas.Fill(p => PixelCanvas.Polygon(p, arrow) - 1f, p => SpritePainter.Vertical(p.Y, 30f, 142f, Engine.Color.FromHex("6FE06A"), Engine.Color.FromHex("23993C")));
        return canvas;
    }

    /// <summary>An orange price tag tilted up to the left, with its eyelet and a white percent sign.</summary>
    private static PixelCanvas PaintTag()
    {
        var canvas = new PixelCanvas(160, 160);
        Vector2 centre = TagCentre;
        // The tag's outline lying flat, about the centre, shrunk by the corner radius that rounds it.
        Vector2[] flat = [new(-72f, 0f), new(-42f, -32f), new(56f, -32f), new(56f, 32f), new(-42f, 32f)];
        var tag = new Vector2[flat.Length];
        for (int i = 0; i < flat.Length; i++)
        {
            tag[i] = centre + Turn(flat[i], TagTilt);
        }
        Vector2 eyelet = centre + Turn(new Vector2(-44f, 0f), TagTilt);
        canvas.Fill(p => PixelCanvas.Polygon(p - new Vector2(0f, 5f), tag) - 8f, Shadow);
        canvas.Fill(p => PixelCanvas.Polygon(p, tag) - 8f, Engine.Color.FromHex("B8321F"));
        canvas.Fill(p => PixelCanvas.Polygon(p, tag) - 3f, p => SpritePainter.Vertical(p.Y, 30f, 140f, Engine.Color.FromHex("FF9A4D"), Engine.Color.FromHex("E8452F")));
        canvas.Fill(p => PixelCanvas.Circle(p, eyelet, 10f), White);
        canvas.Fill(p => PixelCanvas.Circle(p, eyelet, 5f), Engine.Color.FromHex("8A2A1A"));
        return canvas;
    }

    /// <summary>The white percent sign on the price tag.</summary>
    private static void DrawPercentSign(ref Image image, FontCache fonts)
    {
        LoadedFont font = fonts.LoadSign(FontStyle.Bold, 60, "%");
        Vector2 size = Raylib.MeasureTextEx(font.Font, "%", font.PixelSize, 0f);
        Vector2 at = TagCentre + Turn(new Vector2(14f, 0f), TagTilt) - size * 0.5f;
        Raylib.ImageDrawTextEx(ref image, font.Font, "%", new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), font.PixelSize, 0f, Raylib_cs.Color.White);
        FontCache.UnloadSign(font);
    }

    /// <summary>A red disc in a white ring; its halves are the slice border, so it stretches into a pill.</summary>
    private static PixelCanvas PaintBadge()
    {
        var canvas = new PixelCanvas(160, 160);
        var centre = new Vector2(80f);
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 79f), White);
        canvas.Fill(p => PixelCanvas.Circle(p, centre, 67f), p => SpritePainter.Vertical(p.Y, 13f, 147f, LightRed, Red));
        return canvas;
    }

    /// <summary>A red screen in a white frame with a white play sign.</summary>
    private static PixelCanvas PaintVideoMark()
    {
        var canvas = new PixelCanvas(128, 96);
        var centre = new Vector2(64f, 48f);
        canvas.Fill(p => PixelCanvas.RoundedBox(p, centre, new Vector2(63f, 47f), 22f), White);
        canvas.Fill(p => PixelCanvas.RoundedBox(p, centre, new Vector2(54f, 38f), 15f), p => SpritePainter.Vertical(p.Y, 10f, 86f, LightRed, Red));
        Vector2[] play = [new(52f, 28f), new(52f, 68f), new(86f, 48f)];
        canvas.Fill(p => PixelCanvas.Polygon(p, play) - 3f, White);
        return canvas;
    }

    /// <summary>A white pill to tint; a filled bar cuts it off square at its moving end.</summary>
    private static PixelCanvas PaintBar()
    {
        var canvas = new PixelCanvas(256, 32);
        canvas.Fill(p => PixelCanvas.RoundedBox(p, new Vector2(128f, 16f), new Vector2(128f, 16f), 16f), White);
        return canvas;
    }

    /// <summary>Turns an offset by <paramref name="angle"/> radians, counter-clockwise as the picture shows it (its y runs down).</summary>
    private static Vector2 Turn(Vector2 offset, float angle)
    {
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        return new Vector2(offset.X * cos + offset.Y * sin, -offset.X * sin + offset.Y * cos);
    }

    /// <summary>The point <paramref name="p"/> turned about <paramref name="pivot"/>, to paint a shape tilted by the opposite angle.</summary>
    private static Vector2 Rotate(Vector2 p, Vector2 pivot, float angle) => pivot + Turn(p - pivot, angle);
}
