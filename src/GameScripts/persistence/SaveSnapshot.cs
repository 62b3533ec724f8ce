/// <summary>
/// One save file's state as it was taken on the frame thread: the bytes of the file, encoded into a buffer that is
/// kept from one save to the next, so taking it allocates nothing once the buffer has grown to the file's size.
/// The worker that writes it reads the bytes back with <see cref="Check"/> before they go to the disk.
/// </summary>
internal sealed class SaveSnapshot
{
    private readonly MemoryStream buffer = new();
    private readonly NrbfWriter writer;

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

    /// <summary>Encodes <paramref name="record"/> as it is now, in place of what was taken before.</summary>
    public void Take(object record)
    {
        buffer.SetLength(0);
        writer.WriteMessage(record);
    }

    /// <summary>The bytes taken, read back with <see cref="Check"/> first: what is written must load.</summary>
    public byte[] Checked()
    {
        byte[] data = buffer.ToArray();
        Check(data);
        return data;
    }
}
