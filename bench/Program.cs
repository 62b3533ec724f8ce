using BenchmarkDotNet.Running;

namespace CargoLoop.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // --linear [LENGTHS]: the world frame per train length by stopwatch, not a benchmark.
        if (args.Length > 0 && args[0] == "--linear")
        {
            LinearFrameRun.Run(args[1..]);
            return;
        }
        // --paced-minutes N [WAGONS [WIDTHxHEIGHT]]: the drawn frame's floor in a paced window run, not a benchmark.
        if (args.Length >= 2 && args[0] == "--paced-minutes" && int.TryParse(args[1], out int minutes))
        {
            int wagons = args.Length >= 3 && int.TryParse(args[2], out int given) ? given : 27;
            string size = args.Length >= 4 ? args[3] : "540x960";
            if (DrawnFrameFloorBenchmark.WindowSize(size) is null)
            {
                Console.Error.WriteLine("usage: Bench --paced-minutes N [WAGONS [WIDTHxHEIGHT]]");
                Environment.Exit(2);
            }
            DrawnFrameFloorBenchmark.RunPaced(minutes, wagons, size);
            return;
        }
        // --long-train-save WAGONS DIR: a saved game with a train of WAGONS wagons in the data folder DIR, not a benchmark.
        if (args.Length == 3 && args[0] == "--long-train-save" && int.TryParse(args[1], out int length))
        {
            LongTrainSave.Write(length, args[2]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
