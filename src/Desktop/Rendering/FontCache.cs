using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Keeps one loaded font per face and pixel size, so text is always drawn at the size its glyphs were made
/// for and stays crisp. Faces come from the usual font folders or fontconfig; without one the library's built-in font stands in.
/// Each face's file is read once: a text that grows or shrinks in an animation asks for a new size at
/// nearly every frame the first time, and making a size from the bytes in memory takes a third less than from the file.
/// Resizing the window asks for new sizes at nearly every step, so the sizes no text holds any more are
/// unloaded once the window has settled (<see cref="UnloadUnmarked"/>).
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Sizes outside this range are drawn at its nearest end.</summary>
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 240;

    private readonly byte[]?[] faces = new byte[]?[2];
    private readonly Dictionary<int, LoadedFont> loaded = new();
    private readonly List<int> unused = new();

    public FontCache()
    {
        faces[(int)FontStyle.Regular] = Read(FontFiles.Find("DejaVuSans.ttf", "DejaVu Sans"));
        faces[(int)FontStyle.Bold] = Read(FontFiles.Find("DejaVuSans-Bold.ttf", "DejaVu Sans:bold")) ?? faces[(int)FontStyle.Regular];
        if (faces[(int)FontStyle.Regular] is null)
        {
            Engine.Log.Warning("No TrueType font found through fontconfig (fc-match \"DejaVu Sans\"); using the built-in font.");
        }
    }

    /// <summary>The font of <paramref name="style"/> at <paramref name="pixelSize"/> pixels, loaded on first use.</summary>
    public LoadedFont Get(FontStyle style, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        int key = (int)style * 1000 + pixelSize;
        if (!loaded.TryGetValue(key, out LoadedFont? font))
        {
            font = Load(faces[(int)style], pixelSize, FontCharacters.Codepoints);
            loaded.Add(key, font);
        }
        return font;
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
        foreach ((int key, LoadedFont font) in loaded)
        {
            if (!font.InUse)
            {
                unused.Add(key);
            }
            font.InUse = false;
        }
        foreach (int key in unused)
        {
            Unload(loaded[key]);
            loaded.Remove(key);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (LoadedFont font in loaded.Values)
        {
            Unload(font);
        }
        loaded.Clear();
    }

    private static void Unload(LoadedFont font)
    {
        if (!font.BuiltIn)
        {
            Raylib.UnloadFont(font.Font);
        }
    }

    /// <summary>The bytes of a font file, or null when there is none or it cannot be read.</summary>
    private static byte[]? Read(string? file)
    {
        if (file is null)
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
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
