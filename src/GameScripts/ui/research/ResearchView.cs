using CargoLoop.Engine;

/// <summary>
/// The research panel, a pop-up holding a card per research line. It follows the pop-up convention: it
/// grows in, announces itself, and gives way when another panel is shown.
/// </summary>
public sealed class ResearchView : Component, IPopup
{
    /// <summary>The cross in the corner.</summary>
    public Button? CloseButton;

    private EventManager.GUI_OPENED_HANDLER? onUiOpened;
    private Action? onClose;

    protected override void Awake()
    {
        onUiOpened = OnUiOpened;
        onClose = Close;
        CloseButton?.OnClick.AddListener(onClose);
        Scene.Tweens.Prepare(GameObject);
    }

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        EventManager.ON_GUI_OPENED(GameObject);
        EventManager.GUI_OPENED += onUiOpened;
    }

    protected override void OnDisable() => EventManager.GUI_OPENED -= onUiOpened;

    /// <summary>Shows the panel; bound to the research button of the screen.</summary>
    public void OpenResearch() => GUIController.Show(GameObject);

    public void Close() => GUIController.Close(GameObject, this);

    /// <summary>Another panel was shown: this one gives way.</summary>
    public void OnUiOpened(GameObject openedRoot)
    {
        if (openedRoot != GameObject)
        {
            Close();
        }
    }
}
