using Quillory.Idle;

/// <summary>The time left on the premium rate boost.</summary>
public sealed class RateDurationLabel : BoostDurationLabel
{
    protected override double PremiumDuration => IdleManager.PremiumRateDuration;

    protected override double BoostResearch => ResearchManager.RateBoostResearch;
}
