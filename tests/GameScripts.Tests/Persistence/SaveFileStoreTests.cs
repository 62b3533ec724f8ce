using CargoLoop.Engine;

namespace GameScripts.Tests.Persistence;

public sealed class SaveFileStoreTests : IDisposable
{
    private const string Notice = "Your last save could not be read. Restored the one from ";

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "cargo-loop-store-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink previousSink = Log.Sink;
    private readonly ILocalClock previousClock = LocalClock.Source;
    private readonly LogRecorder log = new();

    public SaveFileStoreTests()
    {
        Log.Sink = log;
        LocalClock.Source = new ManualClock(new DateTime(2026, 5, 6, 7, 8, 9));
        SaveNotice.Reset();
    }

    private string SavePath => dataPath + "/Saves/level.save";

    private string[] Files => Directory.GetFiles(dataPath + "/Saves").Select(f => Path.GetFileName(f)!).Order().ToArray();

    public void Dispose()
    {
        Log.Sink = previousSink;
        LocalClock.Source = previousClock;
        SaveNotice.Reset();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void A_save_makes_the_missing_folder_and_keeps_the_file_it_replaces_as_the_backup()
    {
        Assert.True(SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 3, TotalExperience = 1.5 }));
        Assert.True(SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 4 }));

        Assert.Equal(["level.save", "level.save.bak"], Files);
        Assert.Equal(4, Read(SavePath).Level);
        Assert.Equal(3, Read(SavePath + ".bak").Level);
        Assert.Null(SaveNotice.Pending);
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_old_file_and_no_file_of_its_own()
    {
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 7 });

        Assert.Throws<InvalidOperationException>(() => SaveFileStore.Save(SavePath, new object()));

        Assert.Equal(7, Read(SavePath).Level);
        Assert.Equal(["level.save"], Files);
    }

    [Fact]
    public void A_record_the_game_could_not_load_is_not_written_and_the_failure_is_logged_and_counted()
    {
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 7 });
        int failed = SaveFileStore.FailedSaves;

        Assert.False(SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 0 }));

        Assert.True(log.Contains("Could not save " + SavePath + ": Level holds 0, which is not from 1 to 10000."));
        Assert.True(SaveFileStore.FailedSaves > failed);
        Assert.Equal(7, Read(SavePath).Level);
        Assert.Equal(["level.save"], Files);
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_and_leaves_no_file_of_its_own()
    {
        // Where the file would go there is a folder, so the new file cannot be put in its place.
        Directory.CreateDirectory(SavePath);

        Assert.False(SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 8 }));

        Assert.True(log.Contains("Could not save " + SavePath));
        Assert.Equal([], Directory.GetFiles(dataPath + "/Saves"));
    }

    [Fact]
    public void A_save_never_touches_a_temporary_file_it_did_not_make()
    {
        Directory.CreateDirectory(dataPath + "/Saves");
        // What another copy of the game, or a killed write, left: a partial file beside the save.
        byte[] partial = [0, 1, 2];
        File.WriteAllBytes(SavePath + ".new", partial);
        File.WriteAllBytes(SavePath + ".0123456789abcdef0123456789abcdef.new", partial);

        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 6 });
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 7 });

        Assert.Equal(partial, File.ReadAllBytes(SavePath + ".new"));
        Assert.Equal(partial, File.ReadAllBytes(SavePath + ".0123456789abcdef0123456789abcdef.new"));
        Assert.Equal(7, Read(SavePath).Level);
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_and_its_backup_loaded_with_one_notice()
    {
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 5 });
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 6 });
        var backupTime = new DateTime(2026, 5, 1, 18, 30, 0, DateTimeKind.Local);
        File.SetLastWriteTime(SavePath + ".bak", backupTime);
        byte[] damaged = [0, 1, 2, 3, 4, 5];
        File.WriteAllBytes(SavePath, damaged);

        Assert.True(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? level));

        Assert.Equal(5, level.Level);
        Assert.Equal(Notice + "1 May 2026, 18:30.", SaveNotice.Take());
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".unreadable-20260506-070809"));
        // The next save keeps the good backup: there is no file in front of it to replace it with.
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 5 });
        Assert.Equal(5, Read(SavePath + ".bak").Level);
    }

    [Fact]
    public void A_missing_file_with_a_backup_left_by_a_crash_between_the_renames_loads_the_backup()
    {
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 5 });
        File.Move(SavePath, SavePath + ".bak");

        Assert.True(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? level));

        Assert.Equal(5, level.Level);
        Assert.StartsWith(Notice, SaveNotice.Pending);
    }

    [Fact]
    public void With_the_backup_unreadable_too_both_are_kept_and_nothing_is_loaded()
    {
        Directory.CreateDirectory(dataPath + "/Saves");
        File.WriteAllBytes(SavePath, [1]);
        File.WriteAllBytes(SavePath + ".bak", [2]);

        Assert.False(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? _));

        Assert.Equal(["level.save.bak.unreadable-20260506-070809", "level.save.unreadable-20260506-070809"], Files);
        Assert.Null(SaveNotice.Pending);
    }

    [Fact]
    public void Files_of_another_record_or_too_large_are_moved_aside_under_distinct_names()
    {
        SaveFileStore.Save(SavePath, new SettingsSaveFile());
        Assert.False(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? _));

        File.WriteAllBytes(SavePath, new byte[SaveFileStore.MaxFileLength + 1]);
        Assert.False(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? _));

        Assert.False(File.Exists(SavePath));
        Assert.True(SaveFileStore.TryLoad(SavePath + ".unreadable-20260506-070809", out SettingsSaveFile? _));
        Assert.Equal(SaveFileStore.MaxFileLength + 1, new FileInfo(SavePath + ".unreadable-20260506-070809-2").Length);
    }

    [Fact]
    public void A_file_of_exactly_the_size_limit_is_written_and_read_and_one_byte_more_is_refused()
    {
        string settings = dataPath + "/Saves/settings.save";
        SettingsSaveFile atLimit = SettingsOfLength(SaveFileStore.MaxFileLength);
        SettingsSaveFile pastLimit = SettingsOfLength(SaveFileStore.MaxFileLength + 1);

        Assert.True(SaveFileStore.Save(settings, atLimit));
        Assert.Equal(SaveFileStore.MaxFileLength, new FileInfo(settings).Length);
        Assert.True(SaveFileStore.TryLoad(settings, out SettingsSaveFile? read));
        Assert.Equal(atLimit.Username, read.Username);

        Assert.False(SaveFileStore.Save(settings, pastLimit));
        UncheckedFile.Write(settings, pastLimit);
        Assert.Equal(SaveFileStore.MaxFileLength + 1, new FileInfo(settings).Length);
        Assert.False(SaveFileStore.TryLoad(settings, out SettingsSaveFile? _));
    }

    [Fact]
    public void Keeping_a_file_aside_copies_it_or_with_none_its_backup_and_leaves_it_in_place()
    {
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 12 });

        SaveFileStore.KeepAside(SavePath);

        Assert.Equal(12, Read(SavePath).Level);
        Assert.Equal(12, Read(SavePath + ".kept-20260506-070809").Level);

        // A crash between the renames leaves only the backup, which still holds good progress.
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 13 });
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 14 });
        File.Delete(SavePath);

        SaveFileStore.KeepAside(SavePath);

        Assert.Equal(13, Read(SavePath + SaveFileStore.BackupSuffix).Level);
        string[] kept = Directory.GetFiles(dataPath + "/Saves", "level.save.kept-*");
        Assert.Equal(new[] { 12, 13 }, kept.Select(f => Read(f).Level).Order());
    }

    [Fact]
    public void No_file_is_no_record_and_nothing_to_keep_aside_and_nothing_is_made()
    {
        Assert.False(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? level));
        Assert.Null(level);
        SaveFileStore.KeepAside(SavePath);
        Assert.False(Directory.Exists(dataPath));
        Assert.Empty(log.Entries);
    }

    private static LevelSaveFile Read(string path) => SaveFileStore.Decode<LevelSaveFile>(File.ReadAllBytes(path));

    /// <summary>A settings record whose file is exactly <paramref name="length"/> bytes long.</summary>
    private static SettingsSaveFile SettingsOfLength(int length)
    {
        var record = new SettingsSaveFile { Username = "" };
        for (int grown = 0; grown < 3; grown++)
        {
            using var stream = new MemoryStream();
            NrbfWriter.Write(stream, record, SaveClasses.Catalog);
            record.Username = new string('n', record.Username!.Length + length - (int)stream.Length);
        }
        return record;
    }
}
