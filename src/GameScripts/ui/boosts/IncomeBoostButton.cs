using Quillory.Idle;

/// <summary>The income boost's button: twice the wagons' income for five minutes.</summary>
public sealed class IncomeBoostButton : BoostButton
{
    protected override double PremiumDuration => IdleManager.PremiumIncomeDuration;

    protected override int BoostsInventory => IdleManager.IncomeBoostsInventory;

    protected override void TakeFromInventory() => IdleManager.AddIncomeBoost_Inventory(-1);

    protected override void StartBoost() => IdleManager.AddIncomeBoost(2m, BOOST_DURATION, true);
}
