using CargoLoop.Engine;

namespace GameScripts.Tests;

/// <summary>Save files outside any scene, for tests that write one before the game starts or read one after it quit.</summary>
internal static class SaveFiles
{
    /// <summary>A store of its own, logging to standard error and dating on the machine's clock.</summary>
    public static SaveFileStore Store() => new(new Log(new ConsoleLogSink()), new SystemClock());
}
