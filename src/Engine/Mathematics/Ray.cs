using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>A half line from <see cref="Origin"/> along the unit <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> units along the ray from its origin.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
