using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quillory.Idle;

/// <summary>
/// A save the player carries to another machine: the saves folder's files in one text, checked whole before it
/// replaces anything. It reads, a line each, ending in a line feed:
/// <code>
/// cargo-loop save bundle 1
/// game 1.0.0
/// part idle.save 1234 BASE64
/// part level.save 56 BASE64
/// sha256 HEX
/// </code>
/// The heading names the game and the bundle's format, then the game's version that wrote it, then each file of
/// <see cref="Parts"/> it holds, in that order and at most once, as its name, its length in bytes and its bytes in
/// base64, and last the SHA-256 of everything before the checksum's line, in lowercase hexadecimal. Only the
/// economy's save must be there: a file missing from a bundle is one the game starts afresh, as it does when the
/// file is missing from its folder. A bundle is read only when it is exactly as written, every file in it loads
/// as the game loads it, and neither its format nor its game is newer than the game reading it.
/// </summary>
public sealed partial class SaveBundle
{
    /// <summary>The format of the bundles this game writes; a bundle of a higher one comes from a newer game.</summary>
    public const int FormatVersion = 1;

    /// <summary>The first line's words before the format's number.</summary>
    public const string Heading = "cargo-loop save bundle ";

    /// <summary>The economy's save, the one file a bundle must hold.</summary>
    public static readonly SaveBundlePart Economy = new(IdleManager.SAVE_FILE, SaveFileStore.MaxFileLength, true, static data => SaveFileStore.Decode<IdleSaveFile>(data));

    /// <summary>The level's save; without it, the game starts at level 1.</summary>
    public static readonly SaveBundlePart Level = new(LevelManager.SAVE_FILE, SaveFileStore.MaxFileLength, false, static data => SaveFileStore.Decode<LevelSaveFile>(data));

    /// <summary>
    /// The files a bundle carries, in their order in it: the four saves and the desktop's own files, each with the
    /// check the game's load runs on it. A file the game comes to keep is one entry more here.
    /// </summary>
    public static readonly SaveBundlePart[] Parts =
    [
        Economy,
        Level,
        new(ResearchManager.SAVE_FILE, SaveFileStore.MaxFileLength, false, static data => SaveFileStore.Decode<ResearchSaveFile>(data)),
        new(SettingsManager.SAVE_FILE, SaveFileStore.MaxFileLength, false, static data => SaveFileStore.Decode<SettingsSaveFile>(data)),
        new(PreferencesManager.SAVE_FILE, Preferences.MaxFileLength, false, static data => Preferences.Parse(data)),
        new(IncomeHistoryFile.SAVE_FILE, IncomeHistoryFile.MaxFileLength, false, static data => IncomeHistoryFile.Parse(data)),
        new(StatisticsFile.SAVE_FILE, StatisticsFile.MaxFileLength, false, static data => StatisticsFile.Parse(data)),
    ];

    /// <summary>The longest bundle read: every file of its largest, in base64, with room for the lines around them.</summary>
    public static readonly int MaxLength = LongestBundle();

    private const string GameLine = "game ";
    private const string PartLine = "part ";
    private const string ChecksumLine = "sha256 ";

    // One slot per part, in the order of Parts; null where the bundle holds no such file.
    private readonly byte[]?[] files;

    private SaveBundle(string gameVersion, byte[]?[] files)
    {
        GameVersion = gameVersion;
        this.files = files;
    }

    /// <summary>The version of the game that wrote the bundle.</summary>
    public string GameVersion { get; }

    /// <summary>The bytes of the part's file in the bundle, or null when it holds none.</summary>
    public byte[]? FileOf(SaveBundlePart part) => files[Array.IndexOf(Parts, part)];

    /// <summary>The economy in the bundle: the level it starts at (1 without a level file), the prestige level and the dollars.</summary>
    public (int Level, int Prestige, double Dollars) Progress
    {
        get
        {
            var economy = (IdleSaveFile)Economy.Load(FileOf(Economy)!);
            byte[]? level = FileOf(Level);
            int levelNumber = level is null ? 1 : ((LevelSaveFile)Level.Load(level)).Level;
            return (levelNumber, economy.PrestigeLevel, economy.SoftCurrency.Value);
        }
    }

    /// <summary>What the bundle holds, as the player reads it: "level 12, prestige 2, $1.53M".</summary>
    public string Summary()
    {
        (int level, int prestige, double dollars) = Progress;
        return string.Create(CultureInfo.InvariantCulture, $"level {level}, prestige {prestige}, ${NumberFilter.FormatWithDigits(dollars)}");
    }

