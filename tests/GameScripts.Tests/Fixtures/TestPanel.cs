/*
 * Builds a hidden pop-up which, while enabled, listens for other GUI roots being opened and closes
 * itself in response, counting each call to Close.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests;

/// <summary>A pop-up panel that follows the pop-up convention, with a dim background, and counts its own closes.</summary>
internal sealed class TestPanel : Component, IPopup
{
    private EventManager.GUI_OPENED_HANDLER? onUiOpened;

    public int Closes { get; private set; }

    public static TestPanel Build(Scene scene)
    {
        GameObject layer = PopupStyle.Layer(scene, "Test Canvas");
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);
        GameObject card = PopupStyle.Card(scene, layer.Transform, "Test Panel", new Vector2(600f, 400f));
        TestPanel panel = card.AddComponent<TestPanel>();
        card.AddComponent<Background>().BackgroundTransform = dim;
        // The panel is returned hidden; activating its object runs OnEnable, which starts the
        // appearance and subscribes.
        card.SetActive(false);
        return panel;
    }

    protected override void Awake() => onUiOpened = OnUiOpened;

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        EventManager.ON_GUI_OPENED(GameObject);
        // Subscribed only while enabled, with the delegate Awake stored, so OnDisable removes the
        // same one.
        EventManager.GUI_OPENED += onUiOpened;
    }

    protected override void OnDisable() => EventManager.GUI_OPENED -= onUiOpened;

    public void Close()
    {
        // Counts calls rather than finished closes, so two calls in a row give 2.
        Closes++;
        GUIController.Close(GameObject, this);
    }

    private void OnUiOpened(GameObject openedRoot)
    {
        // The panel's own opening must not close it.
        if (openedRoot != GameObject)
        {
            Close();
        }
    }
}
