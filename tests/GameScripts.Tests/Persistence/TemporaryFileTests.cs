/*
 * Checks which leftover temporary files RemoveLeftovers deletes, and that saving preferences does
 * not write through a temporary name already taken. The constructor makes the Saves folder and
 * fixes the store's clock at Now, so a file's age is set by dating it relative to Now. Dispose
 * deletes the parent of Saves, since the link test also puts a file there.
 */
using CargoLoop.Engine;

namespace GameScripts.Tests.Persistence;

/// <summary>The temporary files a save goes through: made new each time under a name of their own, and removed when a write cut short left them long ago.</summary>
public sealed class TemporaryFileTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 5, 6, 7, 8, 9);

    private readonly string saves = Path.Combine(Path.GetTempPath(), "cargo-loop-temporary-" + Guid.NewGuid().ToString("N"), "Saves");
    private readonly SaveFileStore store;

    public TemporaryFileTests()
    {
        Directory.CreateDirectory(saves);
        store = new SaveFileStore(new Log(new LogRecorder()), new ManualClock(Now));
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(saves)!, recursive: true);

    [Fact]
    public void Only_the_games_own_temporary_files_older_than_a_day_are_removed()
    {
        string[] leftovers = ["idle.save.0123456789abcdef0123456789abcdef.new", "preferences.json.fedcba9876543210fedcba9876543210.new"];
        // Apart from the first, these are two days old like the leftovers, so only their names
        // keep them: no hex part, uppercase digits, or a base name that is not one of the game's.
        string[] kept =
        [
            "level.save.11111111111111111111111111111111.new", // an hour old: a write may still be under way
            "notes.new", "idle.save.new", "idle.save.0123456789ABCDEF0123456789ABCDEF.new", "player.txt.0123456789abcdef0123456789abcdef.new",
        ];
        foreach (string name in leftovers.Concat(kept))
        {
            string path = Path.Combine(saves, name);
            File.WriteAllText(path, "x");
            // Set after the write, which would otherwise stamp the file with the real time.
            File.SetLastWriteTime(path, name.StartsWith("level", StringComparison.Ordinal) ? Now.AddHours(-1) : Now.AddDays(-2));
        }

        store.RemoveLeftovers(saves);

        Assert.Equal(kept.Order(), Directory.GetFiles(saves).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void The_preferences_are_never_written_through_a_temporary_name_that_a_link_holds()
    {
        string outside = Path.Combine(Path.GetDirectoryName(saves)!, "outside.txt");
        File.WriteAllText(outside, "the player's");
        // Opening this name for writing would follow the link and overwrite the player's file
        // outside the folder.
        File.CreateSymbolicLink(Path.Combine(saves, "preferences.json.new"), outside);
        string path = Path.Combine(saves, "preferences.json");

        Assert.True(new Preferences { UiScale = 1.25f }.Save(path, store));
        Assert.True(new Preferences { UiScale = 1.5f }.Save(path, store));

        Assert.Equal("the player's", File.ReadAllText(outside));
        Assert.Equal(1.5f, Preferences.Load(path, store).UiScale);
        // The link is still in place, and the second save left neither a temporary file nor a
        // backup.
        Assert.Equal(["preferences.json", "preferences.json.new"], Directory.GetFileSystemEntries(saves).Select(Path.GetFileName).Order());
    }
}
