namespace CargoLoop.Engine;

/// <summary>How a headless host sets up its scene.</summary>
public sealed class HostOptions
{
    /// <summary>The wall clock's first reading.</summary>
    public DateTime ClockStart { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The persistent data folder; unless set, a fresh folder below <see cref="TemporaryRoot"/>.</summary>
    public string PersistentDataPath { get; init; } = Path.Combine(TemporaryRoot, Guid.NewGuid().ToString("N"));

    /// <summary>When true (the default) an exception in a component step escapes to the caller instead of being logged.</summary>
    public bool RethrowComponentErrors { get; init; } = true;

    /// <summary>This process's folder of temporary data folders, deleted when the process exits.</summary>
    public static string TemporaryRoot { get; } = MakeTemporaryRoot();

    private static string MakeTemporaryRoot()
    {
        string root = Path.Combine(Path.GetTempPath(), $"cargo-loop-host-{Environment.ProcessId}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // Nothing was saved, or the folder is still in use; it lives in the temporary folder either way.
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
        return root;
    }

    /// <summary>Where the scene's log goes; standard error unless a test records it.</summary>
    public ILogSink? LogSink { get; init; }

    /// <summary>The scene's sound output; silent unless a test records it.</summary>
    public AudioBackend? Audio { get; init; }

    /// <summary>Seed of the scene's random numbers; 1 by default so runs repeat, null for an unpredictable seed.</summary>
    public int? RandomSeed { get; init; } = 1;

    /// <summary>Width in pixels the scene's screen reports; 540 by default, the portrait window's.</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <summary>Height in pixels the scene's screen reports; 960 by default, the portrait window's.</summary>
    public int ScreenHeight { get; init; } = 960;

    /// <summary>The game's version the platform gives, as the desktop's build does; none by default.</summary>
    public string Version { get; init; } = "";
}
