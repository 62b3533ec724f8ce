using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using CargoLoop.Engine;
using Microsoft.Win32.SafeHandles;

/// <summary>
/// Reads and writes the save files without ever losing a player's progress. A save is first read back in
/// memory, so the game never leaves a file it would refuse; it then goes to a new file of its own beside the
/// old one, is flushed to the disk and renamed over the old one, which becomes the backup ("idle.save.bak"),
/// and the folder is flushed, so a crash at any moment leaves a whole file. A file that cannot be read, or holds
/// values outside their ranges, is moved aside under a name that keeps it ("idle.save.unreadable-20260101-120000")
/// and its backup is loaded in its place, with a notice to the player. Only plain files are ever opened: a link,
/// a folder, a pipe or a device where a file should be is moved aside the same way, unopened. Each scene has its
/// own store (<see cref="Of"/>).
/// </summary>
/// <remarks>
/// Saves are written one at a time. <see cref="SaveLater"/> takes a record's state on the frame thread as the
/// bytes of its file, and <see cref="WriteLater"/> has a worker write the files taken, so the frame never waits
/// for the disk; <see cref="Save"/> waits for that worker first and then writes on the calling thread, so a later
/// save is never overtaken by an earlier one. What the store has to say, it logs on the calling thread of its
/// next call: a scene's log is not one to write from two threads.
/// </remarks>
public sealed partial class SaveFileStore : IThreadPoolWorkItem
{
    /// <summary>The largest save file read; the records of this game stay far below it.</summary>
    public const int MaxFileLength = 1 << 20;

    /// <summary>Added to a file's name for its backup: the file as the save before the last one left it.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>How old a temporary file of the game's own must be before it counts as left over by a write cut short.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromDays(1);

    private const string TemporarySuffix = ".new";

    // The temporary file's own part of the name: 32 hexadecimal digits, a fresh identifier each time.
    private const int TemporaryIdLength = 32;

    private readonly ILocalClock clock;
    private readonly Platform platform;
    private readonly object oneWriteAtATime = new();
    private readonly ManualResetEventSlim idle = new(true);
    private readonly Dictionary<string, SaveSnapshot> snapshots = new();
    private readonly List<SaveSnapshot> taken = new();
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> messages = new();
    private volatile string? writing;
    private volatile bool folderLost;
    private volatile bool retired;
    private int failedSaves;

    /// <summary>
    /// A store that logs its failures to <paramref name="log"/>, dates the files it moves aside by
    /// <paramref name="clock"/> and asks <paramref name="platform"/> what stands at a path, to flush a folder and
    /// whether the folder is still the game's own (by default what the runtime can tell alone).
    /// </summary>
    public SaveFileStore(Log log, ILocalClock clock, Platform? platform = null)
    {
        Log = log;
        this.clock = clock;
        this.platform = platform ?? new Platform(string.Empty);
    }

    /// <summary>The store of a scene's saves, made the first time the scene asks for it.</summary>
    public static SaveFileStore Of(Scene scene) => scene.Service(static s => new SaveFileStore(s.Log, s.Clock, s.Platform));

    /// <summary>Where the store reports what it could not do.</summary>
    public Log Log { get; }

    /// <summary>How many saves of this store failed; the launcher makes a run whose quit save failed fail.</summary>
    public int FailedSaves => Volatile.Read(ref failedSaves);

    /// <summary>The notice for the player when a backup was loaded in place of its file, or saving had to stop.</summary>
    public SaveNotice Notice { get; } = new();

    /// <summary>True while the worker writes the files taken by <see cref="SaveLater"/>; nothing can be taken meanwhile.</summary>
    public bool Busy => !idle.IsSet;

    /// <summary>The file being written at this moment, or null: what a quit that cannot finish names.</summary>
    public string? Writing => writing;

    /// <summary>True once <see cref="Retire"/> ended this store's saving.</summary>
    public bool Retired => retired;

    /// <summary>
    /// Ends this store's saving for good, once a write of the worker under way is done: a save pasted in place of the
    /// running game's has taken its files, and nothing of the session it replaced may be written over them. Every
    /// later save of this store writes nothing, quietly, as the session's end is no failure.
    /// </summary>
    public void Retire()
    {
        WaitForWrites();
        lock (oneWriteAtATime)
        {
            retired = true;
        }
    }