    /// <summary>The bundle's text, as <see cref="Parse(string, string)"/> reads it.</summary>
    public string Text()
    {
        var text = new StringBuilder();
        text.Append(Heading).Append(FormatVersion.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(GameLine).Append(GameVersion).Append('\n');
        for (int i = 0; i < Parts.Length; i++)
        {
            if (files[i] is byte[] data)
            {
                text.Append(PartLine).Append(Parts[i].Name).Append(' ').Append(data.Length.ToString(CultureInfo.InvariantCulture))
                    .Append(' ').Append(Convert.ToBase64String(data)).Append('\n');
            }
        }
        string body = text.ToString();
        return body + ChecksumLine + Checksum(Encoding.ASCII.GetBytes(body)) + "\n";
    }

    /// <summary>The bundle's text as bytes, for a file.</summary>
    public byte[] Encode() => Encoding.ASCII.GetBytes(Text());

    /// <summary>
    /// Reads the bundle at <paramref name="path"/> for a game of <paramref name="gameVersion"/>. A file longer than
    /// <see cref="MaxLength"/> is refused before it is read (or once that much was read, from a file that cannot
    /// tell its length). Throws a <see cref="SaveBundleRefusal"/> with the reason, in a few words, for any
    /// bundle the game refuses, and an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when
    /// the file cannot be read.
    /// </summary>
    public static SaveBundle ReadFile(string path, string gameVersion)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        if (file.CanSeek && file.Length > MaxLength)
        {
            throw TooLarge();
        }
        var data = new byte[MaxLength + 1];
        int read = 0;
        for (int count; read < data.Length && (count = file.Read(data, read, data.Length - read)) > 0;)
        {
            read += count;
        }
        if (read > MaxLength)
        {
            throw TooLarge();
        }
        return Parse(data.AsSpan(0, read), gameVersion);
    }

