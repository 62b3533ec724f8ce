using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The developer overlay: the economy's key numbers and buttons that start boosts, buy a wagon, prestige or
/// restart, then one row per wagon with an upgrade button and the wagon's income. Amounts of money read as
/// the game writes them. It sits where it covers none of the game's controls and texts (<see cref="OverlayPlace"/>),
/// and shows as many wagon rows as fit there clear of them; while no place is clear it hides (the keys still work).
/// </summary>
public sealed class Debugging : Component
{
    private const int LabelFontSize = 15;
    private const int ButtonFontSize = 13;
    private const int RowFontSize = 12;
    /// <summary>The first wagon row lies this far below the overlay's top.</summary>
    private const float FirstRowY = 190f;
    private const float RowSpacing = 30f;
    private const float RowHeight = 20f;

    /// <summary>The overlay's numbers and buttons without the wagon rows.</summary>
    private static readonly Vector2 HeaderSize = new(330f, 180f);
    private static readonly Func<double, double, string> MoneyText = static (money, _) => "$" + NumberFilter.FormatWithDigits(money);
    private static readonly Func<double, double, string> RateText = static (income, rate) => "Rate: $" + NumberFilter.FormatWithDigits(income) + "/" + DebugText.Number(1 / rate) + "s";
    // Scaled before it is subtracted: a 10 % discount reads 10, where (1 − 0.9) × 100 would read 9.999999999999998.
    private static readonly Func<double, double, string> DiscountText = static (discount, _) => "Discount: " + DebugText.Number(100 - discount * 100) + "%";
    private static readonly Func<double, double, string> GeneratorsText = static (count, max) => "Generators: " + DebugText.Number(count) + "/" + DebugText.Number(max);
    private static readonly Func<double, double, string> PrestigeText = static (level, _) => "Prestige: " + DebugText.Number(level);
    private static readonly Func<double, double, string> AddWagonText = static (price, _) => "G++ $" + NumberFilter.FormatWithDigits(price);
    private static readonly Func<double, double, string> UpgradeText = static (price, _) => "$" + NumberFilter.FormatWithDigits(price);

    private readonly DebugText money = new(MoneyText);
    private readonly DebugText rate = new(RateText);
    private readonly DebugText discount = new(DiscountText);
    private readonly DebugText generatorCount = new(GeneratorsText);
    private readonly DebugText prestige = new(PrestigeText);
    private readonly DebugText addWagon = new(AddWagonText);
    private readonly List<DebugText> upgradeTexts = new();
    private readonly List<DebugText> wagonRateTexts = new();
    private readonly OverlayPlace place = new();
    private NumberNotation shownNotation;

    /// <summary>The top left corner of the overlay now.</summary>
    public Vector2 Origin => place.Origin;

    // The wagon the G++ button would buy; a new one is made only after it is bought, so drawing allocates nothing.
    private WagonGenerator? candidate;

    protected override void OnOverlay()
    {
        Overlay overlay = Scene.Overlay;
        List<IGenerator> generators = IdleManager.GeneratorsList;
        place.Update(Scene, HeaderSize);
        if (!place.HasPlace)
        {
            return;
        }
        if (NumberFilter.Notation != shownNotation)
        {
            // Amounts are written again in the new notation.
            shownNotation = NumberFilter.Notation;
            money.Forget();
            rate.Forget();
            addWagon.Forget();
            foreach (DebugText text in upgradeTexts)
            {
                text.Forget();
            }
            foreach (DebugText text in wagonRateTexts)
            {
                text.Forget();
            }
        }
        overlay.Label(At(10, 0, 200, 20), money.Of(IdleManager.SoftCurrency), LabelFontSize);
        overlay.Label(At(10, 20, 200, 20), rate.Of(IdleManager.Income, IdleManager.RateModifiers), LabelFontSize);
        overlay.Label(At(10, 40, 200, 20), discount.Of(IdleManager.DiscountModifiers), LabelFontSize);
        overlay.Label(At(10, 60, 200, 20), generatorCount.Of(generators.Count, IdleManager.MaxGenerators), LabelFontSize);
        overlay.Label(At(10, 80, 200, 20), prestige.Of(IdleManager.PrestigeLevel), LabelFontSize);

        if (overlay.Button(At(10, 110, 100, 30), "2x Rate 30s", ButtonFontSize))
        {
            IdleManager.AddRateBoost(2m, 30, false);
        }
        if (overlay.Button(At(120, 110, 100, 30), "-10% Cost 30s", ButtonFontSize))
        {
            IdleManager.AddDiscountBoost(0.1m, 30, false);
        }
        if (overlay.Button(At(230, 110, 100, 30), "2x Income 30s", ButtonFontSize))
        {
            IdleManager.AddIncomeBoost(2m, 30, false);
        }

        candidate ??= new WagonGenerator(null);
        double price = IdleManager.AddGeneratorCost(candidate);
        overlay.Enabled = generators.Count < IdleManager.MaxGenerators && price <= IdleManager.SoftCurrency;
        if (overlay.Button(At(10, 150, 100, 30), addWagon.Of(price), ButtonFontSize))
        {
            IdleManager.AddGenerator(candidate, false);
            candidate = null;
        }
        overlay.Enabled = true;
        if (overlay.Button(At(120, 150, 100, 30), "Prestige", ButtonFontSize))
        {
            TrainManager.StartPrestigeTransition();
        }
        if (overlay.Button(At(230, 150, 100, 30), "Restart", ButtonFontSize))
        {
            IdleManager.Instance.Restart();
        }

        DrawWagonRows(overlay, generators);
    }

    private void DrawWagonRows(Overlay overlay, List<IGenerator> generators)
    {
        while (upgradeTexts.Count < generators.Count)
        {
            upgradeTexts.Add(new DebugText(UpgradeText));
            wagonRateTexts.Add(new DebugText(RateText));
        }
        float y = FirstRowY;
        // A button may buy a wagon or restart the game: the list is read afresh for every row. The rows end where
        // the next would cover a control or leave the screen.
        for (int i = 0; i < generators.Count; i++)
        {
            ScreenRect row = At(10, y, 320, RowHeight);
            if (row.Bottom > Scene.Screen.Height || !place.IsClear(row))
            {
                break;
            }
            IGenerator g = generators[i];
            double cost = IdleManager.UpgradeGeneratorCost(g);
            overlay.Enabled = cost <= IdleManager.SoftCurrency;
            if (overlay.Button(At(10, y, 100, RowHeight), upgradeTexts[i].Of(cost), RowFontSize))
            {
                IdleManager.UpgradeGenerator(g, false);
            }
            overlay.Enabled = true;
            overlay.Label(At(120, y, 200, RowHeight), wagonRateTexts[i].Of(g.Rate * IdleManager.IncomeModifiers, IdleManager.RateModifiers), RowFontSize);
            y += RowSpacing;
        }
    }

    /// <summary>A rectangle placed from the overlay's top left corner.</summary>
    private ScreenRect At(float x, float y, float width, float height) => new(place.Origin.X + x - 10f, place.Origin.Y + y, width, height);
}
