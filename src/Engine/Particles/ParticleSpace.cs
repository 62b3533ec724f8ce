namespace CargoLoop.Engine;

/// <summary>Where particles live once emitted: moving with their emitter, or left behind in the world.</summary>
public enum ParticleSpace
{
    /// <summary>Particles move with the emitter: their positions are kept in its local axes.</summary>
    Local,
    /// <summary>Particles stay where they were born in the world while the emitter moves on, like smoke.</summary>
    World,
}
