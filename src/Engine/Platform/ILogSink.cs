namespace CargoLoop.Engine;

/// <summary>Receives the log's messages.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
