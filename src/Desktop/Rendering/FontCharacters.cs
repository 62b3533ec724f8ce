namespace CargoLoop.Desktop;

/// <summary>The characters every font of the game is loaded with: printable ASCII, Latin-1 and a few signs.</summary>
internal static class FontCharacters
{
    /// <summary>Codepoints below this are looked up in a table; all of Latin-1 lies below it.</summary>
    public const int TableSize = 256;

    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int cp = 32; cp < 127; cp++)
        {
            list.Add(cp);
        }
        for (int cp = 160; cp < 256; cp++)
        {
            list.Add(cp);
        }
        // Dashes, quotes, the ellipsis, the bullet, the euro sign, arrows and the multiplication sign's friends.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212]);
        return list.ToArray();
    }
}
