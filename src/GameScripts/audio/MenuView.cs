using CargoLoop.Engine;

/// <summary>
/// The settings pop-up: two toggles that mute the music and the sound effects (a toggle that is on mutes).
/// It shows the stored switches when it opens and gives way when another panel opens.
/// </summary>
public sealed class MenuView : Component, IPopup
{
    public Toggle? MusicToggle;
    public Toggle? AudioToggle;

    private EventManager.GUI_OPENED_HANDLER? onUiOpened;

    protected override void Awake()
    {
        onUiOpened = OnUiOpened;
        Scene.Tweens.Prepare(GameObject);
    }

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        // Showing the stored switches calls the change handlers with the values already held: nothing changes.
        MusicToggle!.IsOn = SettingsManager.MusicDisabled;
        AudioToggle!.IsOn = SettingsManager.AudioDisabled;
        EventManager.ON_GUI_OPENED(GameObject);
        EventManager.GUI_OPENED += onUiOpened;
    }

    protected override void OnDisable() => EventManager.GUI_OPENED -= onUiOpened;

    /// <summary>Bound to the music toggle: on mutes the music.</summary>
    public void OnMusicChanged(bool value) => SettingsManager.MusicDisabled = value;

    /// <summary>Bound to the sound toggle: on mutes the sound effects.</summary>
    public void OnAudioChanged(bool value) => SettingsManager.AudioDisabled = value;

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
