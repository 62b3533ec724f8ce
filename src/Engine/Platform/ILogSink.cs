namespace CargoLoop.Engine;

/// <summary>Receives the log's messages.</summary>
public interface ILogSink
{
    /// <summary>Takes one message of the given level; called on the thread that logged it.</summary>
    void Write(LogLevel level, string text);
}
