using Quillory.Idle;

/// <summary>The badge of the rate boost button.</summary>
public sealed class RateInventoryLabel : BoostInventoryLabel
{
    protected override double PremiumDuration => IdleManager.PremiumRateDuration;

    protected override int BoostsInventory => IdleManager.RateBoostsInventory;
}
