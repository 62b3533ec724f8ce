using System.Globalization;

/// <summary>
/// One row of a saved class's table: the member's name and type as the stream holds them, how to get it from
/// an object and set it on one, and the range its value must lie in. The writer, the reader and the checks
/// all come from these rows, so a member is described exactly once.
/// </summary>
public sealed class SaveField<T>
    where T : class
{
    private readonly Action<T, NrbfWriter> write;
    private readonly Action<T, NrbfReader> read;

    private SaveField(SaveMember member, Action<T, NrbfWriter> write, Action<T, NrbfReader> read)
    {
        Member = member;
        this.write = write;
        this.read = read;
    }

    public SaveMember Member { get; }

    public static SaveField<T> Boolean(string name, Func<T, bool> get, Action<T, bool> set) =>
        new(SaveMember.Boolean(name), (x, w) => w.WriteBoolean(get(x)), (x, r) => set(x, r.ReadBoolean()));

    public static SaveField<T> Int32(string name, Func<T, int> get, Action<T, int> set, SaveRange<int>? range = null) =>
        new(SaveMember.Int32(name), (x, w) => w.WriteInt32(get(x)), (x, r) => set(x, Checked(name, r.ReadInt32(), range)));

    public static SaveField<T> Double(string name, Func<T, double> get, Action<T, double> set, SaveRange<double> range) =>
        new(SaveMember.Double(name), (x, w) => w.WriteDouble(get(x)), (x, r) => set(x, Checked(name, r.ReadDouble(), range)));

    public static SaveField<T> Decimal(string name, Func<T, decimal> get, Action<T, decimal> set, SaveRange<decimal> range) =>
        new(SaveMember.Decimal(name), (x, w) => w.WriteDecimal(get(x)), (x, r) => set(x, Checked(name, r.ReadDecimal(), range)));

    /// <summary>A date and time on the local clock: one stored with the UTC kind is converted to local time when read.</summary>
    public static SaveField<T> DateTime(string name, Func<T, DateTime> get, Action<T, DateTime> set) =>
        new(SaveMember.DateTime(name), (x, w) => w.WriteDateTime(get(x)), (x, r) => set(x, Local(r.ReadDateTime())));

    public static SaveField<T> String(string name, Func<T, string?> get, Action<T, string?> set) =>
        new(SaveMember.String(name), (x, w) => w.WriteString(get(x)), (x, r) => set(x, r.ReadString()));

    /// <summary>A reference to an object of the game class <paramref name="className"/>, or null unless the range says otherwise.</summary>
    public static SaveField<T> Object<TValue>(
        string name, string className, Func<T, TValue?> get, Action<T, TValue?> set, SaveRange<object?>? range = null)
        where TValue : class =>
        new(SaveMember.Object(name, className), (x, w) => w.WriteObject(get(x)),
            (x, r) => set(x, (TValue?)Checked(name, r.ReadObject<TValue>(), range)));

    /// <summary>A list of the system class <paramref name="listClass"/>, or null unless the range says otherwise.</summary>
    public static SaveField<T> List<TElement>(
        string name, SaveClass listClass, Func<T, List<TElement>?> get, Action<T, List<TElement>?> set, SaveRange<object?>? range = null)
        where TElement : class =>
        new(SaveMember.SystemObject(name, listClass.Name), (x, w) => w.WriteObject(get(x)),
            (x, r) => set(x, (List<TElement>?)Checked(name, r.ReadObject<List<TElement>>(), range)));

    internal void Write(T record, NrbfWriter writer) => write(record, writer);

    internal void Read(T record, NrbfReader reader) => read(record, reader);

    private static TValue Checked<TValue>(string name, TValue value, SaveRange<TValue>? range)
    {
        if (range is null || range.Accepts(value))
        {
            return value;
        }
        string shown = value is IFormattable number ? number.ToString(null, CultureInfo.InvariantCulture) : value?.GetType().Name ?? "null";
        throw new InvalidDataException($"{name} holds {shown}, which is not {range.Text}.");
    }

    // Durations are differences of local times; a time kept in UTC would count the zone's offset as time away.
    private static DateTime Local(DateTime time) =>
        time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : System.DateTime.SpecifyKind(time, DateTimeKind.Local);
}
