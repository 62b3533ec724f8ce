using Quillory.Idle;

/// <summary>The rate boost's button: twice the payout of every second for five minutes.</summary>
public sealed class RateBoostButton : BoostButton
{
    protected override double PremiumDuration => IdleManager.PremiumRateDuration;

    protected override int BoostsInventory => IdleManager.RateBoostsInventory;

    protected override void TakeFromInventory() => IdleManager.AddRateBoost_Inventory(-1);

    protected override void StartBoost() => IdleManager.AddRateBoost(2m, BOOST_DURATION, true);
}
