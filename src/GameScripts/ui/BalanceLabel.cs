using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// A label showing a balance followed directly by its currency icon, refreshed every frame from the economy.
/// The text is formatted again only when the balance changed, so a steady balance costs nothing.
/// </summary>
public abstract class BalanceLabel : Component
{
    public TextLabel? Label;
    private double shownBalance = double.NaN;
    private NumberNotation shownNotation;

    /// <summary>The balance to show.</summary>
    protected abstract double Balance { get; }

    /// <summary>The sprite tag of the currency's icon.</summary>
    protected abstract string IconTag { get; }

    protected override void Awake() => Label = GetComponent<TextLabel>();

    protected override void Update()
    {
        double balance = Balance;
        // A new notation writes the balance again.
        if (balance.Equals(shownBalance) && NumberFilter.Notation == shownNotation)
        {
            return;
        }
        shownBalance = balance;
        shownNotation = NumberFilter.Notation;
        Label!.Text = NumberFilter.FormatWithoutDigits(balance) + IconTag;
    }
}
