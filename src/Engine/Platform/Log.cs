namespace CargoLoop.Engine;

/// <summary>The engine's log: plain messages, warnings and errors. The host decides where they go.</summary>
public static class Log
{
    /// <summary>Where messages go; standard error unless the host sets another sink.</summary>
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    /// <summary>Logs plain information about the game's progress.</summary>
    public static void Message(string text) => Sink.Write(LogLevel.Message, text);

    /// <summary>Logs something unexpected that the game works around, such as a missing font or picture.</summary>
    public static void Warning(string text) => Sink.Write(LogLevel.Warning, text);

    /// <summary>Logs a failure, such as a component step that threw or a save that could not be written.</summary>
    public static void Error(string text) => Sink.Write(LogLevel.Error, text);
}
