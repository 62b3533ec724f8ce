namespace CargoLoop.Engine;

/// <summary>How many particles a <see cref="ParticleSystem"/> emits: per second, per unit its object moves, and at once when a cycle begins.</summary>
public sealed class EmissionModule
{
    /// <summary>Particles per second of game time.</summary>
    public float RateOverTimeMultiplier { get; set; } = 10f;

    /// <summary>Particles per world unit the emitter travels.</summary>
    public float RateOverDistanceMultiplier { get; set; }

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }
}
