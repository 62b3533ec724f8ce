using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// A label showing a balance followed directly by its currency icon, refreshed every frame from the economy.
/// The text is formatted again only when the balance changed, so a steady balance costs nothing, and a
/// payout writes the label's own characters without a new string.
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
        var text = new LabelText(stackalloc char[LabelText.Capacity]);
        text.AppendWholeAmount(balance);
        text.Append(IconTag);
        text.ShowOn(Label!);
    }
}