    /// <summary>
    /// Writes <paramref name="record"/> to <paramref name="path"/>, making its folder first if it is missing,
    /// and keeps the file it replaces as the backup when that file was good. A write of the worker still under
    /// way is awaited first. A failure to write is logged and counted and leaves the files as they were; it never
    /// stops the caller. False when it failed.
    /// </summary>
    public bool Save<T>(string path, T record)
        where T : class
    {
        WaitForWrites();
        SaveSnapshot snapshot = SnapshotOf<T>(path);
        snapshot.Forget();
        try
        {
            byte[] data = Encode(record);
            bool written = Write(path, data, snapshot.Check);
            if (written)
            {
                snapshot.Written(data);
            }
            return written;
        }
        catch (InvalidDataException e)
        {
            Failed(path, e.Message);
            return false;
        }
        finally
        {
            Flush();
        }
    }

    /// <summary>
    /// Takes <paramref name="record"/> as it is now, as the bytes of the file at <paramref name="path"/>, for the
    /// next <see cref="WriteLater"/>, unless the file already holds just that. Once the store has taken a file of
    /// this path and size before, this allocates nothing. Only while the store is not <see cref="Busy"/>.
    /// </summary>
    public void SaveLater<T>(string path, T record)
        where T : class
    {
        if (Busy)
        {
            throw new InvalidOperationException("A save is taken only while no other is being written.");
        }
        if (retired)
        {
            return;
        }
        SaveSnapshot snapshot = SnapshotOf<T>(path);
        if (snapshot.Take(record))
        {
            taken.Add(snapshot);
        }
    }

    /// <summary>
    /// Writes the bytes of a file the caller encodes itself (a desktop file with a backup) to <paramref name="path"/>,
    /// as <see cref="Save{T}"/> writes a record: <paramref name="check"/> reads them as the next start would and
    /// throws when they would be refused, and the file replaced is kept as the backup when it reads with it.
    /// </summary>
    public bool Save(string path, byte[] data, Func<byte[], object> check)
    {
        WaitForWrites();
        SaveSnapshot snapshot = SnapshotOf(path, check);
        snapshot.Forget();
        try
        {
            check(data);
            bool written = Write(path, data, check);
            if (written)
            {
                snapshot.Written(data);
            }
            return written;
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or InvalidOperationException or KeyNotFoundException or System.Text.Json.JsonException)
        {
            Failed(path, e.Message);
            return false;
        }
        finally
        {
            Flush();
        }
    }

    /// <summary>
    /// Takes the bytes of a file the caller encodes itself for the next <see cref="WriteLater"/>, as
    /// <see cref="SaveLater{T}"/> takes a record, with <paramref name="check"/> as in <see cref="Save(string, byte[], Func{byte[], object})"/>.
    /// Once the store has taken a file of this path and size before, this allocates nothing.
    /// </summary>
    public void SaveLater(string path, ReadOnlySpan<byte> data, Func<byte[], object> check)
    {
        if (Busy)
        {
            throw new InvalidOperationException("A save is taken only while no other is being written.");
        }
        SaveSnapshot snapshot = SnapshotOf(path, check);
        if (snapshot.Take(data))
        {
            taken.Add(snapshot);
        }
    }

    /// <summary>The snapshot of the record file at <paramref name="path"/>, made the first time the file is saved.</summary>
    private SaveSnapshot SnapshotOf<T>(string path)
        where T : class => SnapshotOf(path, static data => Decode<T>(data));

    /// <summary>The snapshot of the file at <paramref name="path"/>, read back with <paramref name="check"/>, made the first time the file is saved.</summary>
    private SaveSnapshot SnapshotOf(string path, Func<byte[], object> check)
    {
        if (!snapshots.TryGetValue(path, out SaveSnapshot? snapshot))
        {
            snapshot = new SaveSnapshot(path, check);
            snapshots.Add(path, snapshot);
        }
        return snapshot;
    }

