using Quillory.Idle;

/// <summary>The time left on the premium discount boost.</summary>
public sealed class DiscountDurationLabel : BoostDurationLabel
{
    protected override double PremiumDuration => IdleManager.PremiumDiscountDuration;

    protected override double BoostResearch => ResearchManager.DiscountBoostResearch;
}
