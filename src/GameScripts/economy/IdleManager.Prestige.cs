namespace Quillory.Idle;

/// <summary>
/// Prestige and restart. Prestige gives up the train, the dollars and the level for a growing permanent
/// income multiplier, a higher prestige level (two more wagons, a new locomotive) and gold; restart is the
/// full reset to a new game, research, boosts and gold included, with the tutorial from its first step.
/// </summary>
public partial class IdleManager
{
    /// <summary>
    /// The highest prestige level. With the discount research complete a prestige costs nothing, so the level
    /// could otherwise climb until the wagon limit and the save files outgrow every bound; from here on a
    /// prestige still grants all it grants, only the level and the wagon limit stay.
    /// </summary>
    public const int MAX_PRESTIGE_LEVEL = 1_000;

    /// <summary>Base cost of the prestige taken at each prestige level; later levels keep the last.</summary>
    public static readonly double[] prestigeCostValues =
    {
        50, 1_000, 100_000, 9_500_000, 550_000_000, 3e10, 4.68e13,
        2.5e16, 1.65e19, 1.65e22, 1.37e28, 2.27e34, 5.11e40, 1.29e47,
    };

    /// <summary>The soft currency needed for the next prestige.</summary>
    public static double PrestigeCost
    {
        get
        {
            int level = PrestigeLevel;
            double cost = level < prestigeCostValues.Length ? prestigeCostValues[level] : prestigeCostValues[^1];
            return cost * DiscountModifiers;
        }
    }

    /// <summary>The gold the next prestige grants: the level plus a fifth of it.</summary>
    public static int PrestigePremiumCurrency => LevelManager.Level + LevelManager.Level / 5;

    /// <summary>The prestige multiplier the next prestige leaves: the present one times (prestige level + 2), as <see cref="Prestige"/> makes it.</summary>
    public static double PrestigeIncomeModifierAfter
    {
        get
        {
            decimal now = Instance.prestigeIncomeModifier?.Modifier ?? decimal.One;
            return (double)SaturatingDecimal.Multiply(now, Instance.prestigeLevel + 2);
        }
    }

    /// <summary>The wagon limit after the next prestige: two places more, until the prestige level stops climbing.</summary>
    public static int MaxGeneratorsAfterPrestige => MaxGeneratorsAt(Math.Min(PrestigeLevel + 1, MAX_PRESTIGE_LEVEL));

    /// <summary>Starts the prestige transition of the train world, which calls <see cref="Prestige"/> on its way.</summary>
    public static void StartPrestige() => TrainManager.StartPrestigeTransition();

    /// <summary>
    /// Performs the prestige. The multiplier grows as a factorial and leaves the decimal range at the 27th
    /// prestige; from there it stays at the largest decimal, and the prestige is still done whole.
    /// </summary>
    public static void Prestige()
    {
        IdleManager manager = Instance;
        if (manager.prestigeIncomeModifier is null)
        {
            manager.prestigeIncomeModifier = new IncomeModifier(decimal.One, 0);
            manager.incomeModifiers.Add(manager.prestigeIncomeModifier);
        }
        manager.prestigeIncomeModifier.Modifier = SaturatingDecimal.Multiply(manager.prestigeIncomeModifier.Modifier, manager.prestigeLevel + 2);
        AddPremiumCurrency(PrestigePremiumCurrency);
        LevelManager.Restart();
        manager.generators.Clear();
        manager.softCurrency.Value = 0;
        manager.offlineDuration = 0;
        manager.offlineIncome = 0;
        manager.prestigeLevel = Math.Min(manager.prestigeLevel + 1, MAX_PRESTIGE_LEVEL);
        TrainManager.Restart();
        AddGenerator(new WagonGenerator(null), true);
        EventManager.ON_PRESTIGE_DONE();
    }

    /// <summary>
    /// Resets to a new game and starts the tutorial from its first step. The save files are written at the
    /// next pause or quit. Refused while a prestige transition runs: its last steps would prestige the new game.
    /// </summary>
    public void Restart()
    {
        if (TrainManager.Instance != null && TrainManager.IsPrestigeTransitionRunning)
        {
            return;
        }
        ResearchManager.Restart();
        LevelManager.Restart();
        rateModifiers.Clear();
        discountModifiers.Clear();
        incomeModifiers.Clear();
        premiumRateModifier = null;
        premiumDiscountModifier = null;
        premiumIncomeModifier = null;
        prestigeIncomeModifier = null;
        generators.Clear();
        boostsInventory.Reset();
        premiumCurrency.Value = 0;
        softCurrency.Value = 0;
        softCurrency.Value += 1000;
        offlineDuration = 0;
        offlineIncome = 0;
        prestigeLevel = 0;
        LastFreeGiftTime = Now.AddHours(-24);
        CurrentTutorialNumber = 1;
        if (TrainManager.Instance != null)
        {
            TrainManager.Restart();
        }
        AddGenerator(new WagonGenerator(null), true);
        TutorialManager? tutorial = TutorialManager.Instance;
        if (tutorial != null)
        {
            tutorial!.StartTutorialNumber(1);
        }
    }
}