    /// <summary>Has the worker write every file taken since the last call, one after another; returns at once.</summary>
    public void WriteLater()
    {
        Flush();
        if (taken.Count == 0)
        {
            return;
        }
        idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits until the worker has written what it was given, and logs what it could not write.</summary>
    public void WaitForWrites()
    {
        idle.Wait();
        Flush();
    }

    /// <summary>Logs, on the calling thread, what the store had to say since the last call.</summary>
    public void Flush()
    {
        while (messages.TryDequeue(out (LogLevel Level, string Text) message))
        {
            Log.Sink.Write(message.Level, message.Text);
        }
    }

    /// <summary>The worker's part: writes the files taken, in the order they were taken.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            for (int i = 0; i < taken.Count; i++)
            {
                SaveSnapshot snapshot = taken[i];
                try
                {
                    byte[] data = snapshot.Checked();
                    if (Write(snapshot.Path, data, snapshot.Check))
                    {
                        snapshot.Written(data);
                    }
                }
                catch (Exception e)
                {
                    // Whatever goes wrong here must not take the game down with the worker: it is one failed save.
                    Failed(snapshot.Path, e.Message);
                }
            }
        }
        finally
        {
            taken.Clear();
            idle.Set();
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="path"/> through a new file of its own and a rename. When
    /// <paramref name="check"/> is given, the file replaced is kept as the backup if it reads with it. False, with
    /// the failure noted and counted, when the file could not be written.
    /// </summary>
    internal bool Write(string path, byte[] data, Func<byte[], object>? check)
    {
        lock (oneWriteAtATime)
        {
            if (retired)
            {
                return false;
            }
            writing = path;
            string? temporary = null;
            try
            {
                if (!StillOurFolder(path))
                {
                    return false;
                }
                string folder = Path.GetDirectoryName(path)!;
                Directory.CreateDirectory(folder);
                // A name no other save uses, made new here (never through a link): this call never touches another one's file.
                string name = path + "." + Guid.NewGuid().ToString("N") + TemporarySuffix;
                using (var file = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
                {
                    temporary = name;
                    file.Write(data);
                    file.Flush(flushToDisk: true);
                }
                ClearTheWay(path);
                if (check is not null && TryRead(path, check, out _))
                {
                    string backup = path + BackupSuffix;
                    ClearTheWay(backup);
                    File.Move(path, backup, overwrite: true);
                }
                File.Move(temporary, path, overwrite: true);
                temporary = null;
                FlushFolder(folder);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Failed(path, e.Message);
                return false;
            }
            finally
            {
                if (temporary is not null)
                {
                    DeleteLeftover(temporary);
                }
                writing = null;
            }
        }
    }

    /// <summary>
    /// Reads the record at <paramref name="path"/>. When the file cannot be read, holds another record or
    /// values outside their ranges, or is no plain file, it is moved aside and the backup is read instead; a
    /// backup that is loaded raises the player's notice. False when neither gives a record. Never throws.
    /// </summary>
    public bool TryLoad<T>(string path, [NotNullWhen(true)] out T? record)
        where T : class
    {
        try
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
        finally
        {
            Flush();
        }
    }

    /// <summary>
    /// The bytes of the plain file at <paramref name="path"/>, at most <paramref name="maxLength"/> of them, or null
    /// when there is none. Anything else at the path (a link, a folder, a pipe, a device) is moved aside unopened
    /// and also gives null; a file that is too long or cannot be read throws.
    /// </summary>
    public byte[]? ReadPlainFile(string path, int maxLength)
    {
        FileKind kind = platform.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }
        if (kind != FileKind.File)
        {
            Note(LogLevel.Warning, $"{path} is {Describe(kind)}, not a file of the game: it was not opened and is kept aside.");
            MoveAside(path);
            return null;
        }
        using SafeFileHandle file = File.OpenHandle(path);
        long length = RandomAccess.GetLength(file);
        if (length > maxLength)
        {
            throw new InvalidDataException($"{path} is larger than any file of its kind.");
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

    private bool TryRead<T>(string path, [NotNullWhen(true)] out T? record)
        where T : class
    {
        bool read = TryRead(path, static data => Decode<T>(data), out object? value);
        record = read ? (T)value! : null;
        return read;
    }

    /// <summary>False when there is no file; a file that fails to read, or is no plain file, is moved aside and also gives false.</summary>
    private bool TryRead(string path, Func<byte[], object> decode, [NotNullWhen(true)] out object? record)
    {
        record = null;
        try
        {
            byte[]? data = ReadPlainFile(path, MaxFileLength);
            if (data is null)
            {
                return false;
            }
            record = decode(data);
            return true;
        }
        catch (Exception)
        {
            record = null;
            MoveAside(path);
            return false;
        }
    }

    /// <summary>
    /// False, with one message and the player's notice the first time, once the data folder's lock is no longer
    /// this game's: another game may be writing the folder, and two games saving over each other would lose both.
    /// </summary>
    private bool StillOurFolder(string path)
    {
        if (platform.HoldsDataFolder())
        {
            return true;
        }
        Interlocked.Increment(ref failedSaves);
        if (!folderLost)
        {
            folderLost = true;
            Note(LogLevel.Error, $"Could not save {path}: the data folder's lock file was removed or replaced, and another game may be using the folder. Nothing more is saved until the game is started again.");
            Notice.SavingStopped();
        }
        return false;
    }

    private void FlushFolder(string folder)
    {
        try
        {
            platform.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The rename is done; only its lasting through a power cut is not certain.
        }
    }

    private void Failed(string path, string reason)
    {
        Interlocked.Increment(ref failedSaves);
        Note(LogLevel.Error, $"Could not save {path}: {reason}");
    }

    private void Note(LogLevel level, string text) => messages.Enqueue((level, text));

}
