using System.Diagnostics;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// Times the headless frame of the long-train world with a stopwatch, one train length after another, to show
/// whether the cost per wagon stays flat as the train grows: many short rounds, their median and best. Pin it to
/// one idle core so the scheduler does not move it between caches:
/// <c>taskset -c 2 dotnet run -c Release --project bench -- --linear</c> (or <c>--linear 1000 3000</c> for some lengths).
/// </summary>
internal static class LinearFrameRun
{
    private const int WarmUpFrames = 600;
    private const int Rounds = 60;
    private const int FramesPerRound = 20;

    private static readonly int[] DefaultWagons = { 27, 250, 500, 1000, 2000, 3000 };

    /// <summary>Runs the lengths given on the command line after <c>--linear</c>, or the default ones, and prints a table.</summary>
    public static void Run(string[] lengths)
    {
        int[] wagons = lengths.Length == 0 ? DefaultWagons : Array.ConvertAll(lengths, int.Parse);
        // The first scene also waits for the just-in-time compiler's faster code; it is measured and left out.
        Measure(wagons[0], report: false, (0, 0));
        Console.WriteLine("wagons   median ms     best ms   µs/wagon (median)   µs/wagon (best)   µs/wagon past the first (median)   bytes/frame");
        (int Wagons, double Median) first = (0, 0);
        foreach (int count in wagons)
        {
            double median = Measure(count, report: true, first);
            if (first.Wagons == 0)
            {
                first = (count, median);
            }
        }
    }

    /// <summary>
    /// Times one train length and prints its line: the frame's median and best, the same per wagon, and per
    /// wagon beyond the first length measured, which leaves out what the frame costs whatever the train (the
    /// first minutes of a run have work of their own, worth about 0.2 ms a frame, that a statistics run goes far past).
    /// </summary>
    private static double Measure(int wagons, bool report, (int Wagons, double Median) first)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        HeadlessHost host = GameHost.LongTrain(wagons);
        host.Step(WarmUpFrames, GameHost.FrameTime);

        double[] perFrame = new double[Rounds];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(FramesPerRound, GameHost.FrameTime);
            perFrame[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Torn down as the game quits, so that nothing of it still listens to the game's events in the next scene;
        // the save of a train longer than the game allows is refused with a message, which does no harm here.
        host.Quit();

        Array.Sort(perFrame);
        double median = perFrame[Rounds / 2];
        double best = perFrame[0];
        if (report)
        {
            double pastFirst = wagons > first.Wagons && first.Wagons > 0 ? (median - first.Median) * 1000.0 / (wagons - first.Wagons) : double.NaN;
            Console.WriteLine($"{wagons,6} {median,11:F3} {best,11:F3} {median * 1000.0 / wagons,15:F2} {best * 1000.0 / wagons,17:F2} {pastFirst,27:F2} {allocated / (double)(Rounds * FramesPerRound),20:F1}");
        }
        return median;
    }
}
