using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Rides beside the train: after every frame the rig glides towards the track point that lies
/// <see cref="ScrollOffset"/> (plus a panel's extra offset) train lengths behind the front, and turns to the
/// track's direction plus <see cref="RotationOffset"/>. The camera itself is a child of the rig; where the rig
/// carries a <see cref="CameraFraming"/>, that places the camera in it after every move and holds the zoom.
/// </summary>
public sealed class CameraManager : Component
{
    public float RotationSpeed = 0.5f;
    public float RotationOffset = 50f;
    public float ScrollSpeed;
    public float ScrollOffset;
    public float Smoothness;
    internal float extraOffset;
    private Vector3 extraHeight;
    public Vector3 extraHeightOffset;
    private Camera? camera;
    private CameraFraming? framing;

    /// <summary>The one camera manager, set when it is created.</summary>
    public static CameraManager Instance { get; private set; } = null!;

    /// <summary>Forgets the manager of an earlier scene.</summary>
    internal static void ResetClassState() => Instance = null!;

    /// <summary>Sets the scroll offset as given; the drag input keeps it within 0..1 itself.</summary>
    public static void SetScrollOffset(float offset) => Instance.ScrollOffset = offset;

    /// <summary>Pushes the view a quarter train back and by <see cref="extraHeightOffset"/>, for panels that cover the lower screen.</summary>
    public static void ApplyExtraOffset()
    {
        Instance.extraOffset = 0.25f;
        Instance.extraHeight = Instance.extraHeightOffset;
    }

    public static void RemoveExtraOffset()
    {
        Instance.extraOffset = 0f;
        Instance.extraHeight = Vector3.Zero;
    }

    /// <summary>Sets the orthographic size of the camera: through the framing, which scales it to the window, where the rig has one.</summary>
    public static void SetZoom(float orthographicSize)
    {
        if (Instance.framing is not null)
        {
            Instance.framing.Zoom = orthographicSize;
        }
        else
        {
            Instance.camera!.OrthographicSize = orthographicSize;
        }
    }

    public static float GetZoom() => Instance.framing?.Zoom ?? Instance.camera!.OrthographicSize;

    protected override void Awake()
    {
        Instance = this;
        camera = GetComponentInChildren<Camera>();
        framing = GetComponent<CameraFraming>();
    }

    protected override void Start()
    {
        if (TrainManager.Instance == null)
        {
            return;
        }
        Transform.Position = Target;
        Rotate();
        framing?.Frame(snap: true);
    }

    protected override void LateUpdate() => Follow();

    /// <summary>One follow step of the frame: glide towards the target and turn towards the track's direction.</summary>
    internal void Follow()
    {
        if (TrainManager.Instance == null)
        {
            return;
        }
        Transform.Position = Vector3.Lerp(Transform.Position, Target, Math.Clamp((100f - Smoothness) * Time.DeltaTime, 0f, 1f));
        Rotate();
        framing?.Frame(snap: false);
    }

    /// <summary>The share of the train's length behind its front that the camera looks at.</summary>
    private float Offset => ScrollOffset + extraOffset;

    private Vector3 Target => TrainManager.GetPositionInWorld(Offset) + extraHeight;

    /// <summary>Turns the rig's yaw towards the track's direction plus the offset; pitch and roll stay.</summary>
    private void Rotate()
    {
        Vector3 a = Transform.LocalEulerAngles;
        Vector3 b = MathUtil.ToEuler(TrainManager.GetRotationInWorld(Offset));
        Vector3 c = Transform.EulerAngles;
        Quaternion goal = MathUtil.Euler(a.X, b.Y + RotationOffset, c.Z);
        Transform.LocalRotation = MathUtil.Lerp(Transform.LocalRotation, goal, Math.Clamp(Time.DeltaTime * RotationSpeed, 0f, 1f));
    }
}
