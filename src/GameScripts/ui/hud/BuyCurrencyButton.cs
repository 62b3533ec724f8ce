using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>A developer's button that credits a set amount of one currency, free; the income modifiers do not apply to it.</summary>
public sealed class BuyCurrencyButton : Component
{
    public CurrencyType Type;
    public double Amount;
    private Action? onPressed;

    protected override void Awake()
    {
        onPressed = PressedButton;
        GetComponent<Button>()!.OnClick.AddListener(onPressed);
    }

    public void PressedButton()
    {
        switch (Type)
        {
            case CurrencyType.Dollar:
                IdleManager.AddSoftCurrency(Amount, false);
                break;
            case CurrencyType.Gold:
                IdleManager.AddPremiumCurrency(Amount);
                break;
        }
    }
}
