namespace CargoLoop.Engine;

/// <summary>Writes log messages to standard error, warnings and errors with a prefix.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Writes one line to standard error, prefixed "warning: " or "error: " unless it is a plain message.</summary>
    public void Write(LogLevel level, string text)
    {
        string line = level switch
        {
            LogLevel.Warning => "warning: " + text,
            LogLevel.Error => "error: " + text,
            _ => text,
        };
        Console.Error.WriteLine(line);
    }
}
