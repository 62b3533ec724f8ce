/// <summary>An object of a known class as read from the stream: its member values in the known member order.</summary>
internal sealed class NrbfClassRecord
{
    public NrbfClassRecord(int id, SaveClass saveClass)
    {
        Id = id;
        Class = saveClass;
        Values = new NrbfValue[saveClass.Members.Count];
    }

    public int Id { get; }

    public SaveClass Class { get; }

    /// <summary>Primitives, strings, decimals, nulls, and the records of referenced objects and arrays.</summary>
    public NrbfValue[] Values { get; }

    /// <summary>The object built from this record, once built; every reference to the record gets this one object.</summary>
    public object? Instance { get; set; }

    /// <summary>True while the object is being built, to catch a record that refers back to itself.</summary>
    public bool Building { get; set; }
}
