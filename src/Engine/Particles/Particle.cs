using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>One live particle, in the space of its system.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
}
