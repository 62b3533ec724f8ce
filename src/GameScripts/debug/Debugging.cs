/*
 * Draws a developer panel over the game and lets its buttons change the economy directly.
 * OnOverlay reads the current totals from IdleManager, draws them as labels, then draws the
 * buttons and acts at once on whichever reports a press. It finishes with DrawWagonRows, which
 * gives each generator an upgrade button and an income label. Captions pass through DebugText
 * holders kept in fields, so they must outlive the frame for their caching to work.
 * Overlay.Enabled is shared by all these calls, so code that dims a button has to turn it back on.
 */
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The developer overlay: the economy's key numbers and buttons that start boosts, buy a wagon, prestige or
/// restart, then one row per wagon with an upgrade button and the wagon's income, in the top left area.
/// </summary>
public sealed class Debugging : Component
{
    private const int LabelFontSize = 15;
    private const int ButtonFontSize = 13;
    private const int RowFontSize = 12;
    /// <summary>
    /// The lower button row ends at 350 + 30 = 380, so wagon rows start 10 below it.
    /// </summary>
    private const float FirstRowY = 390f;
    private const float RowSpacing = 30f;

    private static readonly Func<double, double, string> MoneyText = static (money, _) => "$" + DebugText.Number(money);
    /// <summary>
    /// The modifier is shown as a period, not a factor: income 10 with a rate of 2 reads "Rate:
    /// $10/0.5s".
    /// </summary>
    private static readonly Func<double, double, string> RateText = static (income, rate) => "Rate: $" + DebugText.Number(income) + "/" + DebugText.Number(1 / rate) + "s";
    // Scaled before it is subtracted: a 10 % discount reads 10, where (1 − 0.9) × 100 would read 9.999999999999998.
    private static readonly Func<double, double, string> DiscountText = static (discount, _) => "Discount: " + DebugText.Number(100 - discount * 100) + "%";
    private static readonly Func<double, double, string> GeneratorsText = static (count, max) => "Generators: " + DebugText.Number(count) + "/" + DebugText.Number(max);
    private static readonly Func<double, double, string> PrestigeText = static (level, _) => "Prestige: " + DebugText.Number(level);
    private static readonly Func<double, double, string> AddWagonText = static (price, _) => "G++ $" + DebugText.Price(price);
    private static readonly Func<double, double, string> UpgradeText = static (price, _) => "$" + DebugText.Price(price);

    /// <summary>
    /// One holder per label, because each remembers only its last pair of numbers; sharing one
    /// would rebuild the text on every call.
    /// </summary>
    private readonly DebugText money = new(MoneyText);
    private readonly DebugText rate = new(RateText);
    private readonly DebugText discount = new(DiscountText);
    private readonly DebugText generatorCount = new(GeneratorsText);
    private readonly DebugText prestige = new(PrestigeText);
    private readonly DebugText addWagon = new(AddWagonText);
    /// <summary>
    /// Both lists run parallel to the generator list by index.
    /// </summary>
    private readonly List<DebugText> upgradeTexts = new();
    private readonly List<DebugText> wagonRateTexts = new();

    // The wagon the G++ button would buy; a new one is made only after it is bought, so drawing allocates nothing.
    private WagonGenerator? candidate;

    protected override void OnOverlay()
    {
        Overlay overlay = Scene.Overlay;
        List<IGenerator> generators = IdleManager.GeneratorsList;
        overlay.Label(new ScreenRect(10, 200, 200, 20), money.Of(IdleManager.SoftCurrency), LabelFontSize);
        overlay.Label(new ScreenRect(10, 220, 200, 20), rate.Of(IdleManager.Income, IdleManager.RateModifiers), LabelFontSize);
        overlay.Label(new ScreenRect(10, 240, 200, 20), discount.Of(IdleManager.DiscountModifiers), LabelFontSize);
        overlay.Label(new ScreenRect(10, 260, 200, 20), generatorCount.Of(generators.Count, IdleManager.MaxGenerators), LabelFontSize);
        overlay.Label(new ScreenRect(10, 280, 200, 20), prestige.Of(IdleManager.PrestigeLevel), LabelFontSize);

        if (overlay.Button(new ScreenRect(10, 310, 100, 30), "2x Rate 30s", ButtonFontSize))
        {
            IdleManager.AddRateBoost(2m, 30, false);
        }
        if (overlay.Button(new ScreenRect(120, 310, 100, 30), "-10% Cost 30s", ButtonFontSize))
        {
            IdleManager.AddDiscountBoost(0.1m, 30, false);
        }
        if (overlay.Button(new ScreenRect(230, 310, 100, 30), "2x Income 30s", ButtonFontSize))
        {
            IdleManager.AddIncomeBoost(2m, 30, false);
        }

        candidate ??= new WagonGenerator(null);
        double price = IdleManager.AddGeneratorCost(candidate);
        // Buying needs a free slot and enough money; a price exactly equal to the balance is still
        // allowed.
        overlay.Enabled = generators.Count < IdleManager.MaxGenerators && price <= IdleManager.SoftCurrency;
        if (overlay.Button(new ScreenRect(10, 350, 100, 30), addWagon.Of(price), ButtonFontSize))
        {
            IdleManager.AddGenerator(candidate, false);
            // The bought wagon now belongs to the economy, so it is dropped here; keeping it would
            // offer the same object for sale again.
            candidate = null;
        }
        overlay.Enabled = true;
        if (overlay.Button(new ScreenRect(120, 350, 100, 30), "Prestige", ButtonFontSize))
        {
            TrainManager.StartPrestigeTransition();
        }
        if (overlay.Button(new ScreenRect(230, 350, 100, 30), "Restart", ButtonFontSize))
        {
            IdleManager.Instance.Restart();
        }

        DrawWagonRows(overlay, generators);
    }

    private void DrawWagonRows(Overlay overlay, List<IGenerator> generators)
    {
        // The two lists grow together, so one count serves for both. They never shrink: after a
        // restart the spare holders wait for reuse, and Of remakes their text when the numbers
        // differ.
        while (upgradeTexts.Count < generators.Count)
        {
            upgradeTexts.Add(new DebugText(UpgradeText));
            wagonRateTexts.Add(new DebugText(RateText));
        }
        float y = FirstRowY;
        // A button may buy a wagon or restart the game: the list is read afresh for every row.
        for (int i = 0; i < generators.Count; i++)
        {
            IGenerator g = generators[i];
            double cost = IdleManager.UpgradeGeneratorCost(g);
            // The balance is read again for each row, so money spent by a row above counts here.
            overlay.Enabled = cost <= IdleManager.SoftCurrency;
            if (overlay.Button(new ScreenRect(10, y, 100, 20), upgradeTexts[i].Of(cost), RowFontSize))
            {
                IdleManager.UpgradeGenerator(g, false);
            }
            overlay.Enabled = true;
            // Rate is income before modifiers, so the income modifier is multiplied in while the
            // rate modifier only shortens the period: 5 with both at 2 reads "Rate: $10/0.5s".
            overlay.Label(new ScreenRect(120, y, 200, 20), wagonRateTexts[i].Of(g.Rate * IdleManager.IncomeModifiers, IdleManager.RateModifiers), RowFontSize);
            y += RowSpacing;
        }
    }
}
