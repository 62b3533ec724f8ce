using System.Buffers.Binary;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The window's icon, taken from the Windows icon the build carries (Assets/Icon/icon.ico, the exe's own icon on
/// Windows): its PNG images up to 128 pixels, from which the system picks the title bar's and the task bar's.
/// A macOS window has no icon of its own; there the app bundle's icon is shown.
/// </summary>
internal static class WindowIcon
{
    private const int LargestSize = 128;

    /// <summary>Gives the window its icon; after the window is open. Without the icon in the build the system's default stays.</summary>
    public static void Set()
    {
        if (OperatingSystem.IsMacOS())
        {
            return;
        }
        byte[]? file = IconFile();
        if (file is null)
        {
            return;
        }
        List<Image> images = Images(file);
        if (images.Count > 0)
        {
            Native.SetWindowIcons(images.ToArray());
        }
        foreach (Image image in images)
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The Windows icon the build carries, or null when it lacks one.</summary>
    public static byte[]? IconFile()
    {
        using Stream? stream = typeof(WindowIcon).Assembly.GetManifestResourceStream("Icon/icon.ico");
        if (stream is null)
        {
            return null;
        }
        var file = new byte[stream.Length];
        stream.ReadExactly(file);
        return file;
    }

    /// <summary>
    /// The images of an icon file up to <see cref="LargestSize"/>, as RGBA: its directory counts the images, and an
    /// entry of 16 bytes each gives an image's width (0 for 256), its length and its offset; each image is a PNG here.
    /// </summary>
    public static List<Image> Images(byte[] file)
    {
        var images = new List<Image>();
        int count = file.Length >= 6 ? BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)) : 0;
        for (int i = 0; i < count && 6 + 16 * (i + 1) <= file.Length; i++)
        {
            ReadOnlySpan<byte> entry = file.AsSpan(6 + 16 * i, 16);
            int width = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            if (width > LargestSize || offset < 0 || length <= 0 || offset > file.Length - length)
            {
                continue;
            }
            Image image = Raylib.LoadImageFromMemory(".png", file[offset..(offset + length)]);
            if (image.Width == 0)
            {
                continue;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        return images;
    }
}
