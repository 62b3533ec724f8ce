using Quillory.Idle;

/// <summary>The badge of the discount boost button.</summary>
public sealed class DiscountInventoryLabel : BoostInventoryLabel
{
    protected override double PremiumDuration => IdleManager.PremiumDiscountDuration;

    protected override int BoostsInventory => IdleManager.DiscountBoostsInventory;
}
