using System.Text;

/// <summary>
/// A class the save files may hold: its name and members as the stream writes them, how to write an object of
/// it and how to build one from what was read. The reader only ever builds classes described this way.
/// </summary>
public sealed class SaveClass
{
    private readonly Action<object, NrbfWriter> write;
    private readonly Func<NrbfReader, object> read;

    private SaveClass(
        string name, bool isSystemClass, Type type, SaveMember[] members,
        Action<object, NrbfWriter> write, Func<NrbfReader, object> read)
    {
        Name = name;
        Utf8Name = Encoding.UTF8.GetBytes(name);
        IsSystemClass = isSystemClass;
        Type = type;
        Members = members;
        this.write = write;
        this.read = read;
    }

    /// <summary>The full class name, with its namespace.</summary>
    public string Name { get; }

    /// <summary>The name as the stream's bytes hold it.</summary>
    internal byte[] Utf8Name { get; }

    /// <summary>True for a class of the system library, which the stream writes without a library record.</summary>
    public bool IsSystemClass { get; }

    /// <summary>The type of the objects, for the writer to find the class of an object.</summary>
    public Type Type { get; }

    public IReadOnlyList<SaveMember> Members { get; }

    /// <summary>
    /// A record of the game library described by its table: <paramref name="make"/> gives a fresh object, each row
    /// of <paramref name="fields"/> writes, reads and checks one member in order, and <paramref name="check"/>
    /// tests what the rows cannot see one by one (how the members fit together) once all are read.
    /// </summary>
    public static SaveClass Record<T>(string name, Func<T> make, SaveField<T>[] fields, Action<T>? check = null)
        where T : class
    {
        var members = new SaveMember[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            members[i] = fields[i].Member;
        }
        return new SaveClass(
            name, false, typeof(T), members,
            (value, writer) =>
            {
                foreach (SaveField<T> field in fields)
                {
                    field.Write((T)value, writer);
                }
            },
            reader =>
            {
                T record = make();
                foreach (SaveField<T> field in fields)
                {
                    field.Read(record, reader);
                }
                check?.Invoke(record);
                return record;
            });
    }

    /// <summary>
    /// A class of the system library (a list). <paramref name="write"/> writes the members in order through the
    /// writer; <paramref name="read"/> reads them in the same order and builds the object.
    /// </summary>
    public static SaveClass SystemClass<T>(string name, SaveMember[] members, Action<T, NrbfWriter> write, Func<NrbfReader, T> read)
        where T : class =>
        new(name, true, typeof(T), members, (value, writer) => write((T)value, writer), reader => read(reader));

    /// <summary>The position of the member whose name has the UTF-8 bytes <paramref name="memberName"/>, or -1.</summary>
    public int IndexOf(ReadOnlySpan<byte> memberName)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            if (memberName.SequenceEqual(Members[i].Utf8Name))
            {
                return i;
            }
        }
        return -1;
    }

    internal void WriteMembers(object value, NrbfWriter writer) => write(value, writer);

    internal object ReadMembers(NrbfReader reader) => read(reader);
}
