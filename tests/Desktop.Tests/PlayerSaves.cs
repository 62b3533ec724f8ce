using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Desktop.Tests;

/// <summary>The saves of a player past the tutorials, written into a saves folder before the game starts.</summary>
internal static class PlayerSaves
{
    /// <summary>The four files' worth that the tests look at (the economy, the level, the preferences' UI scale of 1.25), each written twice so that each has its backup.</summary>
    public static void Write(string saves, double money, int level)
    {
        SaveFileStore store = Store();
        for (int i = 0; i < 2; i++)
        {
            DateTime now = DateTime.Now;
            Assert.True(store.Save(Path.Combine(saves, "idle.save"), new IdleSaveFile
            {
                QuitTime = now,
                SoftCurrency = new Currency { Value = money },
                PremiumCurrency = new Currency(),
                BoostsInventory = new BoostsInventory(),
                Generators = [new WagonGenerator(null)],
                RateModifiers = [],
                DiscountModifiers = [],
                IncomeModifiers = [],
                CurrentTutorialNumber = 7,
                LastFreeGiftTime = now,
            }));
            Assert.True(store.Save(Path.Combine(saves, "level.save"), new LevelSaveFile { Level = level }));
            Assert.True(new Preferences { UiScale = 1.25f }.Save(Path.Combine(saves, "preferences.json"), store));
        }
    }

    /// <summary>The economy's file as the game last wrote it, read without touching the folder.</summary>
    public static IdleSaveFile Economy(string saves) => SaveFileStore.Decode<IdleSaveFile>(File.ReadAllBytes(Path.Combine(saves, "idle.save")));

    /// <summary>A store of the tests' own, logging to standard error.</summary>
    public static SaveFileStore Store() => new(new Log(new ConsoleLogSink()), new SystemClock());
}
