using Quillory.Idle;

/// <summary>The discount boost's button: a tenth off every price for five minutes.</summary>
public sealed class DiscountBoostButton : BoostButton
{
    protected override double PremiumDuration => IdleManager.PremiumDiscountDuration;

    protected override int BoostsInventory => IdleManager.DiscountBoostsInventory;

    protected override void TakeFromInventory() => IdleManager.AddDiscountBoost_Inventory(-1);

    protected override void StartBoost() => IdleManager.AddDiscountBoost(0.1m, BOOST_DURATION, true);
}
