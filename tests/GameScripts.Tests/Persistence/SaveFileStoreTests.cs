/*
 * Exercises SaveFileStore on a real folder: saving with a backup, loading with a fall back to that
 * backup, moving unreadable files aside and keeping copies. xUnit builds a new instance of the
 * class for each test, so a test has its own folder name, log and store, and Dispose deletes the
 * folder afterwards. The clock stands still at 2026-05-06 07:08:09, which is why the names of
 * files set aside end in 20260506-070809. Tests put files in place through the store or with plain
 * File calls, then check what loads and which names remain.
 */
using CargoLoop.Engine;

namespace GameScripts.Tests.Persistence;

public sealed class SaveFileStoreTests : IDisposable
{
    /// <summary>
    /// Stops before the date, which is taken from the backup's last write time: a test either sets
    /// that time and appends the text, or matches only this beginning.
    /// </summary>
    private const string Notice = "Your last save could not be read. Restored the one from ";

    /// <summary>
    /// Only a name at this point. The folder is left unmade so that tests can tell whether the
    /// store creates it.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "cargo-loop-store-" + Guid.NewGuid().ToString("N"));
    private readonly LogRecorder log = new();
    private readonly SaveFileStore store;

    public SaveFileStoreTests()
    {
        store = new SaveFileStore(new Log(log), new ManualClock(new DateTime(2026, 5, 6, 7, 8, 9)));
    }

    private string SavePath => dataPath + "/Saves/level.save";

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order, and the tests compare whole lists of
    /// names. It throws when the Saves folder is missing.
    /// </summary>
    private string[] Files => Directory.GetFiles(dataPath + "/Saves").Select(f => Path.GetFileName(f)!).Order().ToArray();

