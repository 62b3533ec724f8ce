using CargoLoop.Engine;

/// <summary>
/// The pop-up that names the locomotive that has just arrived after a prestige. It belongs to that
/// locomotive, and closes itself after eight seconds, or as soon as the next prestige starts.
/// </summary>
public sealed class LocomotivePresenterView : Component, IPopup
{
    /// <summary>Seconds the pop-up stays up.</summary>
    public const float duration = 8.0f;

    public TextLabel? nameText;

    private EventManager.PRESTIGE_STARTED_HANDLER? onPrestigeStarted;

    public void Close() => GUIController.Close(GameObject, this);

    protected override void Awake()
    {
        onPrestigeStarted = Close;
        Scene.Tweens.Prepare(GameObject);
    }

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        nameText!.Text = GetComponentInParent<LocomotiveView>()!.Name;
        Invoke(nameof(Close), duration);
        EventManager.PRESTIGE_STARTED += onPrestigeStarted;
    }

    // The delayed close goes with the pop-up, so it can never reach a pop-up that is hidden or gone.
    protected override void OnDisable()
    {
        EventManager.PRESTIGE_STARTED -= onPrestigeStarted;
        StopAllCoroutines();
        CancelInvoke(nameof(Close));
    }
}
