using Quillory.Idle;

/// <summary>The dollar balance followed by the dollar icon.</summary>
public sealed class SoftCurrencyLabel : BalanceLabel
{
    protected override double Balance => IdleManager.SoftCurrency;

    protected override string IconTag => "<sprite name=\"icon_dollars\">";
}
