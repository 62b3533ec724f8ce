using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>The buy button of the buy-wagon panel: buys the next wagon for its price.</summary>
public sealed class BuyWagonUIScript : Component
{
    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    /// <summary>
    /// Buys a wagon: the economy takes the price and announces the wagon, the train builds it and the list
    /// adds its item; then the list scrolls to its left end, so the new wagon and the buy item stay in view.
    /// </summary>
    public void PressedButton()
    {
        if (!button!.IsInteractable())
        {
            return;
        }
        SelectionManager.Instance.Deselect();
        IGenerator g = IdleManager.AddGenerator(GeneratorType.Wagon, null, false)!;
        EventManager.ON_GENERATOR_PURCHASED(g);
        TrainView.Instance!.StartCoroutine(TrainView.ScrollToLeft());
    }
}