    public void Dispose()
    {
        // A test in which nothing is written leaves no folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void A_save_makes_the_missing_folder_and_keeps_the_file_it_replaces_as_the_backup()
    {
        Assert.True(store.Save(SavePath, new LevelSaveFile { Level = 3, TotalExperience = 1.5 }));
        Assert.True(store.Save(SavePath, new LevelSaveFile { Level = 4 }));

        Assert.Equal(["level.save", "level.save.bak"], Files);
        Assert.Equal(4, Read(SavePath).Level);
        Assert.Equal(3, Read(SavePath + ".bak").Level);
        // Replacing a file is no recovery, so the player has nothing to be told.
        Assert.Null(store.Notice.Pending);
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_old_file_and_no_file_of_its_own()
    {
        store.Save(SavePath, new LevelSaveFile { Level = 7 });

        // A plain object makes the store throw, whereas a record with a bad value makes it return
        // false, as the next test shows.
        Assert.Throws<InvalidOperationException>(() => store.Save(SavePath, new object()));

        Assert.Equal(7, Read(SavePath).Level);
        // The missing .bak matters as much as the missing temporary file: the old save was not
        // renamed before the write had succeeded.
        Assert.Equal(["level.save"], Files);
    }

    [Fact]
    public void A_record_the_game_could_not_load_is_not_written_and_the_failure_is_logged_and_counted()
    {
        store.Save(SavePath, new LevelSaveFile { Level = 7 });
        // Read beforehand and compared with "greater than", so the test needs no particular
        // starting count.
        int failed = store.FailedSaves;

        Assert.False(store.Save(SavePath, new LevelSaveFile { Level = 0 }));

        Assert.True(log.Contains("Could not save " + SavePath + ": Level holds 0, which is not from 1 to 10000."));
        Assert.True(store.FailedSaves > failed);
        Assert.Equal(7, Read(SavePath).Level);
        Assert.Equal(["level.save"], Files);
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_and_leaves_no_file_of_its_own()
    {
        // Where the saves' folder would go there is a file, so no file can be made in it.
        Directory.CreateDirectory(dataPath);
        File.WriteAllText(dataPath + "/Saves", "not a folder");

        Assert.False(store.Save(SavePath, new LevelSaveFile { Level = 8 }));

        Assert.True(log.Contains("Could not save " + SavePath));
        // Lists folders as well as files, so a stray temporary file or a folder made beside the
        // blocking file would show up.
        Assert.Equal(["Saves"], Directory.GetFileSystemEntries(dataPath).Select(Path.GetFileName));
    }

    [Fact]
    public void A_save_never_touches_a_temporary_file_it_did_not_make()
    {
        Directory.CreateDirectory(dataPath + "/Saves");
        // What another copy of the game, or a killed write, left: a partial file beside the save.
        byte[] partial = [0, 1, 2];
        File.WriteAllBytes(SavePath + ".new", partial);
        // This name has the same form as the store's own temporary files, 32 lowercase hex digits
        // before .new, so looking like one is not reason enough to reuse or delete it.
        File.WriteAllBytes(SavePath + ".0123456789abcdef0123456789abcdef.new", partial);

        // Two saves cover both cases: the first has no file to replace, the second has one to turn
        // into the backup.
        store.Save(SavePath, new LevelSaveFile { Level = 6 });
        store.Save(SavePath, new LevelSaveFile { Level = 7 });

        Assert.Equal(partial, File.ReadAllBytes(SavePath + ".new"));
        Assert.Equal(partial, File.ReadAllBytes(SavePath + ".0123456789abcdef0123456789abcdef.new"));
        Assert.Equal(7, Read(SavePath).Level);
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_and_its_backup_loaded_with_one_notice()
    {
        store.Save(SavePath, new LevelSaveFile { Level = 5 });
        store.Save(SavePath, new LevelSaveFile { Level = 6 });
        var backupTime = new DateTime(2026, 5, 1, 18, 30, 0, DateTimeKind.Local);
        // The save now holds level 6 and the backup level 5. The backup's time is set by hand
        // because the notice quotes it.
        File.SetLastWriteTime(SavePath + ".bak", backupTime);
        byte[] damaged = [0, 1, 2, 3, 4, 5];
        File.WriteAllBytes(SavePath, damaged);

        Assert.True(store.TryLoad(SavePath, out LevelSaveFile? level));

        Assert.Equal(5, level.Level);
        Assert.Equal(Notice + "1 May 2026, 18:30.", store.Notice.Take());
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".unreadable-20260506-070809"));
        // The next save keeps the good backup: there is no file in front of it to replace it with.
        store.Save(SavePath, new LevelSaveFile { Level = 5 });
        Assert.Equal(5, Read(SavePath + ".bak").Level);
    }

    [Fact]
    public void A_missing_file_with_a_backup_left_by_a_crash_between_the_renames_loads_the_backup()
    {
        store.Save(SavePath, new LevelSaveFile { Level = 5 });
        // Puts the folder in the state between the two renames of a save: the old file is already
        // the backup and the new one has not yet taken its place.
        File.Move(SavePath, SavePath + ".bak");

        Assert.True(store.TryLoad(SavePath, out LevelSaveFile? level));

        Assert.Equal(5, level.Level);
        Assert.StartsWith(Notice, store.Notice.Pending);
    }

    [Fact]
    public void With_the_backup_unreadable_too_both_are_kept_and_nothing_is_loaded()
    {
        Directory.CreateDirectory(dataPath + "/Saves");
        File.WriteAllBytes(SavePath, [1]);
        File.WriteAllBytes(SavePath + ".bak", [2]);

        Assert.False(store.TryLoad(SavePath, out LevelSaveFile? _));

        // Both names carry the same time but differ in their base, and "level.save.bak" sorts
        // before "level.save.unreadable". With nothing restored there is no notice either.
        Assert.Equal(["level.save.bak.unreadable-20260506-070809", "level.save.unreadable-20260506-070809"], Files);
        Assert.Null(store.Notice.Pending);
    }

    [Fact]
    public void Files_of_another_record_or_too_large_are_moved_aside_under_distinct_names()
    {
        store.Save(SavePath, new SettingsSaveFile());
        // The file is well formed but holds settings, so asking for a level fails. It was the
        // first save at this path, so there is no backup to fall back on.
        Assert.False(store.TryLoad(SavePath, out LevelSaveFile? _));

        File.WriteAllBytes(SavePath, new byte[SaveFileStore.MaxFileLength + 1]);
        Assert.False(store.TryLoad(SavePath, out LevelSaveFile? _));

        Assert.False(File.Exists(SavePath));
        Assert.True(store.TryLoad(SavePath + ".unreadable-20260506-070809", out SettingsSaveFile? _));
        // The clock has not moved, so the second file would get the first one's name. The "-2"
        // keeps it from overwriting the settings file set aside before.
        Assert.Equal(SaveFileStore.MaxFileLength + 1, new FileInfo(SavePath + ".unreadable-20260506-070809-2").Length);
    }

    [Fact]
    public void A_file_of_exactly_the_size_limit_is_written_and_read_and_one_byte_more_is_refused()
    {
        string settings = dataPath + "/Saves/settings.save";
        SettingsSaveFile atLimit = SettingsOfLength(SaveFileStore.MaxFileLength);
        SettingsSaveFile pastLimit = SettingsOfLength(SaveFileStore.MaxFileLength + 1);

        Assert.True(store.Save(settings, atLimit));
        Assert.Equal(SaveFileStore.MaxFileLength, new FileInfo(settings).Length);
        Assert.True(store.TryLoad(settings, out SettingsSaveFile? read));
        Assert.Equal(atLimit.Username, read.Username);

        Assert.False(store.Save(settings, pastLimit));
        // The store has just refused this record, so it is written around the store's checks to
        // reach the size check on loading. No backup exists, as the one successful save replaced
        // nothing.
        UncheckedFile.Write(settings, pastLimit);
        Assert.Equal(SaveFileStore.MaxFileLength + 1, new FileInfo(settings).Length);
        Assert.False(store.TryLoad(settings, out SettingsSaveFile? _));
    }

    [Fact]
    public void Keeping_a_file_aside_copies_it_or_with_none_its_backup_and_leaves_it_in_place()
    {
        store.Save(SavePath, new LevelSaveFile { Level = 12 });

        store.KeepAside(SavePath);

        Assert.Equal(12, Read(SavePath).Level);
        Assert.Equal(12, Read(SavePath + ".kept-20260506-070809").Level);

        // A crash between the renames leaves only the backup, which still holds good progress.
        store.Save(SavePath, new LevelSaveFile { Level = 13 });
        store.Save(SavePath, new LevelSaveFile { Level = 14 });
        // Saving 13 made 12 the backup, and saving 14 made 13 the backup. With the 14 deleted,
        // only the 13 is left to keep.
        File.Delete(SavePath);

        store.KeepAside(SavePath);

        Assert.Equal(13, Read(SavePath + SaveFileStore.BackupSuffix).Level);
        string[] kept = Directory.GetFiles(dataPath + "/Saves", "level.save.kept-*");
        // Finding both levels proves that the second copy got a name of its own, although the
        // clock gives both the same time.
        Assert.Equal(new[] { 12, 13 }, kept.Select(f => Read(f).Level).Order());
    }

    [Fact]
    public void No_file_is_no_record_and_nothing_to_keep_aside_and_nothing_is_made()
    {
        Assert.False(store.TryLoad(SavePath, out LevelSaveFile? level));
        Assert.Null(level);
        store.KeepAside(SavePath);
        Assert.False(Directory.Exists(dataPath));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Decodes the bytes directly instead of calling TryLoad, which could move the file aside or
    /// answer with the backup and so hide what is really on disk.
    /// </summary>
    private static LevelSaveFile Read(string path) => SaveFileStore.Decode<LevelSaveFile>(File.ReadAllBytes(path));

    /// <summary>A settings record whose file is exactly <paramref name="length"/> bytes long.</summary>
    private static SettingsSaveFile SettingsOfLength(int length)
    {
        var record = new SettingsSaveFile { Username = "" };
        // Each round writes the record and corrects the name by the bytes it is off, one byte per
        // 'n'. One round is not enough, because the string's length prefix grows with the string:
        // if it goes from one byte to three, the file comes out 2 bytes too long, and the next
        // round takes 2 characters off.
        for (int grown = 0; grown < 3; grown++)
        {
            using var stream = new MemoryStream();
            NrbfWriter.Write(stream, record, SaveClasses.Catalog);
            record.Username = new string('n', record.Username!.Length + length - (int)stream.Length);
        }
        return record;
    }
}
