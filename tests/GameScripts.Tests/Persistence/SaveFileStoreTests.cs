using CargoLoop.Engine;

namespace GameScripts.Tests.Persistence;

public sealed class SaveFileStoreTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "cargo-loop-store-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink previousSink = Log.Sink;
    private readonly ILocalClock previousClock = LocalClock.Source;
    private readonly LogRecorder log = new();

    public SaveFileStoreTests()
    {
        Log.Sink = log;
        LocalClock.Source = new ManualClock(new DateTime(2026, 5, 6, 7, 8, 9));
    }

    private string SavePath => dataPath + "/Saves/level.save";

    public void Dispose()
    {
        Log.Sink = previousSink;
        LocalClock.Source = previousClock;
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void A_save_makes_the_missing_folder_and_replaces_the_previous_file()
    {
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 3, TotalExperience = 1.5 });
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 4 });

        Assert.True(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? level));
        Assert.Equal(4, level.Level);
        Assert.Equal(["level.save"], Directory.GetFiles(dataPath + "/Saves").Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_old_file_readable()
    {
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 7 });

        Assert.Throws<InvalidOperationException>(() => SaveFileStore.Save(SavePath, new object()));

        Assert.True(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? level));
        Assert.Equal(7, level.Level);
        Assert.False(File.Exists(SavePath + ".new"));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_and_keeps_the_old_file()
    {
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 7 });
        // Where the new file would go there is a folder, so the write cannot even start.
        Directory.CreateDirectory(SavePath + ".new");

        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 8 });

        Assert.True(log.Contains("Could not save " + SavePath));
        Assert.True(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? level));
        Assert.Equal(7, level.Level);
    }

    [Fact]
    public void The_partial_file_of_a_killed_write_changes_nothing_and_the_next_save_replaces_it()
    {
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 5 });
        byte[] whole = File.ReadAllBytes(SavePath);
        File.WriteAllBytes(SavePath + ".new", whole[..(whole.Length / 2)]);

        Assert.True(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? level));
        Assert.Equal(5, level.Level);

        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 6 });
        Assert.True(SaveFileStore.TryLoad(SavePath, out level));
        Assert.Equal(6, level.Level);
        Assert.False(File.Exists(SavePath + ".new"));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_unchanged_and_survives_the_next_save()
    {
        Directory.CreateDirectory(dataPath + "/Saves");
        byte[] damaged = [0, 1, 2, 3, 4, 5];
        File.WriteAllBytes(SavePath, damaged);

        Assert.False(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? _));
        SaveFileStore.Save(SavePath, new LevelSaveFile { Level = 1 });

        string aside = SavePath + ".unreadable-20260506-070809";
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? _));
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
    public void No_file_is_no_record_and_nothing_is_made()
    {
        Assert.False(SaveFileStore.TryLoad(SavePath, out LevelSaveFile? level));
        Assert.Null(level);
        Assert.False(Directory.Exists(dataPath));
    }
}
