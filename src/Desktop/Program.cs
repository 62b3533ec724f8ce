/*
 * Turns the command line into a headless or windowed run, whose result becomes the process's exit
 * code.
 */
namespace CargoLoop.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        LaunchOptions? options = new LaunchCommand().Parse(args, Environment.GetEnvironmentVariable, Console.Out, Console.Error, out int exitCode);
        if (options is null)
        {
            return exitCode;
        }
        // Disposed only after the run returns, so signals are caught throughout it.
        using var quit = new QuitSignal();
        return options.Headless ? HeadlessRun.Run(options, quit) : WindowRun.Run(options, quit);
    }
}
