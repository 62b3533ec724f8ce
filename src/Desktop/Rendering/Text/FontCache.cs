using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Keeps one loaded font per face and pixel size, so text is always drawn at the size its glyphs were made
/// for and stays crisp. The faces travel inside the game (<see cref="FontFiles"/>); should one be missing from the
/// build, the library's built-in font stands in. Each face's bytes are read once and kept: a text that grows or
/// shrinks in an animation asks for a new size at nearly every frame the first time.
/// Making a size still takes a millisecond or more, so a text whose size is changing (a pop-up scaling in,
/// the window being resized) is drawn meanwhile from a loaded size near its own (<see cref="GetOrStandIn"/>),
/// and only a text at rest has its own size made, a few sizes a frame.
/// Resizing the window asks for new sizes at nearly every step, so the sizes no text holds any more are
/// unloaded once the window has settled (<see cref="UnloadUnmarked"/>).
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Sizes outside this range are drawn at its nearest end.</summary>
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 240;

    /// <summary>
    /// How much larger or smaller a loaded size may be than the one asked for and still stand in for it:
    /// scaled by up to a quarter while the text moves, and a tenth of a second after, its glyphs look no different.
    /// </summary>
    public const float StandInRatio = 1.25f;

    /// <summary>
    /// How many sizes one frame makes for texts at rest, whose stand-ins can wait: a window come to rest after a
    /// drag, or a panel after its pop-in, would otherwise make all its texts' sizes in one long frame.
    /// </summary>
    public const int LoadsPerFrame = 2;

    private readonly byte[]?[] faces = new byte[]?[2];

    /// <summary>The loaded fonts of each style, by pixel size.</summary>
    private readonly LoadedFont?[][] loaded = [new LoadedFont?[MaxPixelSize + 1], new LoadedFont?[MaxPixelSize + 1]];
    private int loadsThisFrame;

    /// <summary>Reads the faces; a missing one is told to <paramref name="log"/>.</summary>
    public FontCache(Engine.Log log)
    {
        faces[(int)FontStyle.Regular] = FontFiles.Read("DejaVuSans.ttf");
        faces[(int)FontStyle.Bold] = FontFiles.Read("DejaVuSans-Bold.ttf") ?? faces[(int)FontStyle.Regular];
        if (faces[(int)FontStyle.Regular] is null)
        {
            log.Warning("The game's font is missing from this build; using the built-in font.");
        }
    }

    /// <summary>The font of <paramref name="style"/> at <paramref name="pixelSize"/> pixels, loaded on first use.</summary>
    public LoadedFont Get(FontStyle style, int pixelSize) => Get(style, pixelSize, mayStandIn: false);

    /// <summary>
    /// The font of <paramref name="style"/> at <paramref name="pixelSize"/> pixels if it is loaded. Else, while the
    /// text's size is changing or once this frame has made <see cref="LoadsPerFrame"/> sizes, the loaded size nearest
    /// to it (<see cref="SizeToDraw"/>), to be drawn scaled; made at once when no size is near, or for a text at rest.
    /// </summary>
    public LoadedFont GetOrStandIn(FontStyle style, int pixelSize, bool sizeChanging) =>
        Get(style, pixelSize, mayStandIn: sizeChanging || loadsThisFrame >= LoadsPerFrame);

    /// <summary>Starts the next frame's count of sizes made.</summary>
    public void EndFrame() => loadsThisFrame = 0;

    /// <summary>
    /// The size to draw a text of <paramref name="pixelSize"/> from, among the sizes <paramref name="loaded"/>
    /// holds: its own when it is loaded or no stand-in is wanted, else the loaded size nearest to it within
    /// <see cref="StandInRatio"/> (the larger of two as near, whose glyphs lose less when scaled), else its own.
    /// </summary>
    public static int SizeToDraw<T>(ReadOnlySpan<T?> loaded, int pixelSize, bool mayStandIn)
        where T : class
    {
        if (!mayStandIn || loaded[pixelSize] is not null)
        {
            return pixelSize;
        }
        for (int step = 1; ; step++)
        {
            int larger = pixelSize + step;
            int smaller = pixelSize - step;
            bool largerNear = larger <= pixelSize * StandInRatio;
            bool smallerNear = smaller * StandInRatio >= pixelSize;
            if (!largerNear && !smallerNear)
            {
                return pixelSize;
            }
            if (largerNear && larger < loaded.Length && loaded[larger] is not null)
            {
                return larger;
            }
            if (smallerNear && loaded[smaller] is not null)
            {
                return smaller;
            }
        }
    }

    /// <summary>
    /// The face of <paramref name="style"/> at <paramref name="pixelSize"/> with only the glyphs of <paramref name="sign"/>,
    /// for painting a sign into a picture: the whole character set at a picture's size takes most of a start-up's painting.
    /// Give it back with <see cref="UnloadSign"/>.
    /// </summary>
    public LoadedFont LoadSign(FontStyle style, int pixelSize, string sign)
    {
        int[] codepoints = new int[sign.Length];
        for (int i = 0; i < sign.Length; i++)
        {
            codepoints[i] = sign[i];
        }
        return Load(faces[(int)style], pixelSize, codepoints);
    }

    /// <summary>Unloads a font made by <see cref="LoadSign"/>.</summary>
    public static void UnloadSign(LoadedFont font) => Unload(font);

    /// <summary>
    /// Unloads every font not marked <see cref="LoadedFont.InUse"/> since the last call, and clears the marks.
    /// The caller marks the fonts of every text it still draws, so nothing is left holding an unloaded font.
    /// </summary>
    public void UnloadUnmarked()
    {
        foreach (LoadedFont?[] sizes in loaded)
        {
            for (int size = 0; size < sizes.Length; size++)
            {
                LoadedFont? font = sizes[size];
                if (font is null)
                {
                    continue;
                }
                if (!font.InUse)
                {
                    Unload(font);
                    sizes[size] = null;
                }
                font.InUse = false;
            }
        }
    }

    public void Dispose()
    {
        foreach (LoadedFont?[] sizes in loaded)
        {
            for (int size = 0; size < sizes.Length; size++)
            {
                if (sizes[size] is LoadedFont font)
                {
                    Unload(font);
                    sizes[size] = null;
                }
            }
        }
    }

    private LoadedFont Get(FontStyle style, int pixelSize, bool mayStandIn)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        LoadedFont?[] sizes = loaded[(int)style];
        int size = SizeToDraw<LoadedFont>(sizes, pixelSize, mayStandIn);
        if (sizes[size] is not LoadedFont font)
        {
            font = Load(faces[(int)style], size, FontCharacters.Codepoints);
            if (!font.BuiltIn)
            {
                Native.DropGlyphImages(font.Font);
            }
            sizes[size] = font;
            loadsThisFrame++;
        }
        return font;
    }

    private static void Unload(LoadedFont font)
    {
        if (!font.BuiltIn)
        {
            Raylib.UnloadFont(font.Font);
        }
    }

    private static LoadedFont Load(byte[]? face, int pixelSize, int[] codepoints)
    {
        if (face is not null)
        {
            Font font = Raylib.LoadFontFromMemory(".ttf", face, pixelSize, codepoints, codepoints.Length);
            // A face the library cannot read silently gives the built-in font back.
            bool isBuiltIn = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
            if (!isBuiltIn && font.GlyphCount == codepoints.Length && font.BaseSize == pixelSize)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new LoadedFont(font, pixelSize, builtIn: false);
            }
            if (!isBuiltIn)
            {
                Raylib.UnloadFont(font);
            }
        }
        return new LoadedFont(Raylib.GetFontDefault(), pixelSize, builtIn: true);
    }
}
