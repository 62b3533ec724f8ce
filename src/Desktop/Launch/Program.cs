/*
 * Starts the program and settles its exit code. Run parses the arguments, then either carries a
 * save and returns, or prepares the data folder, takes its lock and only then plays, headless or
 * in a window. Main hands Run's exit code and headless flag to the output as it closes.
 */
namespace CargoLoop.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        GameOutput output = GameOutput.Open();
        int exitCode = Run(args, output, out bool headless);
        output.Close(exitCode, headless);
        return exitCode;
    }

    private static int Run(string[] args, GameOutput output, out bool headless)
    {
        // Stays false when parsing yields no options, so Main still has a value to close the
        // output with.
        headless = false;
        LaunchOptions? options = new LaunchCommand().Parse(args, RunningSystem.Kind, SystemFolders.OfThisProcess, () => Console.Out, () => Console.Error, out int exitCode);
        if (options is null)
        {
            return exitCode;
        }
        headless = options.Headless;
        // Carrying a save serves scripts as a headless run does: what went wrong is said on standard error only.
        if (options.ExportSave is not null)
        {
            headless = true;
            return SaveTransfer.Export(options.DataDir, options.ExportSave);
        }
        // Import prepares the folder and takes its lock itself, so it returns before the same
        // steps below.
        if (options.ImportSave is not null)
        {
            headless = true;
            return SaveTransfer.Import(options.DataDir, options.ImportSave);
        }
        string? problem = DataFolder.Prepare(options.DataDir);
        if (problem is not null)
        {
            Console.Error.WriteLine($"cargo-loop: cannot use the data folder \"{options.DataDir}\": {problem}.");
            return 1;
        }
        using InstanceLock? instance = InstanceLock.TryTake(options.DataDir, out problem);
        if (instance is null)
        {
            Console.Error.WriteLine($"cargo-loop: {problem}.");
            return 1;
        }
        // Only the game that holds the folder writes its log there.
        output.LogInto(options.DataDir);
        using var quit = new QuitSignal();
        exitCode = options.Headless ? HeadlessRun.Run(options, quit, instance) : WindowRun.Run(options, quit, instance);
        // Releases a second signal blocked in QuitSignal: one that came 1 s ago is cancelled now,
        // and the exit code below still counts.
        quit.Finished();
        return exitCode;
    }
}
