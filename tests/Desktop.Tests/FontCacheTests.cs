namespace CargoLoop.Desktop.Tests;

/// <summary>Which loaded size a text is drawn from: its own at rest, a loaded one near it while its size changes.</summary>
public sealed class FontCacheTests
{
    public static TheoryData<int[], int, bool, int> Cases => new()
    {
        // Its own size, when loaded, whether or not a stand-in would do.
        { [20, 21], 20, true, 20 },
        { [20, 21], 20, false, 20 },
        // At rest it waits for its own size, however near another is.
        { [21], 20, false, 20 },
        // Changing size, the nearest loaded one stands in; of two as near, the larger.
        { [17, 23], 20, true, 23 },
        { [18, 21], 20, true, 21 },
        { [19, 21], 20, true, 21 },
        { [19, 24], 20, true, 19 },
        // Within a quarter larger or a fifth smaller, and no further: beyond, its own is made at once.
        { [25], 20, true, 25 },
        { [16], 20, true, 16 },
        { [26], 20, true, 20 },
        { [15], 20, true, 20 },
        { [], 20, true, 20 },
        // At the ends of the fonts' range.
        { [7], FontCache.MinPixelSize, true, 7 },
        { [FontCache.MaxPixelSize - 1], FontCache.MaxPixelSize, true, FontCache.MaxPixelSize - 1 },
        { [], FontCache.MaxPixelSize, true, FontCache.MaxPixelSize },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_is_drawn_from_its_own_size_or_the_nearest_loaded_one_while_its_size_changes(int[] loadedSizes, int asked, bool changing, int drawnFrom)
    {
        var loaded = new string?[FontCache.MaxPixelSize + 1];
        foreach (int size in loadedSizes)
        {
            loaded[size] = "loaded";
        }

        Assert.Equal(drawnFrom, FontCache.SizeToDraw<string>(loaded, asked, mayStandIn: changing));
    }
}
