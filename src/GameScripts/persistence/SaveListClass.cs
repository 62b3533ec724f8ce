/// <summary>
/// The stored form of a list of game objects: the system list class with its storage array "_items" (the
/// capacity, entries first and nulls after), the entry count "_size" and the modification counter "_version".
/// </summary>
public static class SaveListClass
{
    /// <summary>The system class of a list whose elements are declared as <paramref name="elementClassName"/> of the game library.</summary>
    public static SaveClass Create<T>(string elementClassName, string libraryName)
        where T : class =>
        SaveClass.SystemClass<List<T>>(
            "System.Collections.Generic.List`1[[" + elementClassName + ", " + libraryName + "]]",
            [
                SaveMember.Array("_items", elementClassName),
                SaveMember.Int32("_size"),
                SaveMember.Int32("_version"),
            ],
            Write<T>,
            Read<T>);

    private static void Write<T>(List<T> list, NrbfWriter writer)
    {
        writer.WriteArray(list, list.Capacity);
        writer.WriteInt32(list.Count);
        // The list's own counter is private and means nothing once loaded.
        writer.WriteInt32(0);
    }

    private static List<T> Read<T>(NrbfReader reader)
        where T : class
    {
        T[] entries = reader.ReadArray<T>(out int length) ?? throw new InvalidDataException("A list has no storage array.");
        int size = reader.ReadInt32();
        reader.ReadInt32();
        if (size < 0 || size > length)
        {
            throw new InvalidDataException($"A list of {size} entries has storage for {length}.");
        }
        if (size > entries.Length)
        {
            throw new InvalidDataException("A list entry is null.");
        }
        // Only the entries are kept: the spare room of the storage is not worth the memory it would take.
        var list = new List<T>(size);
        for (int i = 0; i < size; i++)
        {
            list.Add(entries[i]);
        }
        return list;
    }
}
