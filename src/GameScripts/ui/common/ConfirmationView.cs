using CargoLoop.Engine;

/// <summary>
/// The yes/no question pop-up. <see cref="GUIManager.ShowQuestion"/> fills its texts and answer and shows
/// it; the first press of either button closes it and answers, and disables both buttons, so a double
/// click answers once.
/// </summary>
public sealed class ConfirmationView : Component, IPopup
{
    public TextLabel? TitleText;
    public TextLabel? MessageText;
    public TextLabel? YesText;
    public TextLabel? NoText;
    public Button? YesButton;
    public Button? NoButton;

    private Action<bool>? answerEvent;
    private EventManager.GUI_OPENED_HANDLER? onUiOpened;
    private Action? onYes;
    private Action? onNo;

    protected override void Awake()
    {
        onUiOpened = OnUiOpened;
        onYes = () => ButtonPressed(true);
        onNo = () => ButtonPressed(false);
        YesButton!.OnClick.AddListener(onYes);
        NoButton!.OnClick.AddListener(onNo);
        Scene.Tweens.Prepare(GameObject);
    }

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        EventManager.ON_GUI_OPENED(GameObject);
        EventManager.GUI_OPENED += onUiOpened;
    }

    protected override void OnDisable() => EventManager.GUI_OPENED -= onUiOpened;

    /// <summary>Makes both buttons pressable again and keeps <paramref name="answerEvent"/> for the answer.</summary>
    public void SetAnswerEvent(Action<bool>? answerEvent)
    {
        NoButton!.Interactable = true;
        YesButton!.Interactable = true;
        this.answerEvent = answerEvent;
    }

    /// <summary>Closes the pop-up, then answers; a press after the first one of a question does nothing.</summary>
    public void ButtonPressed(bool wasYes)
    {
        if (!YesButton!.Interactable)
        {
            return;
        }
        YesButton.Interactable = false;
        NoButton!.Interactable = false;
        Close();
        answerEvent?.Invoke(wasYes);
    }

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
