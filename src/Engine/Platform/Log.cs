namespace CargoLoop.Engine;

/// <summary>The engine's log: plain messages, warnings and errors. The host decides where they go.</summary>
public static class Log
{
    /// <summary>Where messages go; standard error unless the host sets another sink.</summary>
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static void Message(string text) => Sink.Write(LogLevel.Message, text);

    public static void Warning(string text) => Sink.Write(LogLevel.Warning, text);

    public static void Error(string text) => Sink.Write(LogLevel.Error, text);
}
