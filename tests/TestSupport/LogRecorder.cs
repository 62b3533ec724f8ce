using CargoLoop.Engine;

namespace TestSupport;

/// <summary>A log sink that keeps every message, for tests that read what a scene logged. Linked into each test project that needs it.</summary>
public sealed class LogRecorder : ILogSink
{
    private readonly List<(LogLevel Level, string Text)> entries = new();

    /// <summary>Every message written so far, oldest first, with its level.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Entries => entries;

    /// <summary>Keeps the message at the end of <see cref="Entries"/>.</summary>
    public void Write(LogLevel level, string text) => entries.Add((level, text));

    /// <summary>True when any kept message contains <paramref name="text"/>, compared case-sensitively.</summary>
    public bool Contains(string text)
    {
        foreach ((LogLevel _, string t) in entries)
        {
            if (t.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Forgets every kept message.</summary>
    public void Clear() => entries.Clear();
}
