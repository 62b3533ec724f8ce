using System.Globalization;

/// <summary>
/// The one message the player gets when a save file could not be read and its backup was loaded instead, when
/// saving had to stop, or when a pasted save took the running game's place. The scene's store raises it; the screen shows it once. However many files were restored,
/// the player reads it once.
/// </summary>
public sealed class SaveNotice
{
    private string? pending;

    /// <summary>The message waiting to be shown, or null.</summary>
    public string? Pending => Volatile.Read(ref pending);

    /// <summary>Hands the waiting message to the screen, which shows it; afterwards nothing is waiting.</summary>
    public string? Take() => Interlocked.Exchange(ref pending, null);

    /// <summary>Notes that a backup written at <paramref name="savedAt"/> (local time) was loaded in place of its file.</summary>
    internal void Restored(DateTime savedAt) =>
        Interlocked.CompareExchange(ref pending, "Your last save could not be read. Restored the one from "
            + savedAt.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture) + ".", null);

    /// <summary>Notes a line the player reads about the saves, such as what a pasted save brought.</summary>
    internal void Tell(string line) => Volatile.Write(ref pending, line);

    /// <summary>Notes that the game stopped saving, as another game may be using its folder.</summary>
    internal void SavingStopped() =>
        Volatile.Write(ref pending, "Saving has stopped: another game may be using this save folder. Close the other game, then quit and start this one again.");
}
