using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// Watches the autoplayer for a run of the executable: prints its progress line with the process's memory every
/// game hour, feeds the balance report every game minute, and finishes the report when the run ends.
/// </summary>
internal sealed class AutoplayWatch
{
    private readonly Autoplayer player;
    private readonly BalanceReport? report;
    private readonly bool reportAskedFor;

    private AutoplayWatch(Autoplayer player, BalanceReport? report, bool reportAskedFor)
    {
        this.player = player;
        this.report = report;
        this.reportAskedFor = reportAskedFor;
        player.HourPassed = sample => Console.WriteLine(sample.ProgressLine(Environment.WorkingSet));
        if (report is not null)
        {
            player.MinutePassed = report.Add;
        }
    }

    /// <summary>The watch of the scene's autoplayer, or null when the run has none.</summary>
    public static AutoplayWatch? Start(Scene scene, LaunchOptions options)
    {
        Autoplayer? player = options.Autoplay ? scene.FindObjectOfType<Autoplayer>() : null;
        if (player is null)
        {
            return null;
        }
        return new AutoplayWatch(player, options.ReportDir is null ? null : BalanceReport.Open(options.ReportDir, scene.Log), options.ReportDir is not null);
    }

    /// <summary>True when the run was asked for a balance report that could not be written, whole or in part: the run ends, and fails.</summary>
    public bool ReportFailed => reportAskedFor && (report is null || report.Failed);

    /// <summary>Prints the run's last line and draws the report's pictures.</summary>
    public void Finish()
    {
        AutoplaySample last = player.Sample();
        Console.WriteLine(last.ProgressLine(Environment.WorkingSet) + $" taps {player.Taps} prestiges {player.PrestigeTimes.Count}");
        report?.Finish(player.PrestigeTimes);
    }
}
