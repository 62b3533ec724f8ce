/*
 * Checks how long a purchase takes to earn back its price, first as bare numbers and wording, then
 * in the labels of the upgrade panel, the buy panel and the train list. The tests run on a saved
 * train in a GameWorld that is disposed at the end. They change money, boosts or tiers, step at
 * least one frame so that the labels are written again, and compare them with paybacks worked out
 * from the prices of IdleManager and the rates of the generator. The last test turns the
 * comparison round and asks which purchase is marked as the quickest.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class PaybackTests
{
    /// <summary>
    /// Needs at least two tiers, because the panel opened is that of the wagon at index 1. The step
    /// after the tap lets the panel write its texts before a test reads them.
    /// </summary>
    private static GameWorld Opened(int[] tiers, int prestigeLevel = 1)
    {
        var game = GameWorld.SavedTrain(tiers, prestigeLevel, money: 1e6);
        game.TapInList(game.ItemOf(1));
        game.Host.Step(GameWorld.Frame);
        return game;
    }

    /// <summary>
    /// Only the two largest units are written: 11100 s is 3h 5m and 90000 s is 1d 1h. 59.5 s rounds
    /// up to 60 and so reads 1m 0s, not 60s. 1e300 / 1e-10 overflows a double to infinity and must
    /// still give a text, while an added income of zero or less has no payback at all.
    /// </summary>
    [Theory]
    [InlineData(100, 1, "pays back in 1m 40s")]
    [InlineData(130, 1, "pays back in 2m 10s")]
    [InlineData(59.5, 1, "pays back in 1m 0s")]
    [InlineData(0.4, 1, "pays back in 1s")]
    [InlineData(45, 1, "pays back in 45s")]
    [InlineData(11100, 1, "pays back in 3h 5m")]
    [InlineData(90000, 1, "pays back in 1d 1h")]
    [InlineData(1e300, 1e-10, "pays back in over 999d")]
    [InlineData(100, 0, "never pays back")]
    [InlineData(100, -1, "never pays back")]
    public void A_payback_is_the_price_over_the_added_income_in_whole_seconds_rounded_up(double price, double extraRate, string text)
    {
        using var game = GameWorld.SavedTrain([1], prestigeLevel: 0);
        // The expected texts are price / extraRate alone, so they hold only while the running
        // modifiers multiply to 1.
        Assert.Equal(1, IdleManager.IncomeModifiers * IdleManager.RateModifiers, 12);
        Assert.Equal(text, Payback.Text(Payback.Seconds(price, extraRate)));
    }

    [Fact]
    public void Running_boosts_shorten_the_payback_as_they_raise_the_payout()
    {
        using var game = GameWorld.SavedTrain([1], prestigeLevel: 0);
        IdleManager.AddIncomeBoost(2m, 300, true);
        IdleManager.AddRateBoost(2m, 300, true);

        // Both boosts multiply the added income: 100 / (1 × 2 × 2) = 25 seconds.
        Assert.Equal("pays back in 25s", Payback.Text(Payback.Seconds(100, 1)));
    }

    [Fact]
    public void Each_upgrade_button_says_when_its_tiers_pay_back_and_the_max_button_says_nothing_when_it_buys_none()
    {
        using GameWorld game = Opened([3, 12]);
        IGenerator g = game.Wagon(1);
        UpgradeView view = game.Upgrade;
        // Tier 12 to 22 crosses into the second stage: ten tiers pay back sooner than one.
        double one = IdleManager.UpgradeGeneratorCost(g) / (g.NextTierRate - g.Rate);
        // The target is the present tier plus ten, 12 + 10. Both quotients use bare rates, which
        // match the labels because no boost runs in this test.
        double ten = IdleManager.UpgradeGenerator10Cost(g) / (g.RateAt(22) - g.Rate);

        Assert.Equal("pays back in " + ShortDuration.Text(Math.Ceiling(one)), view.UpgradePayback!.Text);
        Assert.Equal("pays back in " + ShortDuration.Text(Math.Ceiling(ten)), view.Upgrade10Payback!.Text);
        Assert.True(ten < one);
        Assert.StartsWith("pays back in ", view.UpgradeMaxPayback!.Text);

        // Without money the max button buys zero tiers, and its line must then be empty rather
        // than say that it never pays back.
        game.Money = 0;
        game.Host.Step(GameWorld.Frame);
        Assert.Equal("", view.UpgradeMaxPayback.Text);
    }

    [Fact]
    public void The_open_panel_writes_its_paybacks_and_prices_again_when_the_payout_the_balance_or_the_tier_changes()
    {
        using GameWorld game = Opened([3, 12]);
        IGenerator g = game.Wagon(1);
        UpgradeView view = game.Upgrade;
        Button max = GameWorld.Control<Button>(view, b => b.GetComponent<UpgradeMaxButton>() != null);
        // Reads g.Rate at the moment of the call, so the target is the tier reached, not a number
        // of steps: 13 from tier 12, but 14 and 23 once the wagon is at tier 13.
        string Expected(double price, int target) =>
            Payback.Text(Payback.Seconds(price, g.RateAt(target) - g.Rate));

        // A boost raises the payout: the same price pays back sooner.
        string before = view.UpgradePayback!.Text;
        IdleManager.AddIncomeBoost(2m, 300, true);
        game.Host.Step(GameWorld.Frame);
        Assert.NotEqual(before, view.UpgradePayback.Text);
        Assert.Equal(Expected(IdleManager.UpgradeGeneratorCost(g), 13), view.UpgradePayback.Text);

        // Less money buys fewer tiers at once.
        game.Money = IdleManager.UpgradeGeneratorCost(g) * 1.5;
        // Prices grow by 8 % a tier, so two tiers would cost about 2.08 times the first one; 1.5
        // times pays for exactly one.
        game.Host.Step(GameWorld.Frame);
        MaxGeneratorUpgrade one = IdleManager.UpgradeGeneratorMaxCost(g);
        Assert.Equal(1, one.tiers);
        Assert.Equal("<size=80%>UPGRADE MAX</size> x1\n" + NumberFilter.FormatWithoutDigits(one.cost) + " <sprite name=\"icon_dollars\">", view.UpgradeMaxButton!.Text);
        Assert.Equal(Expected(one.cost, 13), view.UpgradeMaxPayback!.Text);
        Assert.True(max.Interactable);

        // A tier bought elsewhere moves every line on.
        g.Upgrade();
        // The tier is raised on the generator itself, not through a button, so the panel has to
        // notice it. The empty balance also takes away the last tier the max button could buy.
        game.Money = 0;
        game.Host.Step(GameWorld.Frame);
        Assert.Equal("Tier 13", view.Tier!.Text);
        Assert.Equal(Expected(IdleManager.UpgradeGeneratorCost(g), 14), view.UpgradePayback.Text);
        Assert.Equal(Expected(IdleManager.UpgradeGenerator10Cost(g), 23), view.Upgrade10Payback!.Text);
        Assert.Equal("", view.UpgradeMaxPayback.Text);
        Assert.False(max.Interactable);
    }

    [Fact]
    public void The_buy_panel_and_the_buy_item_say_when_the_next_wagon_pays_back_and_on_a_full_train_the_panel_says_what_a_prestige_adds()
    {
        using var game = GameWorld.SavedTrain([3, 5], prestigeLevel: 1);
        BuyWagonButton item = game.TrainPanel.BuyWagonButton!;
        game.TapInList(item);
        game.Host.Step(GameWorld.Frame);
        // The third wagon costs 250 and adds a tier-1 wagon's 0.707 a second.
        double seconds = Math.Ceiling(250 / 0.707);

        // 250 / 0.707 is 353.6, rounded up to 354 seconds or 5m 54s. The list item breaks the same
        // sentence over two lines.
        Assert.Equal("pays back in " + ShortDuration.Text(seconds), game.BuyPanel.wagonPayback!.Text);
        Assert.Equal("pays back\nin " + ShortDuration.Text(seconds), item.PaybackLabel!.Text);

        // Two more wagons bring the train to four, which fills it at prestige level 1. The panel
        // then swaps the payback for the prestige hint, and the list item hides its label.
        IdleManager.AddGenerator(new WagonGenerator(null), true);
        IdleManager.AddGenerator(new WagonGenerator(null), true);
        game.Host.Step(2, GameWorld.Frame);
        Assert.Equal("Full train: a prestige adds 2 places", game.BuyPanel.wagonPayback.Text);
        Assert.False(item.PaybackLabel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The order must stay that of the marks array in the test below, which compares the loop index
    /// with the number of the enum value.
    /// </summary>
    public enum Best
    {
        FirstWagon,
        SecondWagon,
        NewWagon,
    }

    [Theory]
    // A tier-19 wagon's next tier doubles its income for the price of one tier.
    [InlineData(new[] { 3, 19 }, 1, Best.SecondWagon)]
    [InlineData(new[] { 19, 3 }, 1, Best.FirstWagon)]
    // Upgrades of high tiers cost thousands; the third wagon costs 250.
    [InlineData(new[] { 100, 100 }, 1, Best.NewWagon)]
    // A full train offers no new wagon, however cheap it would pay back.
    [InlineData(new[] { 100, 101 }, 0, Best.FirstWagon)]
    public void The_train_list_marks_only_the_purchase_that_pays_back_soonest(int[] tiers, int prestigeLevel, Best best)
    {
        using var game = GameWorld.SavedTrain(tiers, prestigeLevel);
        game.Host.Step(GameWorld.Frame);
        // The buy button is there on a full train too, so its mark is checked in that case as well
        // and has to be off.
        var marks = new[] { game.ItemOf(0).BestMark!, game.ItemOf(1).BestMark!, game.TrainPanel.BuyWagonButton!.BestMark! };

        for (int i = 0; i < marks.Length; i++)
        {
            // Checking all three marks, not just the expected one, proves that the others are off.
            Assert.Equal(i == (int)best, marks[i].ActiveSelf);
        }
    }
}
