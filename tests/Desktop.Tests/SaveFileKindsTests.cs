using System.Diagnostics;
using Quillory.Idle;

namespace CargoLoop.Desktop.Tests;

/// <summary>
/// The game opens only plain files of its own: a link, a pipe, a folder, a device or a huge file where a save, a
/// backup or the preferences should be is set aside or refused at once, and the game starts, loads the others,
/// plays and quits as ever.
/// </summary>
public sealed class SaveFileKindsTests : IDisposable
{
    private const double Money = 12_345;
    private const int Level = 7;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "cargo-loop-kinds-" + Guid.NewGuid().ToString("N"));
    private readonly string outside;

    public SaveFileKindsTests()
    {
        Directory.CreateDirectory(Saves);
        outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "a file of the player's, outside the saves");
    }

    private string Saves => Path.Combine(folder, "data", "Saves");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string kind in new[] { "link", "pipe", "folder", "device", "huge file" })
        {
            foreach (string file in new[] { "idle.save", "idle.save.bak", "level.save", "preferences.json" })
            {
                cases.Add(kind, file);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_odd_file_in_the_place_of_a_save_a_backup_or_the_preferences_is_set_aside_and_the_others_load(string kind, string file)
    {
        PlayerSaves.Write(Saves, Money, Level);
        string path = Path.Combine(Saves, file);
        File.Delete(path);
        PlaceOdd(kind, path);

        var watch = Stopwatch.StartNew();
        (int exitCode, GameProcess game) = GameProcess.Run(null, "--headless", "--frames", "20", "--data-dir", Path.Combine(folder, "data"));
        watch.Stop();

        Assert.True(exitCode == 0, game.Error);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 10);
        string[] aside = Directory.GetFileSystemEntries(Saves, file + ".unreadable-*");
        if (kind == "huge file" && file == "idle.save.bak")
        {
            // A backup is read only when its file is not good: this one, a plain file, is replaced unread by the next backup.
            Assert.Empty(aside);
            Assert.InRange(new FileInfo(path).Length, 1, SaveFileStore.MaxFileLength);
        }
        else
        {
            Assert.Equal(Describe(kind), Describe(Assert.Single(aside)));
        }
        Assert.Equal("a file of the player's, outside the saves", File.ReadAllText(outside));
        // Each of the four files is whole again after the quit, the one set aside loaded from its backup.
        SaveFileStore store = PlayerSaves.Store();
        Assert.True(store.TryLoad(Path.Combine(Saves, "idle.save"), out IdleSaveFile? economy));
        Assert.True(economy.SoftCurrency.Value >= Money);
        Assert.Equal(7, economy.CurrentTutorialNumber);
        Assert.True(store.TryLoad(Path.Combine(Saves, "level.save"), out LevelSaveFile? level));
        Assert.Equal(Level, level.Level);
        float scale = Preferences.Load(Path.Combine(Saves, "preferences.json"), store).UiScale;
        Assert.Equal(file == "preferences.json" ? 1f : 1.25f, scale);
        Assert.Empty(Directory.GetFiles(Saves, "*.new"));
    }

    private void PlaceOdd(string kind, string path)
    {
        switch (kind)
        {
            case "link":
                File.CreateSymbolicLink(path, outside);
                break;
            case "pipe":
                Run("mkfifo", path);
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "device":
                // The null device, made anew: the game must never open it.
                Run("mknod", path, "c", "1", "3");
                break;
            default:
                using (var huge = new FileStream(path, FileMode.CreateNew))
                {
                    huge.SetLength(17L << 20);
                }
                break;
        }
    }

    private static string Describe(string kindOrPath) => kindOrPath switch
    {
        "link" or "pipe" or "folder" or "device" or "huge file" => kindOrPath,
        _ when new FileInfo(kindOrPath).LinkTarget is not null => "link",
        _ when Directory.Exists(kindOrPath) => "folder",
        _ when new FileInfo(kindOrPath).Length > 1 << 20 => "huge file",
        _ => Kind(kindOrPath),
    };

    // What `stat` says a path is, for the kinds the runtime cannot tell apart.
    private static string Kind(string path)
    {
        string kind = Run("stat", "-c", "%F", path);
        return kind.Contains("fifo", StringComparison.Ordinal) ? "pipe" : kind.Contains("special", StringComparison.Ordinal) ? "device" : kind;
    }

    private static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
