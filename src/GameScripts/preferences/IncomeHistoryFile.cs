using System.Text.Json;

/// <summary>
/// The income graph's history in a small file of the desktop's own beside the preferences: the kept minutes
/// (what each earned and the time away it holds), the minute under way and when it was written. A file that
/// cannot be read, or holds a value the graph cannot show (more minutes than it keeps, a negative or endless
/// amount), is moved aside and the graph starts empty; writing goes to a new file that then replaces the old one.
/// </summary>
public sealed class IncomeHistoryFile
{
    public const string SAVE_FILE = "income-history.json";

    /// <summary>The largest file read; a full one is a few kilobytes.</summary>
    public const int MaxFileLength = 1 << 16;

    /// <summary>The kept minutes, oldest first: what each earned and the seconds away it holds.</summary>
    public List<(double Earned, double Away)> Minutes { get; } = new();

    /// <summary>Seconds of game time into the minute under way, and what it has earned so far.</summary>
    public double Elapsed;
    public double Earned;

    /// <summary>Seconds away that fell in the minute under way.</summary>
    public double Away;

    /// <summary>When the file was written, on the local wall clock.</summary>
    public DateTime SavedAt;

    /// <summary>Where the history of a data folder lives.</summary>
    public static string PathIn(string dataFolder) => dataFolder + PreferencesManager.SAVE_PATH + SAVE_FILE;

    /// <summary>The history in the file at <paramref name="path"/>; none when there is no file or it is damaged, in which case <paramref name="files"/> moves it aside.</summary>
    public static IncomeHistoryFile? Load(string path, SaveFileStore files)
    {
        try
        {
            byte[]? data = DesktopFile.Read(path, MaxFileLength, files);
            return data is null ? null : Parse(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException or FormatException or KeyNotFoundException or ArgumentOutOfRangeException)
        {
            files.Log.Warning($"The income history in {path} could not be read ({e.Message}); the graph starts empty and the file is kept aside.");
            files.MoveAside(path);
            return null;
        }
    }

    /// <summary>Writes the history to <paramref name="path"/> through <paramref name="files"/>; a failure is logged and changes nothing.</summary>
    public bool Save(string path, SaveFileStore files) => DesktopFile.Write(path, Encode(), files);

    /// <summary>The file's text: the time it was written, the minute under way and the kept minutes as pairs.</summary>
    public byte[] Encode()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("savedAt", SavedAt.Ticks);
            json.WriteNumber("elapsed", Elapsed);
            json.WriteNumber("earned", Earned);
            json.WriteNumber("away", Away);
            json.WriteStartArray("minutes");
            foreach ((double earned, double away) in Minutes)
            {
                json.WriteStartArray();
                json.WriteNumberValue(earned);
                json.WriteNumberValue(away);
                json.WriteEndArray();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The history in a file's text; anything not as <see cref="Encode"/> writes it, or out of range, throws.</summary>
    public static IncomeHistoryFile Parse(byte[] data)
    {
        using JsonDocument document = JsonDocument.Parse(data);
        JsonElement root = document.RootElement;
        var history = new IncomeHistoryFile
        {
            SavedAt = new DateTime(root.GetProperty("savedAt").GetInt64(), DateTimeKind.Local),
            Elapsed = root.GetProperty("elapsed").GetDouble(),
            Earned = Amount(root.GetProperty("earned")),
            Away = Amount(root.GetProperty("away")),
        };
        if (!(history.Elapsed >= 0 && history.Elapsed < IncomeHistory.SampleSeconds))
        {
            throw new InvalidDataException("the minute under way is not within a minute.");
        }
        JsonElement minutes = root.GetProperty("minutes");
        if (minutes.GetArrayLength() > IncomeHistory.Capacity)
        {
            throw new InvalidDataException("the file holds more minutes than the graph keeps.");
        }
        foreach (JsonElement minute in minutes.EnumerateArray())
        {
            if (minute.GetArrayLength() != 2)
            {
                throw new InvalidDataException("a minute is not a pair of what it earned and the time away.");
            }
            history.Minutes.Add((Amount(minute[0]), Amount(minute[1])));
        }
        return history;
    }

    private static double Amount(JsonElement entry)
    {
        double value = entry.GetDouble();
        if (!(value >= 0 && double.IsFinite(value)))
        {
            throw new InvalidDataException($"{value} is not an amount the graph can show.");
        }
        return value;
    }
}
