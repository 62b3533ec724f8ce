using System.Buffers.Binary;
using System.Text;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace IconPainter;

/// <summary>
/// The icon files made from the source picture, each a set of PNG images of the sizes its system asks for:
/// the Windows icon (.ico; Windows reads PNG images in it since Vista) and the macOS icon (.icns), and the
/// 256-pixel PNG that Linux desktops show for the desktop entry. Each size is shrunk from the source in one step.
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes of the Windows icon: the small ones for lists and title bars, 256 for large views.</summary>
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The size of the desktop entry's icon, which goes in the icon theme's 256x256 folder.</summary>
    private const int LinuxSize = 256;

    /// <summary>The types of the macOS icon and the size each holds (the "@2x" types hold twice their points).</summary>
    private static readonly (string Type, int Size)[] MacTypes =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static void Derive(string source, string icoPath, string icnsPath, string linuxPath)
    {
        Image picture = Raylib.LoadImage(source);
        if (picture.Width != IconPicture.Size || picture.Height != IconPicture.Size)
        {
            Raylib.UnloadImage(picture);
            throw new InvalidDataException($"{source} is not a {IconPicture.Size}×{IconPicture.Size} picture");
        }
        Raylib.ImageFormat(ref picture, PixelFormat.UncompressedR8G8B8A8);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in WindowsSizes.Concat(MacTypes.Select(t => t.Size)).Distinct())
        {
            pngs[size] = Png(picture, size);
        }
        Raylib.UnloadImage(picture);
        File.WriteAllBytes(icoPath, Ico(WindowsSizes.Select(s => pngs[s]).ToArray(), WindowsSizes));
        File.WriteAllBytes(icnsPath, Icns(MacTypes.Select(t => (t.Type, pngs[t.Size])).ToArray()));
        File.WriteAllBytes(linuxPath, pngs[LinuxSize]);
    }

    /// <summary>The picture shrunk to <paramref name="size"/>, as a PNG file's bytes.</summary>
    private static byte[] Png(Image picture, int size)
    {
        Image copy = Raylib.ImageCopy(picture);
        if (size != picture.Width)
        {
            Raylib.ImageResize(ref copy, size, size);
        }
        string file = Path.Combine(Path.GetTempPath(), $"cargo-loop-icon-{Environment.ProcessId}-{size}.png");
        bool written = Raylib.ExportImage(copy, file);
        Raylib.UnloadImage(copy);
        if (!written)
        {
            throw new IOException($"cannot write {file}");
        }
        byte[] bytes = File.ReadAllBytes(file);
        File.Delete(file);
        return bytes;
    }

    /// <summary>An icon directory (reserved 0, type 1, count), an entry per image (size, bits, length, offset), then the images.</summary>
    private static byte[] Ico(byte[][] images, int[] sizes)
    {
        using var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        int offset = 6 + 16 * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            // A size of 256 is written as 0.
            writer.Write((byte)(sizes[i] % 256));
            writer.Write((byte)(sizes[i] % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }
        foreach (byte[] image in images)
        {
            writer.Write(image);
        }
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>"icns" and the file's length, then each image as its type, its length with that header, and its PNG; lengths big-endian.</summary>
    private static byte[] Icns((string Type, byte[] Png)[] images)
    {
        int length = 8 + images.Sum(i => 8 + i.Png.Length);
        var bytes = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), length);
        int at = 8;
        foreach ((string type, byte[] png) in images)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
