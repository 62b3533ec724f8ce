using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quillory.Idle;

namespace CargoLoop.SaveStress;

/// <summary>
/// Runs the real game again and again on one data folder, begun from a game past its tutorial (the game begins
/// anew on every start until the tutorial is done), and kills it at random moments around its saves:
/// mostly a quit signal followed within milliseconds by a kill, so the kill lands before, inside or after the
/// quit's saves, and sometimes a kill in the middle of play. After each kill every save file and backup
/// present must read, no file may have been found unreadable, and the progress the next start would load
/// (the file, else its backup) must be at least what the last finished save held.
/// </summary>
internal static class CrashLoop
{
    private const int SigKill = 9;
    private const int SigTerm = 15;

    public static int Run(int kills, int seed)
    {
        string? game = FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("Build the game first: dotnet build -c Release src/Desktop");
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), "save-stress-crash-" + Guid.NewGuid().ToString("N"));
        string saves = Path.Combine(data, "Saves");
        SaveSeeds.PastTutorial(data);
        var random = new Random(seed);
        Progress best = Progress.Read(saves);
        int unreadable = 0;
        int backwards = 0;
        int restoredFromBackup = 0;
        int finishedQuits = 0;
        var watch = Stopwatch.StartNew();
        for (int kill = 0; kill < kills; kill++)
        {
            using Process process = Start(game, data);
            Thread.Sleep(random.Next(150, 600));
            bool signalled = random.Next(10) < 8;
            if (signalled)
            {
                _ = Signal(process.Id, SigTerm);
                // Within the time the quit's three saves take (about 60 ms, most of it flushing to the disk).
                Thread.Sleep(random.Next(0, 80));
            }
            _ = Signal(process.Id, SigKill);
            process.WaitForExit();
            if (process.ExitCode == 0)
            {
                finishedQuits++;
            }

            foreach (string file in Directory.GetFiles(saves))
            {
                string name = Path.GetFileName(file);
                if (name.Contains(".unreadable-", StringComparison.Ordinal) || (IsSave(name) && !Reads(file)))
                {
                    unreadable++;
                    Console.Error.WriteLine($"kill {kill}: {name} cannot be read");
                    File.Move(file, file + ".seen");
                }
            }
            if (!File.Exists(Path.Combine(saves, IdleManager.SAVE_FILE)) && File.Exists(Path.Combine(saves, IdleManager.SAVE_FILE + SaveFileStore.BackupSuffix)))
            {
                restoredFromBackup++;
            }
            Progress now = Progress.Read(saves);
            if (now.IsBehind(best))
            {
                backwards++;
                Console.Error.WriteLine($"kill {kill}: progress went back from {best} to {now}");
            }
            best = Progress.Max(best, now);
        }
        int leftovers = Directory.GetFiles(saves, "*.new").Length;
        Directory.Delete(data, true);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            kills:                 {kills} (seed {seed}, {watch.Elapsed.TotalSeconds:F0} s)
            quits that finished:   {finishedQuits}
            unreadable files:      {unreadable}
            progress lost:         {backwards}
            backup to be loaded:   {restoredFromBackup} (a kill between the two renames of a save)
            temporary files left:  {leftovers} (from writes cut short; no save reads them)
            final progress:        {best}
            """));
        return unreadable == 0 && backwards == 0 ? 0 : 1;
    }

    private static bool IsSave(string name) => name.EndsWith(".save", StringComparison.Ordinal) || name.EndsWith(".save" + SaveFileStore.BackupSuffix, StringComparison.Ordinal);

    private static bool Reads(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        try
        {
            _ = Path.GetFileName(path).Split('.')[0] switch
            {
                "idle" => (object)SaveFileStore.Decode<IdleSaveFile>(data),
                "level" => SaveFileStore.Decode<LevelSaveFile>(data),
                "research" => SaveFileStore.Decode<ResearchSaveFile>(data),
                _ => SaveFileStore.Decode<SettingsSaveFile>(data),
            };
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static Process Start(string game, string data)
    {
        var start = new ProcessStartInfo(game)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { "--headless", "--dt", "0.05", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }
        Process process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The game built in Release (else Debug) in the repository this tool runs from.</summary>
    private static string? FindGame()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "CargoLoop.slnx")))
            {
                foreach (string configuration in new[] { "Release", "Debug" })
                {
                    string game = Path.Combine(folder.FullName, "src", "Desktop", "bin", configuration, "net10.0", "cargo-loop");
                    if (File.Exists(game))
                    {
                        return game;
                    }
                }
            }
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);
}
