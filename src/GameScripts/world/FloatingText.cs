using CargoLoop.Engine;

/// <summary>A text that rises, fades out and removes itself after <see cref="duration"/> seconds, always facing the way the camera looks.</summary>
public sealed class FloatingText : Component
{
    public float raiseSpeed = 5f;
    public float duration = 5f;
    public string text = "";
    private Camera? mainCamera;
    private WorldText? textLabel;
    private float counter;

    protected override void Awake()
    {
        mainCamera = Camera.Main(Scene);
        textLabel = GetComponent<WorldText>();
    }

    protected override void Start()
    {
        textLabel!.Text = text;
        LookAtCamera();
        Invoke(nameof(DestroySelf), duration);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(System.Numerics.Vector3.UnitY * raiseSpeed * dt);
        textLabel!.Alpha = 1f - counter / duration;
        counter += dt;
        LookAtCamera();
    }

    /// <summary>Turns the text to face the same way as the camera, so it reads flat on the screen.</summary>
    public void LookAtCamera()
    {
        if (mainCamera == null)
        {
            return;
        }
        Transform.Rotation = MathUtil.LookRotation(mainCamera!.Transform.Forward, System.Numerics.Vector3.UnitY);
    }

    public void DestroySelf() => Destroy(GameObject);
}
