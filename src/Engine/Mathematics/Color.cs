namespace CargoLoop.Engine;

/// <summary>A colour with red, green, blue and alpha in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white; multiplying by it leaves a colour as it is.</summary>
    public static readonly Color White = new(1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0f, 0f, 0f);
    /// <summary>Fully transparent black: draws nothing.</summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    /// <summary>Opaque middle grey, every channel 0.5.</summary>
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 channels, as design tools write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a hexadecimal text "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static Color FromHex(ReadOnlySpan<char> hex)
    {
        ReadOnlySpan<char> s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException($"Not a colour: {hex}");
        }
        return FromBytes(Channel(s, 0), Channel(s, 1), Channel(s, 2), s.Length == 8 ? Channel(s, 3) : (byte)255);
    }

    private static byte Channel(ReadOnlySpan<char> hex, int index) =>
        byte.Parse(hex.Slice(index * 2, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The same colour with its opacity replaced by <paramref name="alpha"/> (0 transparent, 1 opaque).</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Blends every channel from <paramref name="a"/> to <paramref name="b"/>; t is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Channel by channel product, as a tint darkens a colour and multiplies its opacity.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
