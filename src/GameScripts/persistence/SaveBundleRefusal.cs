/// <summary>
/// Why a save bundle is refused: the reason in a few words for the command line ("it is cut short"), and the
/// short line the settings panel shows for it ("That save is damaged.").
/// </summary>
public sealed class SaveBundleRefusal : Exception
{
    public SaveBundleRefusal(string reason, string screenLine)
        : base(reason)
    {
        ScreenLine = screenLine;
    }

    /// <summary>The one short line the player reads on the screen.</summary>
    public string ScreenLine { get; }
}
