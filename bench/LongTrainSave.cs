using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// A saved game past the tutorial with a train of a given length, written into a data folder: the game's window
/// opens on it as on a player's long game (tools/quit-time.sh times the quit of such a game).
/// </summary>
internal static class LongTrainSave
{
    public static void Write(int wagons, string dataFolder)
    {
        HeadlessHost host = GameHost.PastTutorial(new HostOptions { PersistentDataPath = Path.GetFullPath(dataFolder) });
        // Only the highest prestige level has room for the longest train.
        Quillory.Idle.IdleManager.Instance.prestigeLevel = Quillory.Idle.IdleManager.MAX_PRESTIGE_LEVEL;
        GameHost.AddWagons(wagons);
        host.Step(60, GameHost.FrameTime);
        host.Quit();
        Console.WriteLine($"a game of {wagons} wagons saved in {dataFolder}");
    }
}
