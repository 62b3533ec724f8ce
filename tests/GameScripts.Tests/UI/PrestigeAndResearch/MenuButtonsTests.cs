/*
 * Checks the menu's prestige button, with its progress bar, sparkles and bounce, and the buttons
 * beside it. The bar tests set the balance against IdleManager.PrestigeCost, step the game and
 * read the look that results. There are two looks: below the price the bar is partly filled and
 * its parts show; at the price it is full, the parts hide, the sparkles show and the button grows
 * to 1.2. The remaining tests cover the ratio behind the bar, the opening of the panels and the
 * developer's currency buttons.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class MenuButtonsTests
{
    private static bool ElementsShown(MenuButtons menu) => menu.PrestigeElementsToToggle.All(e => e.Enabled);

    /// <summary>
    /// Not the opposite of ElementsShown: with some parts enabled and others not, both are false,
    /// so a half-switched look fails either check.
    /// </summary>
    private static bool ElementsHidden(MenuButtons menu) => menu.PrestigeElementsToToggle.All(e => !e.Enabled);

    private static Vector3 ButtonScale(MenuButtons menu) => menu.PrestigeButton!.Transform.LocalScale;

    /// <summary>
    /// True while a tween runs on the prestige button's object, which is how the tests see a bounce
    /// in progress.
    /// </summary>
    private static bool Punching(GameWorld game) => game.Scene.Tweens.IsTweening(game.Find<MenuButtons>().PrestigeButton!.GameObject);

    [Fact]
    public void At_half_the_price_the_bar_settles_at_half_and_keeps_its_parts()
    {
        using var game = GameWorld.PastTheTutorials();
        MenuButtons menu = game.Find<MenuButtons>();
        // A still train earns nothing, so the share stays at one half.
        TrainManager.Instance.Speed = 0f;
        IdleManager.Instance.generators.Clear();
        game.Money = IdleManager.PrestigeCost * 0.5;

        // The bar moves towards its share over several frames, so it is given sixty of them before
        // it is read.
        game.Host.Step(60, GameWorld.Frame);

        Assert.Equal(0.5f, menu.PrestigeProgress!.FillAmount, 3);
        Assert.True(ElementsShown(menu));
        Assert.False(menu.PrestigeParticles!.ActiveSelf);
        Assert.Equal(Vector3.One, ButtonScale(menu));
        Assert.False(Punching(game));
    }

    [Fact]
    public void With_a_price_of_0_the_bar_is_full_its_parts_hide_sparkles_show_and_the_button_grows()
    {
        using var game = GameWorld.PastTheTutorials();
        MenuButtons menu = game.Find<MenuButtons>();
        // The top discount research makes every price 0.
        for (int i = 0; i < ResearchManager.MAX_TIER; i++)
        {
            ResearchManager.BuyDiscount();
        }
        // With nothing in hand and nothing to pay the share would be 0 / 0; a price of 0 has to
        // count as reached.
        game.Money = 0;
        Assert.Equal(0, IdleManager.PrestigeCost);

        game.Host.Step(60, GameWorld.Frame);

        Assert.Equal(1f, menu.PrestigeProgress!.FillAmount);
        Assert.True(ElementsHidden(menu));
        Assert.True(menu.PrestigeParticles!.ActiveSelf);
        Assert.Equal(new Vector3(1.2f), ButtonScale(menu));
    }

    [Fact]
    public void At_exactly_the_price_the_button_bounces_every_five_seconds_until_the_balance_drops()
    {
        using var game = GameWorld.PastTheTutorials();
        MenuButtons menu = game.Find<MenuButtons>();
        TrainManager.Instance.Speed = 0f;
        IdleManager.Instance.generators.Clear();
        game.Money = IdleManager.PrestigeCost;

        // A balance equal to the price is enough, and the first bounce starts in the very next
        // step.
        game.Host.Step(GameWorld.Frame);
        Assert.True(Punching(game));
        // The bar reaches full within a second: the punch gives way to the full look.
        game.Host.StepSeconds(2, GameWorld.Frame);
        Assert.Equal(1f, menu.PrestigeProgress!.FillAmount);
        Assert.Equal(new Vector3(1.2f), ButtonScale(menu));
        Assert.False(Punching(game));

        // Now 5.2 seconds have passed since the first bounce, so the second, due after five, has
        // just begun.
        game.Host.StepSeconds(3.2, GameWorld.Frame);
        Assert.True(Punching(game));

        // Losing the balance must undo the whole full look, parts and scale included, and not only
        // stop the bounce.
        game.Money = 0;
        game.Host.StepSeconds(6, GameWorld.Frame);
        Assert.False(Punching(game));
        Assert.True(ElementsShown(menu));
        Assert.Equal(Vector3.One, ButtonScale(menu));
        game.Host.StepSeconds(6, GameWorld.Frame);
        Assert.False(Punching(game));
    }

    /// <summary>
    /// The share is soft / cost held within 0 and 1: 25 / 50 gives 0.5, 100 / 50 is cut to 1 and -5
    /// / 50 is raised to 0. A price of 0 or less counts as reached, so 5 / -10 gives 1 and not 0.
    /// Infinity over infinity is not a number and gives 0, as does a NaN on either side.
    /// </summary>
    [Theory]
    [InlineData(25.0, 50.0, 0.5f)]
    [InlineData(100.0, 50.0, 1f)]
    [InlineData(0.0, 0.0, 1f)]
    [InlineData(5.0, -10.0, 1f)]
    [InlineData(-5.0, 50.0, 0f)]
    [InlineData(double.PositiveInfinity, 50.0, 1f)]
    [InlineData(double.PositiveInfinity, double.PositiveInfinity, 0f)]
    [InlineData(double.NaN, 50.0, 0f)]
    [InlineData(10.0, double.NaN, 0f)]
    public void The_share_of_the_price_is_always_a_number_within_0_and_1(double soft, double cost, float expected)
    {
        Assert.Equal(expected, MenuButtons.PrestigeRatio(soft, cost));
    }

    [Fact]
    public void The_prestige_and_research_buttons_open_their_panels()
    {
        using var game = GameWorld.PastTheTutorials();
        PrestigeView prestige = game.Find<PrestigeView>();

        game.OpenPrestige();
        Assert.True(GameWorld.IsOpen(prestige));
        // Opening research does not close the prestige panel, so it is closed here before the
        // research button is used.
        game.Host.Tap(prestige.CloseButton!);
        game.Host.StepSeconds(0.2, GameWorld.Frame);
        game.OpenResearch();

        Assert.True(GameWorld.IsOpen(game.Find<ResearchView>()));
        Assert.False(prestige.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_currency_buttons_come_only_with_the_developer_tools_and_credit_without_modifiers(bool debugTools)
    {
        using var game = GameWorld.PastTheTutorials(debugTools);
        List<BuyCurrencyButton> buttons = game.All<BuyCurrencyButton>();
        Assert.Equal(debugTools ? 2 : 0, buttons.Count);
        if (!debugTools)
        {
            return;
        }
        // A prestige first puts an income multiplier in force, so a credit that passed through it
        // would differ from the button's Amount. Both balances are zeroed afterwards to leave only
        // the credit.
        IdleManager.Instance.prestigeLevel = 2;
        IdleManager.Prestige();
        game.Money = 0;
        game.Gold = 0;
        BuyCurrencyButton dollars = buttons.Single(b => b.Type == CurrencyType.Dollar);
        BuyCurrencyButton gold = buttons.Single(b => b.Type == CurrencyType.Gold);

        dollars.PressedButton();
        gold.PressedButton();

        Assert.Equal(dollars.Amount, IdleManager.SoftCurrency);
        Assert.Equal(gold.Amount, IdleManager.PremiumCurrency);
    }
}
