using CargoLoop.Engine;

/// <summary>A text that rises, fades out and goes back to its template's pool after <see cref="duration"/> seconds, always facing the way the camera looks.</summary>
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
        counter = 0f;
        textLabel!.Alpha = 1f;
        textLabel.Text = text;
        LookAtCamera();
        Invoke(nameof(DestroySelf), duration);
    }

    // Taken again from the pool, the label shows nothing until it starts with its new amount, as a new one would.
    protected override void OnDisable() => textLabel!.Text = "";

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

    public void DestroySelf() => Scene.Return(GameObject);
}
