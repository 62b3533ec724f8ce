using CargoLoop.Engine;

/// <summary>
/// The level-up reward pop-up with its three choices (claim, a video for double, 15 gold for five times),
/// which the level display answers. It follows the pop-up convention and gives way to any other panel.
/// </summary>
public sealed class LevelRewardView : Component, IPopup
{
    private EventManager.GUI_OPENED_HANDLER? onUiOpened;

    protected override void Awake()
    {
        onUiOpened = OnUiOpened;
        Scene.Tweens.Prepare(GameObject);
    }

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        EventManager.ON_GUI_OPENED(GameObject);
        EventManager.GUI_OPENED += onUiOpened;
    }

    protected override void OnDisable() => EventManager.GUI_OPENED -= onUiOpened;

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
