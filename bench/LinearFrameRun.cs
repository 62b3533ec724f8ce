using System.Diagnostics;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// Times the headless frame of the long-train world with a stopwatch, one train length after another, to show
/// whether the cost per wagon stays flat as the train grows. Its figures repeat better than a statistics run at
/// these sizes; pin it to one core so the scheduler does not move it:
/// <c>taskset -c 2 dotnet run -c Release --project bench -- --linear</c> (or <c>--linear 1000 3000</c> for some lengths).
/// </summary>
internal static class LinearFrameRun
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int Rounds = 60;
    private const int FramesPerRound = 20;

    private static readonly int[] DefaultWagons = { 27, 250, 500, 1000, 2000, 3000 };

    /// <summary>Runs the lengths given on the command line after <c>--linear</c>, or the default ones, and prints a table.</summary>
    public static void Run(string[] lengths)
    {
        int[] wagons = lengths.Length == 0 ? DefaultWagons : Array.ConvertAll(lengths, int.Parse);
        // The first scene also waits for the just-in-time compiler's faster code; it is measured and left out.
        Measure(wagons[0], report: false);
        Console.WriteLine("wagons   median ms     best ms   µs/wagon (median)   µs/wagon (best)   bytes/frame");
        foreach (int count in wagons)
        {
            Measure(count, report: true);
        }
    }

    private static void Measure(int wagons, bool report)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        HeadlessHost host = LongTrain.Build(wagons);
        host.Step(WarmUpFrames, FrameTime);

        double[] perFrame = new double[Rounds];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(FramesPerRound, FrameTime);
            perFrame[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        if (!report)
        {
            return;
        }
        Array.Sort(perFrame);
        double median = perFrame[Rounds / 2];
        double best = perFrame[0];
        Console.WriteLine($"{wagons,6} {median,11:F3} {best,11:F3} {median * 1000.0 / wagons,15:F2} {best * 1000.0 / wagons,17:F2} {allocated / (double)(Rounds * FramesPerRound),13:F1}");
    }
}
