using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>What a physics query hit, and where along the ray.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, float Distance, Vector3 Point)
{
    /// <summary>The placement of the object whose box was hit, to reach the object behind the hit.</summary>
    public Transform Transform => Collider.Transform;
}
