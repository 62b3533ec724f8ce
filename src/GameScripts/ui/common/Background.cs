using CargoLoop.Engine;

/// <summary>
/// The dimmed full-screen area behind a pop-up: shown and hidden with the pop-up, and a click on it closes
/// the pop-up, through the panel's own close steps, unless the tutorial keeps the player elsewhere or the
/// pop-up must be answered (the welcome-back panel).
/// </summary>
public sealed class Background : Component
{
    /// <summary>The dim rectangle behind the pop-up, with a button that takes its clicks; may be unset.</summary>
    public RectTransform? BackgroundTransform;

    /// <summary>When true a click on the background leaves the pop-up open.</summary>
    public bool isWelcomeBack;

    private Action? onClick;

    protected override void Awake() => onClick = OnClick;

    protected override void OnEnable()
    {
        if (BackgroundTransform == null)
        {
            return;
        }
        BackgroundTransform!.GameObject.SetActive(true);
        BackgroundTransform.GetComponent<Button>()!.OnClick.AddListener(onClick!);
    }

    protected override void OnDisable()
    {
        if (BackgroundTransform == null)
        {
            return;
        }
        BackgroundTransform!.GameObject.SetActive(false);
        BackgroundTransform.GetComponent<Button>()!.OnClick.RemoveListener(onClick!);
    }

    public void OnClick()
    {
        if (!TutorialManager.Instance!.InteractWithGO(GameObject) || isWelcomeBack)
        {
            return;
        }
        IPopup? popup = GetComponent<IPopup>();
        if (popup is not null)
        {
            popup.Close();
        }
        else
        {
            GUIController.Close(GameObject, this);
        }
    }
}
