using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Spins a wheel about its own axle: the local left axis, or the right one on the mirrored side. The wheel is
/// turned every frame by the <see cref="WheelSet"/> of its car, or by one of its own outside a car.
/// </summary>
public sealed class RotateWheel : Component
{
    private float speed = 600f;
    private bool mirrored;
    private WheelSet? set;

    /// <summary>Degrees per second.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            set?.WheelChanged();
        }
    }

    public bool Mirrored
    {
        get => mirrored;
        set
        {
            mirrored = value;
            set?.WheelChanged();
        }
    }

    protected override void Awake()
    {
        set = GetComponentInParent<WheelSet>() ?? GameObject.AddComponent<WheelSet>();
        set.Add(this);
    }

    protected override void OnEnable() => set?.WheelChanged();

    protected override void OnDisable() => set?.WheelChanged();

    protected override void OnDestroy() => set?.Remove(this);

    /// <summary>The wheel's turn in a frame of <paramref name="delta"/> seconds.</summary>
    internal Quaternion TurnFor(float delta)
    {
        Vector3 axis = Mirrored ? Vector3.UnitX : -Vector3.UnitX;
        return Quaternion.CreateFromAxisAngle(axis, Speed * delta * MathUtil.Deg2Rad);
    }
}
