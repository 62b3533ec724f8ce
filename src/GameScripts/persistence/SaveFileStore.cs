using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using CargoLoop.Engine;
using Microsoft.Win32.SafeHandles;

/// <summary>
/// Reads and writes the save files without ever losing a player's progress. A save is first read back in
/// memory, so the game never leaves a file it would refuse; it then goes to a new file of its own beside the
/// old one, is flushed to the disk and renamed over the old one, which becomes the backup ("idle.save.bak"),
/// so a crash at any moment leaves a whole file. A file that cannot be read, or holds values outside their
/// ranges, is moved aside under a name that keeps it ("idle.save.unreadable-20260101-120000") and its backup is
/// loaded in its place, with a notice to the player. Each scene has its own store (<see cref="Of"/>).
/// </summary>
public sealed class SaveFileStore
{
    /// <summary>The largest save file read; the records of this game stay far below it.</summary>
    public const int MaxFileLength = 1 << 20;

    /// <summary>Added to a file's name for its backup: the file as the save before the last one left it.</summary>
    public const string BackupSuffix = ".bak";

    private readonly ILocalClock clock;

    /// <summary>A store that logs its failures to <paramref name="log"/> and dates the files it moves aside by <paramref name="clock"/>.</summary>
    public SaveFileStore(Log log, ILocalClock clock)
    {
        Log = log;
        this.clock = clock;
    }

    /// <summary>The store of a scene's saves, made the first time the scene asks for it.</summary>
    public static SaveFileStore Of(Scene scene) => scene.Service(static s => new SaveFileStore(s.Log, s.Clock));

    /// <summary>Where the store reports what it could not do.</summary>
    public Log Log { get; }

    /// <summary>How many saves of this store failed; the launcher makes a run whose quit save failed fail.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>The notice for the player when a backup was loaded in place of its file.</summary>
    public SaveNotice Notice { get; } = new();

    /// <summary>
    /// Writes <paramref name="record"/> to <paramref name="path"/>, making its folder first if it is missing,
    /// and keeps the file it replaces as the backup when that file was good. A failure to write is logged
    /// and counted and leaves the files as they were; it never stops the caller. False when it failed.
    /// </summary>
    public bool Save<T>(string path, T record)
        where T : class
    {
        string? temporary = null;
        try
        {
            byte[] data = Encode(record);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A name no other save uses, made new here: this call never touches another one's file.
            string name = path + "." + Guid.NewGuid().ToString("N") + ".new";
            using (var file = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                temporary = name;
                file.Write(data);
                file.Flush(flushToDisk: true);
            }
            if (TryRead(path, out T? _))
            {
                File.Move(path, path + BackupSuffix, overwrite: true);
            }
            File.Move(temporary, path, overwrite: true);
            temporary = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            FailedSaves++;
            Log.Error($"Could not save {path}: {e.Message}");
            return false;
        }
        finally
        {
            if (temporary is not null)
            {
                DeleteLeftover(temporary);
            }
        }
    }

    /// <summary>
    /// Reads the record at <paramref name="path"/>. When the file cannot be read, holds another record or
    /// values outside their ranges, it is moved aside and the backup is read instead; a backup that is loaded
    /// raises the player's notice. False when neither gives a record. Never throws.
    /// </summary>
    public bool TryLoad<T>(string path, [NotNullWhen(true)] out T? record)
        where T : class
    {
        if (TryRead(path, out record))
        {
            return true;
        }
        string backup = path + BackupSuffix;
        if (TryRead(backup, out record))
        {
            Notice.Restored(File.GetLastWriteTime(backup));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Copies the file at <paramref name="path"/> (or, with none, its backup) aside under a name that keeps it
    /// ("level.save.kept-20260101-120000"), before the game replaces progress that is still good.
    /// </summary>
    public void KeepAside(string path)
    {
        string source = File.Exists(path) ? path : path + BackupSuffix;
        try
        {
            if (File.Exists(source))
            {
                File.Copy(source, FreeName(path + ".kept-"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep a copy of {source}: {e.Message}");
        }
    }

    /// <summary>
    /// The record in <paramref name="data"/>: the stream decoded and every value checked against its range.
    /// Anything wrong with it throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static T Decode<T>(byte[] data)
        where T : class
    {
        if (data.Length > MaxFileLength)
        {
            throw new InvalidDataException($"{data.Length} bytes are more than any save file holds.");
        }
        return NrbfReader.Read<T>(data, SaveClasses.Catalog);
    }

    // What is written must read back: the reader's checks and limits are proven on every save.
    private static byte[] Encode<T>(T record)
        where T : class
    {
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, record, SaveClasses.Catalog);
        byte[] data = stream.ToArray();
        Decode<T>(data);
        return data;
    }

    /// <summary>False when there is no file; a file that fails to read is moved aside and also gives false.</summary>
    private bool TryRead<T>(string path, [NotNullWhen(true)] out T? record)
        where T : class
    {
        record = null;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            record = Decode<T>(ReadFile(path));
            return true;
        }
        catch (Exception)
        {
            record = null;
            MoveAside(path);
            return false;
        }
    }

    private static byte[] ReadFile(string path)
    {
        using SafeFileHandle file = File.OpenHandle(path);
        long length = RandomAccess.GetLength(file);
        if (length > MaxFileLength)
        {
            throw new InvalidDataException($"{path} is larger than any save file.");
        }
        var data = new byte[length];
        int read = 0;
        while (read < data.Length)
        {
            int count = RandomAccess.Read(file, data.AsSpan(read), read);
            if (count == 0)
            {
                throw new InvalidDataException($"{path} ended while it was read.");
            }
            read += count;
        }
        return data;
    }

    /// <summary>Moves a file that cannot be read out of the way under a name that keeps it ("preferences.json.unreadable-20260101-120000").</summary>
    public void MoveAside(string path)
    {
        try
        {
            File.Move(path, FreeName(path + ".unreadable-"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays where it is; there is nothing more to do for it here.
        }
    }

    /// <summary><paramref name="prefix"/> and the time, with a number after it when that name is taken.</summary>
    private string FreeName(string prefix)
    {
        string stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = prefix + stamp;
        for (int n = 2; File.Exists(name); n++)
        {
            name = prefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return name;
    }

    private static void DeleteLeftover(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file harms nothing: no save ever reads it.
        }
    }
}
