/*
 * Brings a running game to a fixed, rich economy that the save tests write out and compare with
 * literal values. A change to a number, or to the order of the boosts, has to be carried over to
 * those tests.
 */
using Quillory.Idle;

namespace GameScripts.Tests.Persistence;

/// <summary>A long game's economy: 27 wagons (of the 28 prestige level 13 allows) on a list with spare room, running and permanent modifiers, gold and boosts.</summary>
internal static class EconomyProgress
{
    /// <summary>
    /// The static calls below take no manager, so the one passed in must be the running one.
    /// </summary>
    public static void Play(IdleManager idle)
    {
        while (idle.generators.Count < 27)
        {
            IdleManager.AddGenerator(new WagonGenerator(null), true);
        }
        for (int i = 0; i < idle.generators.Count; i++)
        {
            // Wagon 0 gets no upgrade and wagon 26 gets 26 * 3 = 78, which takes it from tier 1 to
            // 79.
            idle.generators[i].UpgradeMax(i * 3);
        }
        idle.softCurrency.Value = 123456.789;
        idle.premiumCurrency.Value = 42;
        idle.prestigeLevel = 13;
        idle.boostsInventory.Rate = 0;
        idle.boostsInventory.Discount = 5;
        idle.boostsInventory.Income = 12;
        idle.CurrentTutorialNumber = 7;
        idle.LastFreeGiftTime = idle.Scene.Clock.Now.AddHours(-3);
        idle.offlineDuration = 500;
        idle.offlineIncome = 77.5;

        IdleManager.AddRateBoost(2m, 300, premium: true);
        IdleManager.AddRateBoost(2m, 300, premium: false);
        IdleManager.AddRateBoost(2m, 120, premium: false);
        IdleManager.AddDiscountBoost(0.1m, 300, premium: true);
        IdleManager.AddDiscountBoost(0.1m, 300, premium: false);
        IdleManager.AddDiscountBoost(0.1m, 60, premium: false);
        IdleManager.AddIncomeBoost(2m, 300, premium: true);
        IdleManager.AddIncomeBoost(2m, 300, premium: false);
        IdleManager.AddIncomeBoost(2m, 200, premium: false);
        // One object fills both the slot and entry 3 of the list, and its duration of 0 makes it
        // permanent.
        var prestige = new IncomeModifier(24m, 0);
        idle.prestigeIncomeModifier = prestige;
        idle.incomeModifiers.Add(prestige);
    }
}
