/// <summary>
/// One save file's state as it was taken on the frame thread: the bytes of the file, encoded into a buffer that is
/// kept from one save to the next, so taking it allocates nothing once the buffer has grown to the file's size.
/// The worker that writes it reads the bytes back with <see cref="Check"/> before they go to the disk. A file
/// whose bytes are the ones last written needs no writing again.
/// </summary>
internal sealed class SaveSnapshot
{
    private readonly MemoryStream buffer = new();
    private readonly NrbfWriter writer;
    private byte[]? written;

    public SaveSnapshot(string path, Func<byte[], object> check)
    {
        Path = path;
        Check = check;
        writer = new NrbfWriter(SaveClasses.Catalog, buffer);
    }

    /// <summary>The file these bytes are for.</summary>
    public string Path { get; }

    /// <summary>Reads a file's bytes as its record would be read at the next start; throws when they would be refused.</summary>
    public Func<byte[], object> Check { get; }

    /// <summary>Encodes <paramref name="record"/> as it is now, in place of what was taken before; false when the file already holds these bytes.</summary>
    public bool Take(object record)
    {
        buffer.SetLength(0);
        writer.WriteMessage(record);
        return written is null || !buffer.GetBuffer().AsSpan(0, (int)buffer.Length).SequenceEqual(written);
    }

    /// <summary>Takes a file's bytes encoded elsewhere (a desktop file's text) in place of what was taken before; false when the file already holds them.</summary>
    public bool Take(ReadOnlySpan<byte> data)
    {
        buffer.SetLength(0);
        buffer.Write(data);
        return written is null || !data.SequenceEqual(written);
    }

    /// <summary>Notes that <paramref name="data"/> is now the file's content.</summary>
    public void Written(byte[] data) => written = data;

    /// <summary>Forgets what the file holds: it was written another way.</summary>
    public void Forget() => written = null;

    /// <summary>The bytes taken, read back with <see cref="Check"/> first: what is written must load.</summary>
    public byte[] Checked()
    {
        byte[] data = buffer.ToArray();
        Check(data);
        return data;
    }
}
