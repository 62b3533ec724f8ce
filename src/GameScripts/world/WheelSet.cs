using System.Numerics;
using CargoLoop.Engine;

/// <summary>Turns every enabled <see cref="RotateWheel"/> of one car each frame, in one step for the car.</summary>
public sealed class WheelSet : Component
{
    // PERF: a long train has thousands of wheels. One step per car, with the wheels' axles and turns kept side
    // by side, touches only the axles each frame; the turns are worked out again only when the frame time or a
    // wheel changes.
    private readonly List<RotateWheel> wheels = new();
    private readonly List<Transform> axles = new();
    private readonly List<Quaternion> turns = new();
    private float turnDelta = float.NaN;
    private bool wheelsChanged;

    /// <summary>Turns <paramref name="wheel"/> from the next frame on.</summary>
    public void Add(RotateWheel wheel)
    {
        wheels.Add(wheel);
        axles.Add(wheel.Transform);
        turns.Add(Quaternion.Identity);
        wheelsChanged = true;
    }

    /// <summary>Stops turning <paramref name="wheel"/>.</summary>
    public void Remove(RotateWheel wheel)
    {
        int index = wheels.IndexOf(wheel);
        if (index >= 0)
        {
            wheels.RemoveAt(index);
            axles.RemoveAt(index);
            turns.RemoveAt(index);
        }
    }

    /// <summary>Tells the set that a wheel's speed, side or enabling changed.</summary>
    public void WheelChanged() => wheelsChanged = true;

    protected override void Update()
    {
        float delta = Time.DeltaTime;
        if (delta != turnDelta || wheelsChanged)
        {
            for (int i = 0; i < wheels.Count; i++)
            {
                // A disabled wheel stands: no turn.
                turns[i] = wheels[i].Enabled ? wheels[i].TurnFor(delta) : Quaternion.Identity;
            }
            turnDelta = delta;
            wheelsChanged = false;
        }
        for (int i = 0; i < axles.Count; i++)
        {
            Transform axle = axles[i];
            axle.LocalRotation = Quaternion.Normalize(axle.LocalRotation * turns[i]);
        }
    }
}
