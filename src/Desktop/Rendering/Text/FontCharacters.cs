namespace CargoLoop.Desktop;

/// <summary>
/// The characters every font of the game is loaded with: printable ASCII and the few signs the game's texts
/// use. Each glyph is rasterized at every size the screen shows, so a start-up pays for each one; a
/// character outside the set is drawn as '?'.
/// </summary>
internal static class FontCharacters
{
    /// <summary>Codepoints below this are looked up in a table; all of Latin-1 lies below it.</summary>
    public const int TableSize = 256;

    /// <summary>The middle dot, the multiplication sign, the four arrows, the minus sign and the star of the achievements.</summary>
    private static readonly int[] Signs = [0x00B7, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605];

    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int cp = 32; cp < 127; cp++)
        {
            list.Add(cp);
        }
        list.AddRange(Signs);
        return list.ToArray();
    }
}
