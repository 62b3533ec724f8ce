using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Spins every axle of one car about its local left axis, each at its own speed: what a <see cref="RotateWheel"/>
/// on each axle would do, in one step for the car.
/// </summary>
public sealed class WheelSet : Component
{
    // PERF: a long train has thousands of axles; one step per car that keeps its axles and their turns side by
    // side touches only the axles' transforms each frame, and works a turn out again only when the frame time changes.
    private readonly List<Transform> axles = new();
    private readonly List<float> speeds = new();
    private readonly List<Quaternion> turns = new();
    private float turnDelta = float.NaN;

    /// <summary>Spins <paramref name="axle"/> at <paramref name="speed"/> degrees per second from the next frame on.</summary>
    public void Add(Transform axle, float speed)
    {
        axles.Add(axle);
        speeds.Add(speed);
        turns.Add(Quaternion.Identity);
        turnDelta = float.NaN;
    }

    protected override void Update()
    {
        float delta = Time.DeltaTime;
        if (delta != turnDelta)
        {
            for (int i = 0; i < turns.Count; i++)
            {
                turns[i] = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, speeds[i] * delta * MathUtil.Deg2Rad);
            }
            turnDelta = delta;
        }
        for (int i = 0; i < axles.Count; i++)
        {
            Transform axle = axles[i];
            axle.LocalRotation = Quaternion.Normalize(axle.LocalRotation * turns[i]);
        }
    }
}
