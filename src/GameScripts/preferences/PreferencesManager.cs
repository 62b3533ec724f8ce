using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// Holds the player's preferences (<see cref="global::Preferences"/>) and applies them: the notation to every
/// amount shown, the UI scale to every canvas, reduced motion to the tweens and the prestige transition.
/// They are read when the scene is created, before any label is written, and saved whenever one changes;
/// the desktop records the window's place through <see cref="RecordWindow"/> as it closes.
/// </summary>
public sealed class PreferencesManager : Component
{
    public const string SAVE_PATH = "/Saves/";
    public const string SAVE_FILE = "preferences.json";

    /// <summary>The UI scale moves in steps of this much.</summary>
    public const float UiScaleStep = 0.25f;

    /// <summary>The scene's preferences manager, set when it is created; none in a scene without one.</summary>
    public static PreferencesManager? Instance { get; private set; }

    private bool volumesChanged;

    /// <summary>The preferences as loaded and changed since.</summary>
    public Preferences Preferences { get; private set; } = new();

    /// <summary>Where the preferences of a data folder live.</summary>
    public static string PathIn(string dataFolder) => dataFolder + SAVE_PATH + SAVE_FILE;

    /// <summary>Forgets the manager of an earlier scene, and what it applied to the game's class-wide formatting.</summary>
    internal static void ResetClassState()
    {
        Instance = null;
        NumberFilter.Notation = NumberNotation.Letters;
    }

    protected override void Awake()
    {
        Instance = this;
        Preferences = Preferences.Load(SavePath, SaveFileStore.Of(Scene));
        Apply();
    }

    /// <summary>Chooses how amounts are written.</summary>
    public void SetNotation(NumberNotation notation)
    {
        Preferences.Notation = notation;
        Changed();
    }

    /// <summary>The next notation after the current one, back to the letters after the last.</summary>
    public void NextNotation() => SetNotation(Preferences.Notation == NumberNotation.Engineering ? NumberNotation.Letters : Preferences.Notation + 1);

    /// <summary>Sets the UI scale, kept within 75 % to 150 %.</summary>
    public void SetUiScale(float scale)
    {
        Preferences.UiScale = Math.Clamp(scale, Preferences.MinUiScale, Preferences.MaxUiScale);
        Changed();
    }

    /// <summary>One step larger, or back to the smallest after the largest.</summary>
    public void NextUiScale()
    {
        float next = Preferences.UiScale + UiScaleStep;
        SetUiScale(next > Preferences.MaxUiScale + 0.001f ? Preferences.MinUiScale : next);
    }

    /// <summary>
    /// Sets the music's volume, kept within 0 to 1; the mixer follows in the next frame. A slider sets it at every
    /// step of a drag, so it is written by <see cref="SaveVolumes"/>, once the drag is over, not at every step.
    /// </summary>
    public void SetMusicVolume(float volume)
    {
        Preferences.MusicVolume = Math.Clamp(volume, 0f, 1f);
        volumesChanged = true;
    }

    /// <summary>Sets the sound effects' volume, kept within 0 to 1, written as the music's is.</summary>
    public void SetEffectsVolume(float volume)
    {
        Preferences.EffectsVolume = Math.Clamp(volume, 0f, 1f);
        volumesChanged = true;
    }

    /// <summary>Writes the preferences when a volume changed since they were last written.</summary>
    public void SaveVolumes()
    {
        if (volumesChanged)
        {
            Save();
        }
    }

    public void SetReducedMotion(bool reduced)
    {
        Preferences.ReducedMotion = reduced;
        Changed();
    }

    /// <summary>Remembers where the window was and how large, and saves it.</summary>
    public void RecordWindow(int x, int y, int width, int height)
    {
        Preferences.WindowX = x;
        Preferences.WindowY = y;
        Preferences.WindowWidth = width;
        Preferences.WindowHeight = height;
        Save();
    }

    /// <summary>Writes the preferences file.</summary>
    public void Save()
    {
        volumesChanged = false;
        Preferences.Save(SavePath, SaveFileStore.Of(Scene));
    }

    /// <summary>A volume changed while the game goes to the background or quits is kept.</summary>
    protected override void OnApplicationPause(bool paused) => SaveVolumes();

    protected override void OnApplicationQuit() => SaveVolumes();

    private string SavePath => PathIn(Scene.Platform.PersistentDataPath);

    private void Changed()
    {
        Apply();
        Save();
    }

    private void Apply()
    {
        NumberFilter.Notation = Preferences.Notation;
        Scene.Screen.UiScale = Preferences.UiScale;
        Scene.Tweens.ReducedMotion = Preferences.ReducedMotion;
    }
}
