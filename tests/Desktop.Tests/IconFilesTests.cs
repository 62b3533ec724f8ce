/*
 * Checks the committed Windows and macOS icon files byte by byte against their container formats,
 * and the window icon against the copy carried in the build. The tests read the files from the
 * repository, found by walking up from the test binaries, and take each embedded picture's size
 * from its own PNG header through PngSize. The macOS test also compares sampled pixels of the
 * largest picture with the source, so a changed source without newly made icons is noticed.
 */
using System.Buffers.Binary;
using System.Text;
using Raylib_cs;

namespace CargoLoop.Desktop.Tests;

/// <summary>
/// The icon files made from the one source picture (src/Desktop/Assets/Icon/icon.png, by tools/IconPainter) hold
/// every size their systems ask for, and are made from the source as it stands.
/// </summary>
public sealed class IconFilesTests
{
    private static readonly string Folder = Path.Combine(RepositoryRoot(), "src", "Desktop", "Assets", "Icon");

    [Fact]
    public void The_window_icon_comes_from_the_windows_icon_in_the_build_in_every_size_up_to_128()
    {
        byte[]? file = WindowIcon.IconFile();
        Assert.NotNull(file);
        // Comparing all bytes catches a build that carries an older icon than the repository
        // holds.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Folder, "icon.ico")), file);

        List<Image> images = WindowIcon.Images(file);
        try
        {
            // The order counts as well as the sizes, and the file's 256 picture is left out.
            Assert.Equal([16, 24, 32, 48, 64, 128], images.Select(i => i.Width));
            Assert.All(images, i => Assert.Equal((i.Width, PixelFormat.UncompressedR8G8B8A8), (i.Height, i.Format)));
        }
        finally
        {
            // Raylib keeps image pixels in native memory, which the garbage collector does not
            // free.
            images.ForEach(Raylib.UnloadImage);
        }
    }

    [Fact]
    public void The_windows_icon_holds_a_png_of_each_size_it_names()
    {
        byte[] ico = File.ReadAllBytes(Path.Combine(Folder, "icon.ico"));
        // An ICO file starts with a 6-byte header whose last two bytes, at offset 4, count the
        // pictures.
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the header, so entry 2 starts at 6 + 32 = 38. Within one,
            // byte 0 is the width, bytes 8 to 11 the data's length and bytes 12 to 15 its offset
            // in the file.
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + 16 * i, 16);
            // The width has a single byte, which cannot hold 256; the format writes 0 for it.
            int size = entry[0] == 0 ? 256 : entry[0];
            byte[] png = ico.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(entry[12..]), BinaryPrimitives.ReadInt32LittleEndian(entry[8..])).ToArray();
            Assert.Equal((size, size), PngSize(png));
            sizes.Add(size);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
        // The desktop entry's icon on Linux is its largest.
        Assert.Equal(ico[^BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + 16 * (count - 1) + 8))..], File.ReadAllBytes(Path.Combine(Folder, "icon-256.png")));
    }

    [Fact]
    public void The_macos_icon_holds_a_png_of_each_type_and_its_largest_is_the_source()
    {
        byte[] icns = File.ReadAllBytes(Path.Combine(Folder, "icon.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The length in the header is big-endian and counts the whole file, these first 8 bytes
        // included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new Dictionary<string, byte[]>();
        for (int at = 8; at < icns.Length;)
        {
            // An element's length includes its own 8-byte header. One at 8 with length 108 has its
            // data from 16 up to 116, where the next element starts.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            types[Encoding.ASCII.GetString(icns, at, 4)] = icns[(at + 8)..(at + length)];
            at += length;
        }
        // Types may share a pixel size: icp5 and ic11 are both 32, the latter being 16 points at
        // double resolution.
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024,
            ["ic11"] = 32, ["ic12"] = 64, ["ic13"] = 256, ["ic14"] = 512,
        };
        Assert.Equal(expected.Keys.Order(), types.Keys.Order());
        foreach ((string type, int size) in expected)
        {
            Assert.Equal((size, size), PngSize(types[type]));
        }

        // Made from the source as it is now: after a change to icon.png, run the IconPainter's derive.
        Image source = Raylib.LoadImage(Path.Combine(Folder, "icon.png"));
        Image largest = Raylib.LoadImageFromMemory(".png", types["ic10"]);
        try
        {
            // A grid of every 37th pixel stands for the whole picture; a side of 1024 gives 28
            // positions, 0 to 999.
            for (int y = 0; y < source.Height; y += 37)
            {
                for (int x = 0; x < source.Width; x += 37)
                {
                    Assert.Equal(Raylib.GetImageColor(source, x, y), Raylib.GetImageColor(largest, x, y));
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(source);
            Raylib.UnloadImage(largest);
        }
    }

    /// <summary>A PNG's width and height, from its header chunk.</summary>
    private static (int Width, int Height) PngSize(byte[] png)
    {
        // Latin-1 maps each byte to the character of the same number, so 0x89 survives; ASCII
        // decoding would replace it.
        Assert.Equal("\x89PNG", Encoding.Latin1.GetString(png, 0, 4));
        // The 8-byte signature and the header chunk's length and type take 16 bytes, so the width
        // is at 16 and the height at 20, both big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    private static string RepositoryRoot()
    {
        string? folder = AppContext.BaseDirectory;
        // GetDirectoryName gives null above the root, which ends the walk when no parent holds the
        // solution file.
        while (folder is not null && !File.Exists(Path.Combine(folder, "CargoLoop.slnx")))
        {
            folder = Path.GetDirectoryName(folder);
        }
        return folder ?? throw new DirectoryNotFoundException("The tests do not run inside the game's repository.");
    }
}
