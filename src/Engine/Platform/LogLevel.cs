namespace CargoLoop.Engine;

/// <summary>How serious a log message is; the console sink prefixes warnings and errors.</summary>
public enum LogLevel
{
    /// <summary>Plain information, written without a prefix.</summary>
    Message,
    /// <summary>Something unexpected that the game works around.</summary>
    Warning,
    /// <summary>A failure; the game goes on, but something did not happen.</summary>
    Error,
}
