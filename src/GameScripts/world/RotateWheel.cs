using System.Numerics;
using CargoLoop.Engine;

/// <summary>Spins a wheel about its own axle: the local left axis, or the right one on the mirrored side.</summary>
public sealed class RotateWheel : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 600f;

    public bool Mirrored;

    // PERF: frames mostly take the same time, so the turn of one frame is worked out again only when the frame
    // time, the speed or the side changes; a long train has thousands of wheels.
    private float turnDelta = float.NaN;
    private float turnSpeed;
    private bool turnMirrored;
    private Quaternion turn;

    protected override void Update()
    {
        float delta = Time.DeltaTime;
        if (delta != turnDelta || Speed != turnSpeed || Mirrored != turnMirrored)
        {
            Vector3 axis = Mirrored ? Vector3.UnitX : -Vector3.UnitX;
            turn = Quaternion.CreateFromAxisAngle(axis, Speed * delta * MathUtil.Deg2Rad);
            turnDelta = delta;
            turnSpeed = Speed;
            turnMirrored = Mirrored;
        }
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
