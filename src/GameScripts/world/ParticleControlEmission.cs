using CargoLoop.Engine;

namespace Quillory;

/// <summary>Scales an effect's emission between none and the rates it was authored with.</summary>
public sealed class ParticleControlEmission : Component
{
    public ParticleSystem? system;
    public float maxRateOverTime;
    public float maxRateOverDistance;

    protected override void Awake()
    {
        if (system == null)
        {
            system = GetComponent<ParticleSystem>();
        }
        maxRateOverTime = system!.Emission.RateOverTimeMultiplier;
        maxRateOverDistance = system.Emission.RateOverDistanceMultiplier;
    }

    /// <summary>Sets the emission to <paramref name="percentage"/> (clamped to 0..1) of the authored rates.</summary>
    public void UpdatePower(float percentage)
    {
        float p = Math.Clamp(percentage, 0f, 1f);
        system!.Emission.RateOverTimeMultiplier = maxRateOverTime * p;
        system.Emission.RateOverDistanceMultiplier = maxRateOverDistance * p;
    }
}
