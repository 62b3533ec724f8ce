using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Persistence;

/// <summary>A save bundle against data folders: what it takes from one, and what it leaves in another.</summary>
public sealed class SaveBundleTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "cargo-loop-bundle-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string SavesOf(string folder) => Path.Combine(root, folder, "Saves");

    private static IdleSaveFile Economy(double money) => new()
    {
        QuitTime = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local),
        SoftCurrency = new Currency { Value = money },
        PremiumCurrency = new Currency(),
        BoostsInventory = new BoostsInventory(),
        Generators = [new WagonGenerator(null)],
        RateModifiers = [],
        DiscountModifiers = [],
        IncomeModifiers = [],
        CurrentTutorialNumber = 7,
    };

    [Fact]
    public void An_export_takes_what_the_game_would_load_and_nothing_it_would_not()
    {
        SaveFileStore store = SaveFiles.Store();
        string saves = SavesOf("source");
        Assert.True(store.Save(Path.Combine(saves, "idle.save"), Economy(100)));
        Assert.True(store.Save(Path.Combine(saves, "idle.save"), Economy(200)));
        Assert.True(store.Save(Path.Combine(saves, "level.save"), new LevelSaveFile { Level = 4 }));
        // The economy's file is damaged, so the game would load its backup; the research is a link, which it never opens.
        byte[] damaged = File.ReadAllBytes(Path.Combine(saves, "idle.save"))[..40];
        File.WriteAllBytes(Path.Combine(saves, "idle.save"), damaged);
        File.WriteAllText(Path.Combine(root, "elsewhere.save"), "");
        File.CreateSymbolicLink(Path.Combine(saves, "research.save"), Path.Combine(root, "elsewhere.save"));
        File.WriteAllText(Path.Combine(saves, "preferences.json"), "{\"uiScale\":9}");

        SaveBundle bundle = SaveBundle.Collect(Path.Combine(root, "source"), GameWorld.Version, FileKinds.Of);

        Assert.Equal((4, 0, 100.0), bundle.Progress);
        Assert.Equal(File.ReadAllBytes(Path.Combine(saves, "idle.save.bak")), bundle.FileOf(SaveBundle.Economy));
        Assert.All(SaveBundle.Parts.Skip(2), part => Assert.Null(bundle.FileOf(part)));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(saves, "idle.save")));
        Assert.Equal(FileKind.Link, FileKinds.Of(Path.Combine(saves, "research.save")));
        Assert.Throws<InvalidDataException>(() => SaveBundle.Collect(Path.Combine(root, "empty"), GameWorld.Version, FileKinds.Of));
    }

    [Fact]
    public void An_import_leaves_only_the_bundles_files_in_place_and_keeps_the_others_aside()
    {
        SaveFileStore store = SaveFiles.Store();
        Assert.True(store.Save(Path.Combine(SavesOf("source"), "idle.save"), Economy(5000)));
        string saves = SavesOf("target");
        Assert.True(store.Save(Path.Combine(saves, "idle.save"), Economy(1)));
        Assert.True(store.Save(Path.Combine(saves, "idle.save"), Economy(2)));
        Assert.True(store.Save(Path.Combine(saves, "level.save"), new LevelSaveFile { Level = 30 }));
        byte[] level = File.ReadAllBytes(Path.Combine(saves, "level.save"));
        SaveBundle bundle = SaveBundle.Parse(SaveBundle.Collect(Path.Combine(root, "source"), GameWorld.Version, FileKinds.Of).Text(), GameWorld.Version);

        Assert.True(bundle.PutInPlace(Path.Combine(root, "target"), store));

        // The level the bundle does not hold is gone, so the game starts it at 1, as with a missing file; it is kept.
        string[] names = Directory.GetFiles(saves).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(4, names.Length);
        Assert.Equal("idle.save", names[0]);
        Assert.StartsWith("idle.save.bak.kept-", names[1]);
        Assert.StartsWith("idle.save.kept-", names[2]);
        Assert.StartsWith("level.save.kept-", names[3]);
        Assert.Equal(level, File.ReadAllBytes(Path.Combine(saves, names[3])));
        Assert.Equal(bundle.FileOf(SaveBundle.Economy), File.ReadAllBytes(Path.Combine(saves, "idle.save")));
        Assert.Equal((1, 0, 5000.0), bundle.Progress);
    }
}
