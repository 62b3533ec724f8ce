using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The settings' "Copy save" and "Paste save": the game's saves as one text on the system's clipboard, to carry to
/// another machine (<see cref="SaveBundle"/>), and such a text from the clipboard in place of this game, once the
/// player has said yes. What came of a press is told in one short line under the buttons for a few seconds.
/// </summary>
public sealed class SaveCopyPaste : Component
{
    /// <summary>How long the line under the buttons stays, in seconds.</summary>
    public const float STATUS_SECONDS = 6f;

    public TextLabel? StatusText;

    /// <summary>The income graph's history, saved with the saves before a copy.</summary>
    public IncomeHistory? History;

    private SaveBundle? pasted;
    private Action<bool>? onAnswer;
    private float statusLeft;

    private string DataPath => Scene.Platform.PersistentDataPath;

    protected override void Awake() => onAnswer = Answered;

    protected override void OnDisable() => Say("");

    protected override void Update()
    {
        if (statusLeft > 0f)
        {
            statusLeft -= Time.UnscaledDeltaTime;
            if (statusLeft <= 0f)
            {
                StatusText!.Text = "";
            }
        }
    }

    /// <summary>Bound to "Copy save": saves the game now, then puts its saves on the clipboard as one text.</summary>
    public void Copy()
    {
        IdleManager.Instance.CreateSaveFile();
        LevelManager.CreateSaveFile();
        ResearchManager.CreateSaveFile();
        SettingsManager.CreateSaveFile();
        PreferencesManager.Instance?.Save();
        History?.Save();
        string text;
        try
        {
            text = SaveBundle.Collect(DataPath, Scene.Platform.Version, Scene.Platform.KindOf).Text();
        }
        catch (InvalidDataException)
        {
            Say("There is no save to copy yet.");
            return;
        }
        SystemClipboard.Of(Scene).Text = text;
        Say("Save copied to the clipboard.");
    }

    /// <summary>
    /// Bound to "Paste save": checks the clipboard's text as an import does and, when it is a save the game can
    /// play, asks the player whether it is to replace this game; a refused text is told in one line.
    /// </summary>
    public void Paste()
    {
        string? text = SystemClipboard.Of(Scene).Text;
        if (string.IsNullOrEmpty(text))
        {
            Say("The clipboard holds no save.");
            return;
        }
        try
        {
            pasted = SaveBundle.Parse(text, Scene.Platform.Version);
        }
        catch (SaveBundleRefusal refusal)
        {
            Scene.Log.Warning($"The save on the clipboard was not pasted: {refusal.Message}.");
            Say(refusal.ScreenLine);
            return;
        }
        GUIManager.ShowQuestion("PASTE SAVE?", $"Play on from the pasted save\n({pasted.Summary()})?\nThis game's files are kept aside.",
            "PASTE", "CANCEL", onAnswer);
    }

    /// <summary>
    /// The player's answer. Yes ends this session's saving (what it still has to write is written first), keeps the
    /// folder's files aside and puts the pasted ones in place, and has the host start the game again from them.
    /// </summary>
    private void Answered(bool yes)
    {
        SaveBundle? bundle = pasted;
        pasted = null;
        if (!yes || bundle is null)
        {
            return;
        }
        SaveFileStore.Of(Scene).Retire();
        var files = new SaveFileStore(Scene.Log, Scene.Clock, Scene.Platform);
        string line = bundle.PutInPlace(DataPath, files)
            ? $"Pasted the save: {bundle.Summary()}."
            : "The pasted save could not be put in place everywhere. The game goes on from the files as they are.";
        GameReload.Of(Scene).Request(line);
    }

    private void Say(string line)
    {
        if (StatusText is null)
        {
            return;
        }
        StatusText.Text = line;
        statusLeft = line.Length == 0 ? 0f : STATUS_SECONDS;
    }
}
