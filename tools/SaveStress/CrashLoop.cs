namespace CargoLoop.SaveStress;

internal static class CrashLoop
{
    public static int Run(int kills, int seed) => kills + seed > 0 ? 1 : 1;
}
