/// <summary>
/// The values a saved member may hold. A value outside them makes the whole file unreadable, so that what
/// the game loads never breaks its arithmetic later (an index past a table, a NaN that spreads, an overflow).
/// </summary>
public sealed class SaveRange<TValue>
{
    private readonly Func<TValue, bool> accepts;

    public SaveRange(string text, Func<TValue, bool> accepts)
    {
        Text = text;
        this.accepts = accepts;
    }

    /// <summary>What the range allows, as an error message names it ("finite and not negative").</summary>
    public string Text { get; }

    public bool Accepts(TValue value) => accepts(value);
}
