/*
 * Checks the left column's menu buttons: the prestige bar and its looks, the panels the buttons
 * open, and the developer currency buttons. The bar follows the share of the prestige price that
 * the player holds, and it moves over several frames, so tests set a balance and then step before
 * they look. MenuGame supplies the scene and sets balances directly.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class MenuButtonsTests
{
    private static bool ElementsShown(MenuButtons menu) => menu.PrestigeElementsToToggle.All(e => e.Enabled);

    /// <summary>
    /// Not the opposite of ElementsShown: a mix of enabled and disabled elements fails both.
    /// </summary>
    private static bool ElementsHidden(MenuButtons menu) => menu.PrestigeElementsToToggle.All(e => !e.Enabled);

    private static Vector3 ButtonScale(MenuButtons menu) => menu.PrestigeButton!.Transform.LocalScale;

    private static bool Punching(MenuGame game) => game.Scene.Tweens.IsTweening(game.Menu.PrestigeButton!.GameObject);

    [Fact]
    public void At_half_the_price_the_bar_settles_at_half_and_keeps_its_parts()
    {
        using var game = new MenuGame();
        // A still train earns nothing, so the share stays at one half.
        TrainManager.Instance.Speed = 0f;
        IdleManager.Instance.generators.Clear();
        MenuGame.SetDollars(IdleManager.PrestigeCost * 0.5);

        game.Host.Step(60, MenuGame.Frame);

        Assert.Equal(0.5f, game.Menu.PrestigeProgress!.FillAmount, 3);
        Assert.True(ElementsShown(game.Menu));
        Assert.False(game.Menu.PrestigeParticles!.ActiveSelf);
        Assert.Equal(Vector3.One, ButtonScale(game.Menu));
        Assert.False(Punching(game));
    }

    [Fact]
    public void With_a_price_of_0_the_bar_is_full_its_parts_hide_sparkles_show_and_the_button_grows()
    {
        using var game = new MenuGame();
        // The top discount research makes every price 0.
        for (int i = 0; i < ResearchManager.MAX_TIER; i++)
        {
            ResearchManager.BuyDiscount();
        }
        // No money against no price: the share has to count as full, although 0 / 0 is not a
        // number.
        MenuGame.SetDollars(0);
        Assert.Equal(0, IdleManager.PrestigeCost);

        game.Host.Step(60, MenuGame.Frame);

        Assert.Equal(1f, game.Menu.PrestigeProgress!.FillAmount);
        Assert.True(ElementsHidden(game.Menu));
        Assert.True(game.Menu.PrestigeParticles!.ActiveSelf);
        Assert.Equal(new Vector3(1.2f), ButtonScale(game.Menu));
    }

    [Fact]
    public void At_exactly_the_price_the_button_bounces_every_five_seconds_until_the_balance_drops()
    {
        using var game = new MenuGame();
        TrainManager.Instance.Speed = 0f;
        IdleManager.Instance.generators.Clear();
        MenuGame.SetDollars(IdleManager.PrestigeCost);

        // The bounce starts in the first frame, while the bar is still filling.
        game.Host.Step(MenuGame.Frame);
        Assert.True(Punching(game));
        // The bar reaches full within a second: the punch gives way to the full look.
        game.Host.StepSeconds(2, MenuGame.Frame);
        Assert.Equal(1f, game.Menu.PrestigeProgress!.FillAmount);
        Assert.Equal(new Vector3(1.2f), ButtonScale(game.Menu));
        Assert.False(Punching(game));

        // About 5.2 seconds after the first bounce, so the one due at 5 seconds is under way.
        game.Host.StepSeconds(3.2, MenuGame.Frame);
        Assert.True(Punching(game));

        MenuGame.SetDollars(0);
        // Runs past 10 seconds, when the next bounce would be due; the further 6 seconds below run
        // past the one at 15.
        game.Host.StepSeconds(6, MenuGame.Frame);
        Assert.False(Punching(game));
        Assert.True(ElementsShown(game.Menu));
        Assert.Equal(Vector3.One, ButtonScale(game.Menu));
        game.Host.StepSeconds(6, MenuGame.Frame);
        Assert.False(Punching(game));
    }

    /// <summary>
    /// A price of zero or less counts as fully paid before any division, so 0 / 0 and 5 / -10 give
    /// 1. Otherwise the quotient is held within 0 and 1: 100 / 50 is 2 and gives 1, -5 / 50 gives
    /// 0. Where the result is not a number, as with infinity over infinity or a NaN on either side,
    /// the share is 0.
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
        using var game = new MenuGame();

        game.OpenPrestige();
        Assert.True(MenuGame.IsOpen(game.Prestige));
        game.Host.Tap(game.Prestige.CloseButton!);
        // The closed panel stays active while it fades, and the last check wants it gone, not just
        // closing.
        game.Host.StepSeconds(0.2, MenuGame.Frame);
        game.OpenResearch();

        Assert.True(MenuGame.IsOpen(game.Research));
        Assert.False(game.Prestige.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_currency_buttons_come_only_with_the_developer_tools_and_credit_without_modifiers(bool debugTools)
    {
        using var game = new MenuGame(debugTools);
        List<BuyCurrencyButton> buttons = game.All<BuyCurrencyButton>();
        Assert.Equal(debugTools ? 2 : 0, buttons.Count);
        if (!debugTools)
        {
            return;
        }
        // Prestiges first, so a multiplier wrongly applied to the credit would show as a balance
        // different from the button's amount.
        IdleManager.Instance.prestigeLevel = 2;
        IdleManager.Prestige();
        // Both balances go to zero after the prestige, so what is there later is exactly what the
        // buttons credited.
        MenuGame.SetDollars(0);
        MenuGame.SetGold(0);
        BuyCurrencyButton dollars = buttons.Single(b => b.Type == CurrencyType.Dollar);
        BuyCurrencyButton gold = buttons.Single(b => b.Type == CurrencyType.Gold);

        dollars.PressedButton();
        gold.PressedButton();

        Assert.Equal(dollars.Amount, IdleManager.SoftCurrency);
        Assert.Equal(gold.Amount, IdleManager.PremiumCurrency);
    }
}
