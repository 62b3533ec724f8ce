namespace CargoLoop.Desktop;

/// <summary>
/// The game's TrueType faces, DejaVu Sans and its bold (Assets/Fonts, with their licence), carried inside the
/// executable: text looks the same on every system, and nothing is looked up on the system before the first frame.
/// </summary>
internal static class FontFiles
{
    /// <summary>The bytes of the face <paramref name="fileName"/> (such as "DejaVuSans-Bold.ttf"), or null when the build lacks it.</summary>
    public static byte[]? Read(string fileName)
    {
        using Stream? stream = typeof(FontFiles).Assembly.GetManifestResourceStream("Fonts/" + fileName);
        if (stream is null)
        {
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
