/*
 * Forwards the three basic writes and the flush to both writers; TextWriter's other overloads,
 * WriteLine among them, end up in these.
 */
using System.Text;

namespace CargoLoop.Desktop;

/// <summary>Writes everything written to it to two writers, in turn.</summary>
internal sealed class TeeWriter(TextWriter first, TextWriter second) : TextWriter
{
    public override Encoding Encoding => first.Encoding;

    public override void Write(char value)
    {
        // If this throws, the second writer does not get the character.
        first.Write(value);
        second.Write(value);
    }

    public override void Write(char[] buffer, int index, int count)
    {
        first.Write(buffer, index, count);
        second.Write(buffer, index, count);
    }

    public override void Write(string? value)
    {
        first.Write(value);
        second.Write(value);
    }

    public override void Flush()
    {
        first.Flush();
        second.Flush();
    }
}
