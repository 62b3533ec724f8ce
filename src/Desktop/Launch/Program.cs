namespace CargoLoop.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        LaunchOptions? options = new LaunchCommand().Parse(args, RunningSystem.Kind, SystemFolders.OfThisProcess, () => Console.Out, () => Console.Error, out int exitCode);
        if (options is null)
        {
            return exitCode;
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
        using var quit = new QuitSignal();
        exitCode = options.Headless ? HeadlessRun.Run(options, quit) : WindowRun.Run(options, quit);
        quit.Finished();
        return exitCode;
    }
}
