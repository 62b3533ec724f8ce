using CargoLoop.Engine;

/// <summary>
/// The system's clipboard as the game sees it: a text put on it and the text on it now. The desktop gives its
/// scene one of its own before the scene is built; without one, the scene keeps a clipboard in memory that only
/// the game itself reads (headless runs and tests).
/// </summary>
public class SystemClipboard
{
    private string? text;

    /// <summary>The scene's clipboard: the host's when it gave one, else one in memory.</summary>
    public static SystemClipboard Of(Scene scene) => scene.Service(static _ => new SystemClipboard());

    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    public virtual string? Text
    {
        get => text;
        set => text = value;
    }
}
