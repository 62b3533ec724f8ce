using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>A particle as the renderer draws it: a camera-facing square of <see cref="Size"/> world units at a world position.</summary>
public readonly record struct ParticleBillboard(Vector3 Position, float Size, Color Color);
