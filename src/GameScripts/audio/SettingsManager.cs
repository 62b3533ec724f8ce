using CargoLoop.Engine;

/// <summary>
/// The player's settings: music muted, sound effects muted and a stored user name. They are applied to the mixer
/// as soon as they are loaded (so muted music is never heard at start) and then every frame, together with the
/// two volumes of the desktop's preferences, and saved with the other save files and also whenever a switch changes.
/// </summary>
public class SettingsManager : Component
{
    public const string SAVE_PATH = "/Saves/";
    public const string SAVE_FILE = "settings.save";

    private const float MutedDecibels = -80f;

    /// <summary>The game's mixer, with the volume parameters "MusicVolume" and "SFXVolume" in decibels.</summary>
    public AudioMixer audioMixer = null!;

    // Kept as the file holds it: an empty name and a missing one both come back as they were.
    private string? username = "";
    private bool musicDisabled;
    private bool audioDisabled;

    /// <summary>The scene's settings manager, set when it is created.</summary>
    public static SettingsManager Instance { get; private set; } = null!;

    // Made once: the record and its file, taken again at every save.
    private readonly SettingsSaveFile record = new();
    private string savePath = null!;

    /// <summary>A stored user name; nothing in the game reads it besides loading and saving.</summary>
    public static string? Username
    {
        get => Instance.username;
        set => Instance.username = value;
    }

    public static bool MusicDisabled
    {
        get => Instance.musicDisabled;
        set
        {
            if (Instance.musicDisabled != value)
            {
                Instance.musicDisabled = value;
                CreateSaveFile();
            }
        }
    }

    public static bool AudioDisabled
    {
        get => Instance.audioDisabled;
        set
        {
            if (Instance.audioDisabled != value)
            {
                Instance.audioDisabled = value;
                CreateSaveFile();
            }
        }
    }

    /// <summary>Forgets the manager of an earlier scene.</summary>
    internal static void ResetClassState() => Instance = null!;

    /// <summary>Writes the name and the two switches.</summary>
    public static void CreateSaveFile() => Files.Save(SavePath, Record());

    /// <summary>Takes the name and the two switches now for the scene's save worker; allocates nothing.</summary>
    internal static void SaveFileLater() => Files.SaveLater(SavePath, Record());

    private static SettingsSaveFile Record()
    {
        SettingsSaveFile record = Instance.record;
        record.Username = Instance.username;
        record.MusicDisabled = Instance.musicDisabled;
        record.AudioDisabled = Instance.audioDisabled;
        return record;
    }

    /// <summary>Reads the name and the two switches; true when they were taken from the file.</summary>
    public static bool LoadSaveFile()
    {
        if (!Files.TryLoad(SavePath, out SettingsSaveFile? record))
        {
            return false;
        }
        Instance.username = record.Username;
        Instance.musicDisabled = record.MusicDisabled;
        Instance.audioDisabled = record.AudioDisabled;
        return true;
    }

    private static string SavePath => Instance.savePath;

    private static SaveFileStore Files => SaveFileStore.Of(Instance.Scene);

    protected override void Awake()
    {
        Instance = this;
        savePath = Scene.Platform.PersistentDataPath + SAVE_PATH + SAVE_FILE;
        LoadSaveFile();
        ApplyMixerLevels();
    }

    /// <summary>The display never dims while the game is open; the desktop records the request only.</summary>
    protected override void Start() => Scene.Platform.SleepTimeout = -1;

    protected override void Update() => ApplyMixerLevels();

    protected override void OnApplicationPause(bool paused) => CreateSaveFile();

    protected override void OnApplicationQuit() => CreateSaveFile();

    private void ApplyMixerLevels()
    {
        Preferences? preferences = PreferencesManager.Instance?.Preferences;
        audioMixer.SetFloat("MusicVolume", musicDisabled ? MutedDecibels : VolumeDecibels(preferences?.MusicVolume ?? 1f));
        audioMixer.SetFloat("SFXVolume", audioDisabled ? MutedDecibels : VolumeDecibels(preferences?.EffectsVolume ?? 1f));
    }

    /// <summary>
    /// A slider's volume as a level: the square of the volume as gain, so the slider's middle sounds about half
    /// as loud (-12 dB); 1 is the group's full level (0 dB), 0 silence.
    /// </summary>
    public static float VolumeDecibels(float volume) =>
        volume <= 0f ? MutedDecibels : MathF.Max(MutedDecibels, 40f * MathF.Log10(volume));
}
