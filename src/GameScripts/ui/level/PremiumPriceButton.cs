using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>A button that buys with gold: pressable only while the player holds at least <see cref="Price"/> gold.</summary>
public sealed class PremiumPriceButton : Component
{
    public double Price;

    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update() => button!.Interactable = IdleManager.PremiumCurrency >= Price;
}
