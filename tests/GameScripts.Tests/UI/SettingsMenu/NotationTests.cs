/*
 * Covers how amounts are written in the three notations, first in the NumberFilter functions and
 * then through the menu button and the balance label. The notation is shared state that
 * PreferencesManager sets and NumberFilter reads, so both tests start a world before touching it.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class NotationTests
{
    /// <summary>
    /// Digits are cut, not rounded: the largest double is 179.769e306 and appears as 179.76e306.
    /// Engineering keeps the exponent a multiple of three, so 12345 is 12.34e3 there but 1.23e4 in
    /// scientific.
    /// </summary>
    [Theory]
    [InlineData(NumberNotation.Letters, 1234, "1.23K")]
    [InlineData(NumberNotation.Letters, 1.5e9, "1.5B")]
    [InlineData(NumberNotation.Letters, 1e30, "1f")]
    [InlineData(NumberNotation.Scientific, 1234, "1.23e3")]
    [InlineData(NumberNotation.Scientific, 12345, "1.23e4")]
    [InlineData(NumberNotation.Scientific, 1.5e9, "1.5e9")]
    [InlineData(NumberNotation.Scientific, 1e30, "1e30")]
    [InlineData(NumberNotation.Scientific, 999, "999")]
    [InlineData(NumberNotation.Scientific, -1234, "-1.23e3")]
    [InlineData(NumberNotation.Engineering, 1234, "1.23e3")]
    [InlineData(NumberNotation.Engineering, 12345, "12.34e3")]
    [InlineData(NumberNotation.Engineering, 1.5e9, "1.5e9")]
    [InlineData(NumberNotation.Engineering, 1e30, "1e30")]
    [InlineData(NumberNotation.Engineering, double.MaxValue, "179.76e306")]
    public void Each_notation_writes_large_amounts_its_own_way_and_small_ones_alike(NumberNotation notation, double amount, string text)
    {
        using var game = GameWorld.SavedTrain([1]);
        PreferencesManager.Instance!.SetNotation(notation);

        Assert.Equal(text, NumberFilter.FormatWithoutDigits(amount));
        Assert.Equal(text, NumberFilter.FormatWithDigits(amount));
        // Small amounts keep their two decimals whichever notation is set.
        Assert.Equal("5.50", NumberFilter.FormatWithDigits(5.5));
    }

    [Fact]
    public void The_settings_button_cycles_the_notations_and_the_shown_amounts_follow_at_once()
    {
        using var game = GameWorld.SavedTrain([3, 5], prestigeLevel: 1, money: 1.5e9);
        MenuView menu = game.Find<MenuView>();
        TextLabel balance = game.Scene.FindObjectOfType<SoftCurrencyLabel>()!.Label!;
        GUIController.Show(menu.GameObject);
        game.Settle();
        Button notation = GameWorld.Named(menu, "Notation Button");
        // A payout between the taps would change the balance, and the expected texts rest on its
        // staying at 1.5e9.
        GameWorld.HoldPayout();

        game.Tap(notation);
        game.Host.Step(GameWorld.Frame);
        Assert.Equal(NumberNotation.Scientific, NumberFilter.Notation);
        Assert.StartsWith("1.5e9", balance.Text);
        Assert.Contains("SCIENTIFIC", menu.NotationCaption!.Text);

        game.Tap(notation);
        // Two more taps pass the third notation and come round to letters, which closes the cycle.
        game.Tap(notation);
        game.Host.Step(GameWorld.Frame);
        Assert.Equal(NumberNotation.Letters, NumberFilter.Notation);
        Assert.StartsWith("1.5B", balance.Text);
    }
}
