using Quillory.Idle;

/// <summary>The time left on the premium income boost.</summary>
public sealed class IncomeDurationLabel : BoostDurationLabel
{
    protected override double PremiumDuration => IdleManager.PremiumIncomeDuration;

    protected override double BoostResearch => ResearchManager.IncomeBoostResearch;
}
