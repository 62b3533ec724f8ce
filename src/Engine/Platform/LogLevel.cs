namespace CargoLoop.Engine;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
