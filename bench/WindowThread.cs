namespace CargoLoop.Bench;

/// <summary>
/// The one thread that opens the window and makes every library call, for benchmarks that run in the
/// benchmark process itself: the graphics context belongs to the thread that made it, and the benchmark
/// runner measures each case on a thread of its own. <see cref="Run"/> hands work over and waits for it.
/// </summary>
internal sealed class WindowThread
{
    private readonly SemaphoreSlim start = new(0);
    private readonly SemaphoreSlim done = new(0);
    private Action? work;
    private Exception? failure;

    public WindowThread()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "window" };
        thread.Start();
    }

    /// <summary>Runs <paramref name="action"/> on the window's thread and returns when it has finished.</summary>
    public void Run(Action action)
    {
        work = action;
        start.Release();
        done.Wait();
        if (failure is Exception e)
        {
            failure = null;
            throw new InvalidOperationException("The window's thread failed.", e);
        }
    }

    private void Loop()
    {
        while (true)
        {
            start.Wait();
            try
            {
                work!();
            }
            catch (Exception e)
            {
                failure = e;
            }
            done.Release();
        }
    }
}
