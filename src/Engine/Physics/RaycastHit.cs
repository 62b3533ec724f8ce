using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>What a physics query hit, and where along the ray.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, float Distance, Vector3 Point)
{
    public Transform Transform => Collider.Transform;
}
