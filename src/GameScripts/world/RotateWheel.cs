using System.Numerics;
using CargoLoop.Engine;

/// <summary>Spins a wheel about its own axle: the local left axis, or the right one on the mirrored side.</summary>
public sealed class RotateWheel : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 600f;

    public bool Mirrored;

    protected override void Update()
    {
        Vector3 axis = Mirrored ? Vector3.UnitX : -Vector3.UnitX;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(axis, Speed * Time.DeltaTime * MathUtil.Deg2Rad));
    }
}
