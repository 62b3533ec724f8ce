namespace CargoLoop.Engine;

/// <summary>Where particles live once emitted: moving with their emitter, or left behind in the world.</summary>
public enum ParticleSpace
{
    Local,
    World,
}
