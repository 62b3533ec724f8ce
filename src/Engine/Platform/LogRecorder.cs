namespace CargoLoop.Engine;

/// <summary>A log sink that keeps every message, for tests and the headless host.</summary>
public sealed class LogRecorder : ILogSink
{
    private readonly List<(LogLevel Level, string Text)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Entries => entries;

    public void Write(LogLevel level, string text) => entries.Add((level, text));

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

    public void Clear() => entries.Clear();
}
