using System.Globalization;
using System.Text.Json;

/// <summary>
/// The player's display and control preferences, kept in a small file of their own beside the save files:
/// the number notation, the UI scale, reduced motion, the music and effects volumes, the frame rate in the
/// background and where the window was. A file that cannot be read,
/// or holds a value outside its range, is moved aside and the defaults are used; a missing entry takes its
/// default. Writing goes to a new file of its own that replaces the old one, so a crash never leaves half a file.
/// </summary>
public sealed class Preferences
{
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;

    /// <summary>The frame rates the window can draw at while it is not focused; 0 is the full rate.</summary>
    public static readonly int[] BackgroundFrameRates = [5, 15, 30, 0];

    /// <summary>The largest preferences file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileLength = 1 << 16;

    public NumberNotation Notation = NumberNotation.Letters;

    /// <summary>The share of their normal size the game's controls are drawn at, 0.75 to 1.5.</summary>
    public float UiScale = 1f;

    /// <summary>No shaking, punches or bounces.</summary>
    public bool ReducedMotion;

    /// <summary>The music's volume, 0 (silent) to 1 (full); the settings' mute switch silences it whatever this is.</summary>
    public float MusicVolume = 1f;

    /// <summary>The sound effects' volume, 0 to 1, under their mute switch as the music's is.</summary>
    public float EffectsVolume = 1f;

    /// <summary>The frames a second the window draws while another window has the focus: one of <see cref="BackgroundFrameRates"/>, 0 for the full rate.</summary>
    public int BackgroundFrameRate = 15;

    /// <summary>The window's last place and size in screen pixels; a width of 0 means none was recorded.</summary>
    public int WindowX;
    public int WindowY;
    public int WindowWidth;
    public int WindowHeight;

    /// <summary>
    /// The preferences in the file at <paramref name="path"/>: the defaults when there is none or it is damaged, in
    /// which case <paramref name="files"/> moves it aside, as it does anything at that path that is no plain file.
    /// </summary>
    public static Preferences Load(string path, SaveFileStore files)
    {
        try
        {
            byte[]? data = DesktopFile.Read(path, MaxFileLength, files);
            return data is null ? new Preferences() : Parse(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            files.Log.Warning($"The preferences in {path} could not be read ({e.Message}); the defaults are used and the file is kept aside.");
            files.MoveAside(path);
            return new Preferences();
        }
    }

    /// <summary>Writes the preferences to <paramref name="path"/> through <paramref name="files"/>, making its folder first; a failure is logged and changes nothing.</summary>
    public bool Save(string path, SaveFileStore files) => DesktopFile.Write(path, Encode(), files);

    /// <summary>The file's text: one object with an entry per preference.</summary>
    public byte[] Encode()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("notation", Notation.ToString().ToLowerInvariant());
            json.WriteNumber("uiScale", UiScale);
            json.WriteBoolean("reducedMotion", ReducedMotion);
            json.WriteNumber("musicVolume", MusicVolume);
            json.WriteNumber("effectsVolume", EffectsVolume);
            json.WriteNumber("backgroundFrameRate", BackgroundFrameRate);
            json.WriteStartObject("window");
            json.WriteNumber("x", WindowX);
            json.WriteNumber("y", WindowY);
            json.WriteNumber("width", WindowWidth);
            json.WriteNumber("height", WindowHeight);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The preferences in a file's text; anything not as <see cref="Encode"/> writes it throws.</summary>
    public static Preferences Parse(byte[] data)
    {
        using JsonDocument document = JsonDocument.Parse(data);
        JsonElement root = document.RootElement;
        var preferences = new Preferences();
        if (root.TryGetProperty("notation", out JsonElement notation))
        {
            preferences.Notation = ParseNotation(notation.GetString());
        }
        if (root.TryGetProperty("uiScale", out JsonElement scale))
        {
            float value = scale.GetSingle();
            if (!(value >= MinUiScale && value <= MaxUiScale))
            {
                throw new InvalidDataException($"a UI scale of {value.ToString(CultureInfo.InvariantCulture)} is outside 0.75 to 1.5.");
            }
            preferences.UiScale = value;
        }
        if (root.TryGetProperty("reducedMotion", out JsonElement reduced))
        {
            preferences.ReducedMotion = reduced.GetBoolean();
        }
        if (root.TryGetProperty("musicVolume", out JsonElement music))
        {
            preferences.MusicVolume = Volume(music);
        }
        if (root.TryGetProperty("effectsVolume", out JsonElement effects))
        {
            preferences.EffectsVolume = Volume(effects);
        }
        if (root.TryGetProperty("backgroundFrameRate", out JsonElement rate))
        {
            int value = rate.GetInt32();
            if (Array.IndexOf(BackgroundFrameRates, value) < 0)
            {
                throw new InvalidDataException($"a background frame rate of {value.ToString(CultureInfo.InvariantCulture)} is not one of 5, 15, 30 or 0 (full).");
            }
            preferences.BackgroundFrameRate = value;
        }
        if (root.TryGetProperty("window", out JsonElement window))
        {
            preferences.WindowX = window.GetProperty("x").GetInt32();
            preferences.WindowY = window.GetProperty("y").GetInt32();
            preferences.WindowWidth = window.GetProperty("width").GetInt32();
            preferences.WindowHeight = window.GetProperty("height").GetInt32();
            if (preferences.WindowWidth < 0 || preferences.WindowHeight < 0)
            {
                throw new InvalidDataException("the window has a negative size.");
            }
        }
        return preferences;
    }

    private static float Volume(JsonElement entry)
    {
        float value = entry.GetSingle();
        if (!(value >= 0f && value <= 1f))
        {
            throw new InvalidDataException($"a volume of {value.ToString(CultureInfo.InvariantCulture)} is outside 0 to 1.");
        }
        return value;
    }

    private static NumberNotation ParseNotation(string? text) => text switch
    {
        "letters" => NumberNotation.Letters,
        "scientific" => NumberNotation.Scientific,
        "engineering" => NumberNotation.Engineering,
        _ => throw new InvalidDataException($"\"{text}\" is not a number notation."),
    };
}
