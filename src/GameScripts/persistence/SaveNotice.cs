using System.Globalization;

/// <summary>
/// The one message the player gets when a save file could not be read and its backup was loaded instead. The
/// scene's store raises it while the managers load; the screen shows it once. However many files were restored,
/// the player reads it once.
/// </summary>
public sealed class SaveNotice
{
    /// <summary>The message waiting to be shown, or null.</summary>
    public string? Pending { get; private set; }

    /// <summary>Hands the waiting message to the screen, which shows it; afterwards nothing is waiting.</summary>
    public string? Take()
    {
        string? text = Pending;
        Pending = null;
        return text;
    }

    /// <summary>Notes that a backup written at <paramref name="savedAt"/> (local time) was loaded in place of its file.</summary>
    internal void Restored(DateTime savedAt)
    {
        Pending ??= "Your last save could not be read. Restored the one from "
            + savedAt.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture) + ".";
    }
}
