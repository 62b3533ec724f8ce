using System.Numerics;

namespace CargoLoop.Desktop;

/// <summary>
/// Finishes a model's picture: lays a light rim around its outline, so that dark wheels and frames still
/// stand out on the UI's dark plates. Works on the picture's RGBA bytes, row by row.
/// </summary>
internal static class RimmedPicture
{
    /// <summary>Thickness of the rim in pixels; its outer edge fades over one more.</summary>
    private const float RimWidth = 2f;

    private const float RimAlpha = 0.95f;

    private static readonly Vector3 RimColor = new(0.96f, 0.97f, 1f);

    /// <summary>The pixels around one that its coverage reaches, with how much of it each gets.</summary>
    private static readonly Tap[] Disc = DiscTaps();

    /// <summary>
    /// Straight RGBA bytes of the finished picture, from bytes with premultiplied colour (what a shrunken
    /// render on a clear background holds).
    /// </summary>
    // Compiled ahead of time with the rest of the game: marked for aggressive optimisation it was left to the JIT,
    // which took longer at the first frame than these loops take unmarked.
    public static byte[] Make(byte[] premultiplied, int width, int height)
    {
        float[] rim = Rim(premultiplied, width, height);
        // Fully covered pixels keep their colour as it is.
        var bytes = (byte[])premultiplied.Clone();
        for (int i = 0; i < rim.Length; i++)
        {
            int p = i * 4;
            float modelAlpha = premultiplied[p + 3] / 255f;
            if (modelAlpha == 1f)
            {
                continue;
            }
            // The model over the rim, in premultiplied colour, then back to straight colour. Clear pixels
            // take the rim's colour, so that smoothing the picture when drawn scaled does not darken its edge.
            float rimAlpha = rim[i] * RimAlpha * (1f - modelAlpha);
            float alpha = modelAlpha + rimAlpha;
            var model = new Vector3(premultiplied[p], premultiplied[p + 1], premultiplied[p + 2]) / 255f;
            Vector3 colour = alpha > 0f ? (model + RimColor * rimAlpha) / alpha : RimColor;
            bytes[p] = ToByte(colour.X);
            bytes[p + 1] = ToByte(colour.Y);
            bytes[p + 2] = ToByte(colour.Z);
            bytes[p + 3] = ToByte(alpha);
        }
        return bytes;
    }

    /// <summary>
    /// How much of each pixel the rim covers: the model's coverage grown by <see cref="RimWidth"/> in every
    /// direction. Each pixel of the model's edge spreads its coverage over the disc around it; pixels deep
    /// inside spread nothing that their edge does not.
    /// </summary>
    private static float[] Rim(byte[] pixels, int width, int height)
    {
        var rim = new float[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte alpha = pixels[(y * width + x) * 4 + 3];
                if (alpha == 0 || (alpha == 255 && Inside(pixels, width, height, x, y)))
                {
                    continue;
                }
                foreach (Tap tap in Disc)
                {
                    int nx = x + tap.X;
                    int ny = y + tap.Y;
                    if (nx >= 0 && ny >= 0 && nx < width && ny < height)
                    {
                        ref float cover = ref rim[ny * width + nx];
                        cover = MathF.Max(cover, alpha / 255f * tap.Weight);
                    }
                }
            }
        }
        return rim;
    }

    /// <summary>Whether the four pixels beside one are fully covered too (beyond the picture's edge counts as covered).</summary>
    private static bool Inside(byte[] pixels, int width, int height, int x, int y) =>
        (x == 0 || pixels[(y * width + x - 1) * 4 + 3] == 255) && (x == width - 1 || pixels[(y * width + x + 1) * 4 + 3] == 255)
        && (y == 0 || pixels[((y - 1) * width + x) * 4 + 3] == 255) && (y == height - 1 || pixels[((y + 1) * width + x) * 4 + 3] == 255);

    private static Tap[] DiscTaps()
    {
        int reach = (int)MathF.Ceiling(RimWidth + 0.5f);
        var taps = new List<Tap>();
        for (int dy = -reach; dy <= reach; dy++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                float weight = Math.Clamp(RimWidth + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0f)
                {
                    taps.Add(new Tap(dx, dy, weight));
                }
            }
        }
        return [.. taps];
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private readonly record struct Tap(int X, int Y, float Weight);
}
