using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// A small picture painted in code with smooth (anti-aliased) edges: every shape is a signed distance,
/// turned into coverage over one pixel and blended over what is already there.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly Vector4[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints where <paramref name="distance"/> (negative inside, in pixels) is inside, in <paramref name="paint"/>'s colour at each point.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> paint)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Color c = paint(p);
                    Blend(x, y, new Vector4(c.R, c.G, c.B, c.A * coverage));
                }
            }
        }
    }

    public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        BleedIntoClearPixels();
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            Vector4 p = pixels[i];
            bytes[i * 4] = ToByte(p.X);
            bytes[i * 4 + 1] = ToByte(p.Y);
            bytes[i * 4 + 2] = ToByte(p.Z);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        return bytes;
    }

    /// <summary>
    /// Gives clear pixels the colour of their painted neighbours, so that smoothing the picture when it is
    /// drawn scaled does not blend its edges towards black.
    /// </summary>
    private void BleedIntoClearPixels()
    {
        var next = (Vector4[])pixels.Clone();
        for (int pass = 0; pass < 4; pass++)
        {
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    if (pixels[y * Width + x].W > 0f)
                    {
                        continue;
                    }
                    Vector3 sum = Vector3.Zero;
                    float weight = 0f;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx;
                            int ny = y + dy;
                            if (nx >= 0 && ny >= 0 && nx < Width && ny < Height)
                            {
                                Vector4 n = pixels[ny * Width + nx];
                                float w = n.W > 0f ? 1f : 0f;
                                sum += new Vector3(n.X, n.Y, n.Z) * w;
                                weight += w;
                            }
                        }
                    }
                    if (weight > 0f)
                    {
                        // A tiny alpha marks the pixel as coloured for the next pass; it rounds to 0 in bytes.
                        next[y * Width + x] = new Vector4(sum / weight, 1e-6f);
                    }
                }
            }
            Array.Copy(next, pixels, pixels.Length);
        }
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A rectangle with rounded corners, from its centre, half size and corner radius.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A closed polygon given by its corners.</summary>
    public static float Polygon(Vector2 p, Vector2[] corners)
    {
        float d = Vector2.DistanceSquared(p, corners[0]);
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            Vector2 e = corners[j] - corners[i];
            Vector2 w = p - corners[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((corners[i].Y > p.Y) != (corners[j].Y > p.Y) && p.X < e.X * (p.Y - corners[i].Y) / e.Y + corners[i].X)
            {
                inside = !inside;
            }
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    private void Blend(int x, int y, Vector4 source)
    {
        ref Vector4 target = ref pixels[y * Width + x];
        float alpha = source.W + target.W * (1f - source.W);
        if (alpha <= 0f)
        {
            return;
        }
        Vector3 rgb = (new Vector3(source.X, source.Y, source.Z) * source.W + new Vector3(target.X, target.Y, target.Z) * target.W * (1f - source.W)) / alpha;
        target = new Vector4(rgb, alpha);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
