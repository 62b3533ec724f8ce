using Quillory.Idle;

/// <summary>The gold balance followed by the gold icon.</summary>
public sealed class PremiumCurrencyLabel : BalanceLabel
{
    protected override double Balance => IdleManager.PremiumCurrency;

    protected override string IconTag => "<sprite name=\"icon_gold\">";
}
