using Quillory.Idle;

/// <summary>The badge of the income boost button.</summary>
public sealed class IncomeInventoryLabel : BoostInventoryLabel
{
    protected override double PremiumDuration => IdleManager.PremiumIncomeDuration;

    protected override int BoostsInventory => IdleManager.IncomeBoostsInventory;
}
