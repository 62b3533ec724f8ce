using System.Globalization;
using CargoLoop.Engine;

namespace Quillory.Idle;

/// <summary>
/// A label's text written piece by piece into characters on the stack and then shown with
/// <see cref="TextLabel.SetText"/>: an amount or a countdown that changes builds no string on the way.
/// </summary>
public ref struct LabelText
{
    /// <summary>Characters enough for any text the labels write this way: a few words, tags and an amount.</summary>
    public const int Capacity = 256;

    private readonly Span<char> buffer;
    private int length;

    /// <summary>Writes into <paramref name="buffer"/>, usually <c>stackalloc char[LabelText.Capacity]</c>.</summary>
    public LabelText(Span<char> buffer)
    {
        this.buffer = buffer;
    }

    /// <summary>What has been written so far.</summary>
    public readonly ReadOnlySpan<char> Text => buffer[..length];

    /// <summary>Adds characters as they are, tags included.</summary>
    public void Append(ReadOnlySpan<char> text) => Wrote(text.TryCopyTo(buffer[length..]), text.Length);

    /// <summary>Adds a whole number.</summary>
    public void Append(int number) => Wrote(number.TryFormat(buffer[length..], out int written, default, CultureInfo.InvariantCulture), written);

    /// <summary>Adds an amount as <see cref="NumberFilter.FormatWithoutDigits"/> writes it.</summary>
    public void AppendWholeAmount(double amount) => Wrote(NumberFilter.TryFormatWithoutDigits(amount, buffer[length..], out int written), written);

    /// <summary>Adds an amount as <see cref="NumberFilter.FormatWithDigits"/> writes it.</summary>
    public void AppendAmount(double amount) => Wrote(NumberFilter.TryFormatWithDigits(amount, buffer[length..], out int written), written);

    /// <summary>Adds seconds as clock text, as <see cref="NumberFilter.Duration"/> writes them.</summary>
    public void AppendClock(double seconds) => Wrote(NumberFilter.TryFormatDuration(seconds, buffer[length..], out int written), written);

    /// <summary>Adds seconds in their two largest units, as <see cref="ShortDuration.Text"/> writes them.</summary>
    public void AppendShortDuration(double seconds) => Wrote(ShortDuration.TryFormat(seconds, buffer[length..], out int written), written);

    /// <summary>Shows the text on <paramref name="label"/> and starts again from empty, so one buffer serves several labels.</summary>
    public void ShowOn(TextLabel label)
    {
        label.SetText(Text);
        length = 0;
    }

    // The texts are the game's own and the capacity holds the longest of them; one that does not fit is a mistake in the game.
    private void Wrote(bool fitted, int written)
    {
        if (!fitted)
        {
            throw new InvalidOperationException($"A label's text is longer than {Capacity} characters.");
        }
        length += written;
    }
}
