using System.Globalization;

namespace CargoLoop.SaveStress;

/// <summary>
/// Proves the save files hold up, outside the test command because it takes minutes:
/// "fuzz [MUTANTS] [SEED]" damages game-written saves and loads them; "crash [KILLS] [SEED]" kills the game
/// around its saves and checks what it left.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string command = args.Length > 0 ? args[0] : "";
        int count = 0;
        int seed = 1;
        if (args.Length > 3 || (args.Length > 1 && !Number(args[1], out count)) || (args.Length > 2 && !Number(args[2], out seed)))
        {
            command = "";
        }
        switch (command)
        {
            case "fuzz":
                return Fuzzer.Run(count > 0 ? count : 1_000_000, seed);
            case "crash":
                return CrashLoop.Run(count > 0 ? count : 300, seed);
            default:
                Console.Error.WriteLine("Usage: SaveStress fuzz [MUTANTS] [SEED] | crash [KILLS] [SEED]");
                return 2;
        }
    }

    private static bool Number(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
