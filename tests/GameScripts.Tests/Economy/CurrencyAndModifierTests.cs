/*
 * Checks the arithmetic beneath the economy: currency amounts held in doubles, boost modifiers
 * that expire by the clock, and decimal products and sums that stop at the type's limits instead
 * of overflowing. The currency and decimal tests need no game. The modifier tests first build a
 * scene holding only an IdleManager, because a modifier takes its start time and its age from that
 * economy's clock, which they then move by hand.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Economy;

public class CurrencyAndModifierTests
{
    [Fact]
    public void Currency_operators_change_the_amount_in_place_and_yield_the_same_object()
    {
        var currency = new Currency();
        // The operators change their left operand, so the amounts run on from line to line: 10,
        // then 6, then -14. A negative amount is kept, not raised to zero.
        Currency added = currency + 10;
        Assert.Same(currency, added);
        Currency lowered = currency + -4;
        Assert.Same(currency, lowered);
        Currency spent = currency - 20;
        Assert.Same(currency, spent);
        Assert.Equal(-14, currency.Value);
        currency.Reset();
        Assert.Equal(0, currency.Value);
    }

    /// <summary>
    /// Start, amount added and expected value. Sums past the range stop at the largest or smallest
    /// double, as 1e308 + 1e308 does, while adding NaN leaves the amount unchanged.
    /// </summary>
    public static TheoryData<double, double, double> ExtremeAdditions => new()
    {
        { double.MaxValue, double.MaxValue, double.MaxValue },
        { double.MinValue, double.MinValue, double.MinValue },
        { 5, double.PositiveInfinity, double.MaxValue },
        { 5, double.NegativeInfinity, double.MinValue },
        { 5, double.NaN, 5 },
        { double.MaxValue, -double.MaxValue, 0 },
        { 1e308, 1e308, double.MaxValue },
    };

    [Theory]
    [MemberData(nameof(ExtremeAdditions))]
    public void A_currency_never_holds_NaN_or_an_infinity(double start, double amount, double expected)
    {
        var currency = new Currency { Value = start };
        _ = currency + amount;
        Assert.Equal(expected, currency.Value);
        // The addition has already changed the object, so the start value is put back before the
        // same amount is applied as a subtraction of its negative.
        currency.Value = start;
        _ = currency - -amount;
        Assert.Equal(expected, currency.Value);
    }

    [Fact]
    public void Boost_inventory_starts_and_resets_at_one_of_each()
    {
        var inventory = new BoostsInventory();
        Assert.Equal((1, 1, 1), (inventory.Rate, inventory.Discount, inventory.Income));
        inventory.Rate = 0;
        inventory.Discount = -2;
        inventory.Income = 0;
        inventory.Reset();
        Assert.Equal((1, 1, 1), (inventory.Rate, inventory.Discount, inventory.Income));
    }

    /// <summary>
    /// Reaching the duration is not enough; it has to be passed. Zero, negative and NaN durations
    /// never run out here, nor does 1e300. The last row shows the rounding: 0.0004 s becomes 0 ms,
    /// so the modifier has expired after 0.0001 s, unlike one given a plain 0.
    /// </summary>
    [Theory]
    [InlineData(300, 300.0, false)]
    [InlineData(300, 300.0001, true)]
    [InlineData(300, 299.9, false)]
    [InlineData(0, 1e9, false)]
    [InlineData(-5, 1e9, false)]
    [InlineData(double.NaN, 1e9, false)]
    [InlineData(1e300, 1e9, false)]
    [InlineData(0.0004, 0.0001, true)]
    public void A_modifier_expires_strictly_after_its_duration_rounded_to_milliseconds(double duration, double elapsed, bool expired)
    {
        // The economy has to exist before the modifiers are made, and all three are made before
        // the clock moves, so they share one start time.
        ManualClock clock = Economy();
        IModifier[] modifiers = { new RateModifier(2, duration), new IncomeModifier(2, duration), new DiscountModifier(0.1m, duration) };
        clock.Advance(elapsed);
        foreach (IModifier modifier in modifiers)
        {
            Assert.Equal(expired, modifier.IsExpired);
        }
    }

    [Fact]
    public void A_modifier_records_its_start_and_a_lengthened_one_expires_later()
    {
        ManualClock clock = Economy();
        var boost = new RateModifier(2, 300);
        Assert.Equal(clock.Now, boost.StartTime);
        // The clock is started from a DateTime of unspecified kind, yet the recorded start is
        // local time.
        Assert.Equal(DateTimeKind.Local, boost.StartTime.Kind);
        clock.Advance(301);
        Assert.True(boost.IsExpired);
        // Expiry is worked out anew at each read and is not remembered: 301 s is past 300 but not
        // past 360, and 361 s is.
        boost.Duration += 60;
        Assert.False(boost.IsExpired);
        clock.Advance(60);
        Assert.True(boost.IsExpired);
    }

    [Fact]
    public void Decimal_products_of_integers_and_tenths_are_exact()
    {
        decimal product = SaturatingDecimal.Multiply(2m, 0.1m);
        Assert.Equal("0.2", product.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A scale of 1 means the product is held as exactly one decimal place, so converting it
        // gives the same double as the literal 0.2.
        Assert.Equal(1, product.Scale);
        Assert.Equal(0.2, (double)product);
    }

    /// <summary>
    /// The largest decimal is about 7.92e28. Twice 3.96e28 still fits and stays exact, while twice
    /// 3.97e28 does not and saturates. Half of the largest ends in .5 and is rounded to the even
    /// neighbour.
    /// </summary>
    public static TheoryData<decimal, decimal, decimal> Products => new()
    {
        { decimal.MaxValue, 2m, decimal.MaxValue },
        { decimal.MaxValue, -2m, decimal.MinValue },
        { decimal.MinValue, decimal.MinValue, decimal.MaxValue },
        { 39_600_000_000_000_000_000_000_000_000m, 2m, 79_200_000_000_000_000_000_000_000_000m },
        { 39_700_000_000_000_000_000_000_000_000m, 2m, decimal.MaxValue },
        { 1e20m, 1e20m, decimal.MaxValue },
        { decimal.MaxValue, 0.5m, 39_614_081_257_132_168_796_771_975_168m },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void Decimal_products_saturate_at_the_largest_decimal_of_their_sign(decimal a, decimal b, decimal expected)
    {
        Assert.Equal(expected, SaturatingDecimal.Multiply(a, b));
    }

    [Fact]
    public void Decimal_sums_and_differences_saturate()
    {
        Assert.Equal(decimal.MaxValue, SaturatingDecimal.Add(decimal.MaxValue, 1m));
        Assert.Equal(decimal.MinValue, SaturatingDecimal.Add(decimal.MinValue, -decimal.MaxValue));
        Assert.Equal(decimal.MaxValue, SaturatingDecimal.Subtract(1m, decimal.MinValue));
        Assert.Equal(0.3m, SaturatingDecimal.Add(0.1m, 0.2m));
    }

    // A modifier reads the wall clock of the economy it belongs to: a scene with the economy alone, its clock still.
    private static ManualClock Economy()
    {
        // Static state is cleared before the scene is built, so nothing left by an earlier test
        // reaches the new IdleManager.
        ClassWideState.Reset();
        var host = new HeadlessHost(
            scene => scene.CreateObject("Managers").AddComponent<IdleManager>(),
            new HostOptions { ClockStart = new DateTime(2026, 3, 1, 8, 0, 0) });
        return host.Clock;
    }
}
