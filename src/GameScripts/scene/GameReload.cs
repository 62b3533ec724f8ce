using CargoLoop.Engine;

/// <summary>
/// The game's request to its host to start it again from the files in its data folder, as a fresh start does:
/// made once a pasted save has taken the place of the running game's files. The host checks it after each frame;
/// it then quits the old scene, whose saving was ended first (<see cref="SaveFileStore.Retire"/>), so it writes
/// nothing, builds the new scene, and hands it the line the player reads (<see cref="ShowIn"/>).
/// </summary>
public sealed class GameReload
{
    private string message = "";

    /// <summary>The scene's request, none until the game makes it.</summary>
    public static GameReload Of(Scene scene) => scene.Service(static _ => new GameReload());

    /// <summary>Whether the game asked to be started again from its folder.</summary>
    public bool Requested { get; private set; }

    /// <summary>Asks the host to start the game again after this frame; <paramref name="line"/> is shown when it has.</summary>
    internal void Request(string line)
    {
        Requested = true;
        message = line;
    }

    /// <summary>Has the game started again in <paramref name="fresh"/> show what happened, on the save notice's plate.</summary>
    public void ShowIn(Scene fresh) => SaveFileStore.Of(fresh).Notice.Tell(message);
}
