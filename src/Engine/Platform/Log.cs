namespace CargoLoop.Engine;

/// <summary>A log of plain messages, warnings and errors; every scene keeps its own, and its host decides where they go.</summary>
public sealed class Log
{
    /// <summary>A log that writes to <paramref name="sink"/>.</summary>
    public Log(ILogSink sink)
    {
        Sink = sink;
    }

    /// <summary>Where messages go; the host may send them elsewhere at any time.</summary>
    public ILogSink Sink { get; set; }

    /// <summary>Logs plain information about the game's progress.</summary>
    public void Message(string text) => Sink.Write(LogLevel.Message, text);

    /// <summary>Logs something unexpected that the game works around, such as a missing font or picture.</summary>
    public void Warning(string text) => Sink.Write(LogLevel.Warning, text);

    /// <summary>Logs a failure, such as a component step that threw or a save that could not be written.</summary>
    public void Error(string text) => Sink.Write(LogLevel.Error, text);
}
