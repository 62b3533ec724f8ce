namespace CargoLoop.Desktop;

/// <summary>
/// Ends a quit that hangs: a save stuck on a slow or odd file would otherwise keep the game open for good after
/// the player left it. Once the quit has not finished <see cref="Limit"/> after it began, one line names the
/// file that could not be written and the program ends with exit code 1; no second signal is needed.
/// </summary>
internal sealed class QuitCutoff : IDisposable
{
    /// <summary>How long a quit may take; the four small files take milliseconds on any working disk.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    private readonly ManualResetEventSlim finished = new();

    private QuitCutoff(SaveFileStore files, TextWriter error, Action<int> exit, TimeSpan limit)
    {
        // A thread of its own: the pool's threads may be the ones stuck on the disk.
        var watch = new Thread(() =>
        {
            if (!finished.Wait(limit))
            {
                string file = files.Writing ?? "the save files";
                error.WriteLine($"cargo-loop: could not write \"{file}\": the quit waited {limit.TotalSeconds:0.#} s for it and ends without it.");
                exit(1);
            }
        })
        {
            IsBackground = true,
            Name = "Quit cut-off",
        };
        watch.Start();
    }

    /// <summary>Watches a quit that begins now and saves through <paramref name="files"/>; dispose it when the quit is done.</summary>
    public static QuitCutoff Start(SaveFileStore files, TextWriter error, Action<int> exit, TimeSpan? limit = null) =>
        new(files, error, exit, limit ?? Limit);

    /// <summary>The quit finished: nothing is cut off.</summary>
    public void Dispose() => finished.Set();
}
