using Raylib_cs;

namespace IconPainter;

/// <summary>
/// Makes the game's icon. "paint" draws the source picture, Assets/Icon/icon.png, the way the train list's
/// pictures are drawn (the game's own models and lighting, in a window of its own, so it needs a display),
/// then derives the rest; "derive" makes from the source as it stands the Windows icon (icon.ico, which the
/// game also reads its window icon from), the macOS icon (icon.icns) and the Linux desktop entry's (icon-256.png).
/// The derived files are kept in the repository beside the source, so that a plain build has them.
///   dotnet run --project tools/IconPainter -- paint|derive
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1 || args[0] is not ("paint" or "derive"))
        {
            Console.Error.WriteLine("usage: IconPainter paint|derive");
            return 2;
        }
        string folder = Path.Combine(RepositoryRoot(), "src", "Desktop", "Assets", "Icon");
        string source = Path.Combine(folder, "icon.png");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            if (args[0] == "paint")
            {
                Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
                Raylib.InitWindow(64, 64, "Cargo Loop icon");
                if (!Raylib.IsWindowReady())
                {
                    Console.Error.WriteLine("IconPainter: no window (paint needs a display with OpenGL 3.3; under a headless machine use xvfb-run).");
                    return 1;
                }
                Directory.CreateDirectory(folder);
                IconPicture.Paint(source);
                Raylib.CloseWindow();
            }
            IconFiles.Derive(source, Path.Combine(folder, "icon.ico"), Path.Combine(folder, "icon.icns"), Path.Combine(folder, "icon-256.png"));
            Console.WriteLine($"icon.png, icon.ico, icon.icns and icon-256.png in {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"IconPainter: {e.Message}");
            return 1;
        }
    }

    /// <summary>The folder of the solution this tool was built from, found upwards from the tool's own folder.</summary>
    private static string RepositoryRoot()
    {
        string? folder = AppContext.BaseDirectory;
        while (folder is not null && !File.Exists(Path.Combine(folder, "CargoLoop.slnx")))
        {
            folder = Path.GetDirectoryName(folder);
        }
        return folder ?? throw new IOException("the tool is not inside the game's repository (no CargoLoop.slnx above it)");
    }
}
