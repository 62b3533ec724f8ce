using CargoLoop.Engine;

namespace GameScripts.Tests.Persistence;

/// <summary>A save bundle against data folders the game wrote: what it takes from one, and what it leaves in another.</summary>
public sealed class SaveBundleTests : IDisposable
{
    private readonly SavedGame source = new();
    private readonly SavedGame target = new();

    public void Dispose()
    {
        source.Dispose();
        target.Dispose();
    }

    /// <summary>The game played twice on <paramref name="game"/>'s folder, quitting with these dollars each time, so each save has its backup.</summary>
    private static void PlayTwice(SavedGame game, double first, double second, int level)
    {
        game.Start();
        game.Idle.softCurrency.Value = first;
        LevelManager.Level = level;
        game.Restart();
        game.Idle.softCurrency.Value = second;
        game.Host.Quit();
    }

    [Fact]
    public void An_export_takes_what_the_game_would_load_and_nothing_it_would_not()
    {
        PlayTwice(source, 100, 200, level: 4);
        // The economy's file is damaged, so the game would load its backup; the research is a link, which it never opens.
        byte[] damaged = File.ReadAllBytes(source.PathOf("idle.save"))[..40];
        File.WriteAllBytes(source.PathOf("idle.save"), damaged);
        File.Delete(source.PathOf("research.save"));
        File.CreateSymbolicLink(source.PathOf("research.save"), source.PathOf("research.save.bak"));
        File.WriteAllText(source.PathOf("preferences.json"), "{\"uiScale\":9}");

        SaveBundle bundle = SaveBundle.Collect(source.DataPath, GameWorld.Version, FileKinds.Of);

        Assert.Equal(File.ReadAllBytes(source.PathOf("idle.save.bak")), bundle.FileOf(SaveBundle.Economy));
        Assert.Equal(File.ReadAllBytes(source.PathOf("level.save")), bundle.FileOf(SaveBundle.Level));
        Assert.Equal(4, bundle.Progress.Level);
        Assert.Equal(File.ReadAllBytes(source.PathOf("research.save.bak")), bundle.FileOf(SaveBundle.Parts[2]));
        Assert.Null(bundle.FileOf(SaveBundle.Parts[4]));
        // Nothing in the folder was touched.
        Assert.Equal(damaged, File.ReadAllBytes(source.PathOf("idle.save")));
        Assert.Equal(FileKind.Link, FileKinds.Of(source.PathOf("research.save")));
        Assert.Throws<InvalidDataException>(() => SaveBundle.Collect(target.DataPath, GameWorld.Version, FileKinds.Of));
    }

    [Fact]
    public void An_import_leaves_only_the_bundles_files_in_place_and_keeps_the_others_aside()
    {
        PlayTwice(source, 4000, 5000, level: 1);
        File.Delete(source.PathOf("level.save"));
        File.Delete(source.PathOf("level.save.bak"));
        PlayTwice(target, 1, 2, level: 30);
        byte[] level = File.ReadAllBytes(target.PathOf("level.save"));
        SaveBundle bundle = SaveBundle.Parse(SaveBundle.Collect(source.DataPath, GameWorld.Version, FileKinds.Of).Text(), GameWorld.Version);

        Assert.True(bundle.PutInPlace(target.DataPath, SaveFiles.Store()));

        Assert.Equal(bundle.FileOf(SaveBundle.Economy), File.ReadAllBytes(target.PathOf("idle.save")));
        Assert.False(File.Exists(target.PathOf("idle.save.bak")));
        // The level the bundle does not hold is gone, kept aside, so the game starts it at 1, as with a missing file.
        Assert.False(File.Exists(target.PathOf("level.save")));
        Assert.Equal(level, File.ReadAllBytes(Assert.Single(Directory.GetFiles(target.PathOf(""), "level.save.kept-*"))));
        Assert.Single(Directory.GetFiles(target.PathOf(""), "level.save.bak.kept-*"));
        target.Start();
        Assert.Equal(1, LevelManager.Level);
        Assert.True(target.Idle.softCurrency.Value >= 5000);
    }
}
