/*
 * Checks that QuitCutoff ends a quit whose file write hangs and leaves alone one that finishes.
 * The exit action, the error writer and the limit are passed in, so a test sees the exit code
 * instead of losing its own process.
 */
using CargoLoop.Engine;

namespace CargoLoop.Desktop.Tests;

public sealed class QuitCutoffTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cargo-loop-cutoff-" + Guid.NewGuid().ToString("N"));
    private readonly ManualResetEventSlim diskAnswers = new();

    public void Dispose()
    {
        // Lets the waiting save go on; otherwise its thread would stay blocked after the test.
        diskAnswers.Set();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_quit_stuck_on_a_file_ends_after_the_limit_with_one_line_naming_it_and_exit_code_1()
    {
        // A disk that does not answer: the save waits before its file is made.
        var platform = new Platform(folder) { HoldsDataFolder = () => diskAnswers.Wait(Timeout.Infinite) };
        var files = new SaveFileStore(new Log(new ConsoleLogSink()), new SystemClock(), platform);
        string path = Path.Combine(folder, "Saves", "level.save");
        var error = new StringWriter();
        var exited = new TaskCompletionSource<int>();

        int code;
        using (QuitCutoff.Start(files, error, exitCode => exited.TrySetResult(exitCode), TimeSpan.FromMilliseconds(200)))
        {
            _ = Task.Run(() => files.Save(path, new LevelSaveFile { Level = 2 }));
            // The cutoff is due after 200 ms; the ten seconds turn a missing exit into a failure
            // instead of a hang.
            code = await exited.Task.WaitAsync(TimeSpan.FromSeconds(10));
        }

        Assert.Equal(1, code);
        Assert.Equal($"cargo-loop: could not write \"{path}\": the quit waited 0.2 s for it and ends without it.", error.ToString().TrimEnd());
    }

    [Fact]
    public void A_quit_that_finishes_in_time_ends_nothing()
    {
        var files = new SaveFileStore(new Log(new ConsoleLogSink()), new SystemClock());
        var error = new StringWriter();
        bool exited = false;

        using (QuitCutoff.Start(files, error, _ => exited = true, TimeSpan.FromMilliseconds(200)))
        {
            files.Save(Path.Combine(folder, "Saves", "level.save"), new LevelSaveFile { Level = 2 });
        }
        // Twice the limit, so a cutoff still running after the using block would have fired before
        // the checks.
        Thread.Sleep(400);

        Assert.False(exited);
        Assert.Equal("", error.ToString());
    }
}