    /// <summary>The bundle in <paramref name="text"/>, as pasted; refused as <see cref="Parse(ReadOnlySpan{byte}, string)"/> refuses.</summary>
    public static SaveBundle Parse(string text, string gameVersion)
    {
        if (text.Length > MaxLength)
        {
            throw TooLarge();
        }
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] > 127)
            {
                throw NotASave("it is not a Cargo Loop save");
            }
        }
        return Parse(Encoding.ASCII.GetBytes(text), gameVersion);
    }

    /// <summary>
    /// The bundle in <paramref name="data"/> for a game of <paramref name="gameVersion"/>, with every file in it
    /// checked as the game's load checks it. Throws a <see cref="SaveBundleRefusal"/> with the reason, in a few
    /// words, when it is empty, longer than any bundle, not one of the game's, of a newer format or game, damaged or
    /// cut short, not exactly as written, without the economy's save, or holding a file the game would not load.
    /// </summary>
    public static SaveBundle Parse(ReadOnlySpan<byte> data, string gameVersion)
    {
        if (data.Length == 0)
        {
            throw NotASave("the file is empty");
        }
        if (data.Length > MaxLength)
        {
            throw TooLarge();
        }
        ReadOnlySpan<byte> first = data[..LineEnd(data, 0)];
        if (!first.StartsWith(Encoding.ASCII.GetBytes(Heading)))
        {
            throw NotASave("it is not a Cargo Loop save");
        }
        // A line feed turned into a carriage return and a line feed on the way is a change like any other.
        if (data.IndexOf((byte)'\r') >= 0)
        {
            throw NotAsWritten();
        }
        if (!TryNumber(first[Heading.Length..], out int format))
        {
            throw NotASave("it is not a Cargo Loop save");
        }
        if (format > FormatVersion)
        {
            throw Newer($"it was made by a newer version of the game (save format {format}; this game reads {FormatVersion})");
        }
        if (format != FormatVersion || data[^1] != (byte)'\n')
        {
            throw data[^1] != (byte)'\n' ? Damaged("it is cut short") : NotASave("it is not a Cargo Loop save");
        }
        int checksumStart = data[..^1].LastIndexOf((byte)'\n') + 1;
        ReadOnlySpan<byte> checksumLine = data[checksumStart..^1];
        if (!checksumLine.StartsWith(Encoding.ASCII.GetBytes(ChecksumLine)))
        {
            throw Damaged("it is cut short");
        }
        if (!checksumLine[ChecksumLine.Length..].SequenceEqual(Encoding.ASCII.GetBytes(Checksum(data[..checksumStart]))))
        {
            throw Damaged("it is damaged (its checksum does not match)");
        }
        return ReadLines(data[..checksumStart], gameVersion);
    }

    /// <summary>The lines between the heading and the checksum, which is known to match.</summary>
    private static SaveBundle ReadLines(ReadOnlySpan<byte> body, string gameVersion)
    {
        int start = LineEnd(body, 0) + 1;
        int end = LineEnd(body, start);
        if (end == body.Length)
        {
            throw NotAsWritten();
        }
        ReadOnlySpan<byte> gameLine = body[start..end];
        if (!gameLine.StartsWith(Encoding.ASCII.GetBytes(GameLine)))
        {
            throw NotAsWritten();
        }
        string version = Encoding.ASCII.GetString(gameLine[GameLine.Length..]);
        if (!TryVersion(version, out Version? made))
        {
            throw NotAsWritten();
        }
        if (TryVersion(gameVersion, out Version? running) && made > running)
        {
            throw Newer($"it was made by a newer version of the game ({version}; this is {gameVersion})");
        }
        var found = new byte[]?[Parts.Length];
        int next = 0;
        for (start = end + 1; start < body.Length; start = end + 1)
        {
            end = LineEnd(body, start);
            next = ReadPart(body[start..end], next, found);
        }
        for (int i = 0; i < Parts.Length; i++)
        {
            if (found[i] is null && Parts[i].Required)
            {
                throw Damaged($"it holds no {Parts[i].Name}");
            }
            if (found[i] is byte[] data && !Parts[i].Loads(data, out string? reason))
            {
                throw new SaveBundleRefusal($"its {Parts[i].Name} would not load ({reason.TrimEnd('.')})", "That save would not load.");
            }
        }
        return new SaveBundle(version, found);
    }

    /// <summary>Reads one part's line into its slot; the part must come after <paramref name="next"/>'s place. Returns the place after it.</summary>
    private static int ReadPart(ReadOnlySpan<byte> line, int next, byte[]?[] found)
    {
        if (!line.StartsWith(Encoding.ASCII.GetBytes(PartLine)))
        {
            throw NotAsWritten();
        }
        line = line[PartLine.Length..];
        int nameEnd = line.IndexOf((byte)' ');
        int lengthEnd = nameEnd < 0 ? -1 : line[(nameEnd + 1)..].IndexOf((byte)' ');
        if (lengthEnd < 0)
        {
            throw NotAsWritten();
        }
        string name = Encoding.ASCII.GetString(line[..nameEnd]);
        int index = next;
        while (index < Parts.Length && Parts[index].Name != name)
        {
            index++;
        }
        if (index == Parts.Length)
        {
            throw NotAsWritten();
        }
        ReadOnlySpan<byte> lengthText = line.Slice(nameEnd + 1, lengthEnd);
        ReadOnlySpan<byte> base64 = line[(nameEnd + 1 + lengthEnd + 1)..];
        if (!TryNumber(lengthText, out int length) || length > Parts[index].MaxLength)
        {
            throw NotAsWritten();
        }
        byte[] data;
        try
        {
            data = Convert.FromBase64String(Encoding.ASCII.GetString(base64));
        }
        catch (FormatException)
        {
            throw NotAsWritten();
        }
        // Base64 that decodes but is not as the game writes it (spaces, other padding) is not the bundle written.
        if (data.Length != length || !Encoding.ASCII.GetBytes(Convert.ToBase64String(data)).AsSpan().SequenceEqual(base64))
        {
            throw NotAsWritten();
        }
        found[index] = data;
        return index + 1;
    }

    /// <summary>The index of the line feed that ends the line starting at <paramref name="start"/>, or the length when none does.</summary>
    private static int LineEnd(ReadOnlySpan<byte> data, int start)
    {
        int end = data[start..].IndexOf((byte)'\n');
        return end < 0 ? data.Length : start + end;
    }

    /// <summary>A whole number as written: decimal digits, no sign, no leading zero, at most nine digits.</summary>
    private static bool TryNumber(ReadOnlySpan<byte> text, out int value)
    {
        value = 0;
        if (text.Length == 0 || text.Length > 9 || (text[0] == (byte)'0' && text.Length > 1))
        {
            return false;
        }
        foreach (byte digit in text)
        {
            if (digit < (byte)'0' || digit > (byte)'9')
            {
                return false;
            }
            value = value * 10 + (digit - '0');
        }
        return true;
    }

    /// <summary>The numbers of a game's version ("1.2.0", or "1.2.0-beta" with a label after them), compared as numbers.</summary>
    private static bool TryVersion(string text, out Version? version)
    {
        int label = text.IndexOfAny(['-', '+']);
        return Version.TryParse(label < 0 ? text : text[..label], out version) && !text.Contains(' ', StringComparison.Ordinal);
    }

    private static string Checksum(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data));

    private static int LongestBundle()
    {
        long longest = 1024;
        foreach (SaveBundlePart part in Parts)
        {
            longest += 64 + 4L * ((part.MaxLength + 2) / 3);
        }
        return (int)longest;
    }

    private static SaveBundleRefusal TooLarge() => Damaged("it is larger than any save");

    private static SaveBundleRefusal NotAsWritten() => Damaged("it is damaged (not as the game writes it)");

    private static SaveBundleRefusal NotASave(string reason) => new(reason, "That is not a Cargo Loop save.");

    private static SaveBundleRefusal Damaged(string reason) => new(reason, "That save is damaged.");

    private static SaveBundleRefusal Newer(string reason) => new(reason, "That save is from a newer version of the game.");
}
