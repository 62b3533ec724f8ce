/*
 * Writes Crate graphs to bytes with CrateClasses.Write and checks the result from three sides.
 * CrateClasses.Read must return equal values with the same objects shared, NrbfDecoder from
 * System.Formats.Nrbf must see the same graph, and some tests look at the raw bytes. The last two
 * are needed because a writer and a reader that share a mistake would still agree with each other,
 * and because Read does not show every stored detail.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace GameScripts.Tests.Persistence;

public class NrbfCodecTests
{
    [Fact]
    public void A_round_trip_keeps_every_value_and_every_shared_object()
    {
        Crate written = CrateClasses.Sample();

        Crate read = CrateClasses.Read(CrateClasses.Write(written));

        Assert.Equal(written.Label, read.Label);
        Assert.Equal(-7, read.Count);
        Assert.Equal(0.1, read.Weight);
        Assert.True(read.Fragile);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own
        // assertion.
        Assert.Equal(written.PackedAt.Ticks, read.PackedAt.Ticks);
        Assert.Equal(DateTimeKind.Local, read.PackedAt.Kind);
        // Decimal equality ignores trailing zeros (0.1m equals 0.10m), so the text and the scale
        // are compared instead.
        Assert.Equal("0.1", read.Rate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(1, read.Rate.Scale);
        Assert.Equal(3, read.Parts.Count);
        Assert.Equal([1, 2, 3], read.Parts.Select(p => p.Size));
        // Assert.Same compares identity: a reader that built a second, equal part for Main would
        // fail here.
        Assert.Same(read.Parts[1], read.Main);
        Assert.Same(read.Parts[0], read.Main!.Parent);
        Assert.Null(read.Parts[0].Parent);
    }

    /// <summary>
    /// Null and the empty string must stay distinct. 300 times é is 600 bytes in UTF-8, too long
    /// for a length prefix of one 7-bit byte, and U+1F682 is a surrogate pair in memory. The rates
    /// cover scales 0, 2 and 28, the largest a decimal has.
    /// </summary>
    public static TheoryData<string?, DateTimeKind, decimal, double> EdgeValues => new()
    {
        { null, DateTimeKind.Local, 24m, 0.0 },
        { "", DateTimeKind.Utc, 2m, -0.0 },
        { "x", DateTimeKind.Unspecified, -1.50m, double.NaN },
        { new string('é', 300), DateTimeKind.Local, decimal.MaxValue, double.PositiveInfinity },
        { "\U0001F682", DateTimeKind.Local, 0.0000000000000000000000000001m, double.Epsilon },
    };

    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void Edge_values_read_back_unchanged(string? label, DateTimeKind kind, decimal rate, double weight)
    {
        var written = new Crate
        {
            Label = label,
            PackedAt = new DateTime(DateTime.MaxValue.Ticks, kind),
            Rate = rate,
            Weight = weight,
        };

        Crate read = CrateClasses.Read(CrateClasses.Write(written));

        Assert.Equal(label, read.Label);
        // The kind is taken from the standard decoder because Read returns a local time whatever
        // kind was stored.
        Assert.Equal(kind, NrbfDecoder.DecodeClassRecord(new MemoryStream(CrateClasses.Write(written))).GetDateTime("PackedAt").Kind);
        // Read back on the local clock: a time stored in UTC moves by the zone's offset, the others keep their ticks.
        Assert.Equal(DateTimeKind.Local, read.PackedAt.Kind);
        // The expected value goes through the same ToLocalTime conversion, so the test does not
        // depend on the zone of the machine.
        Assert.Equal(kind == DateTimeKind.Utc ? written.PackedAt.ToLocalTime().Ticks : DateTime.MaxValue.Ticks, read.PackedAt.Ticks);
        Assert.Equal(rate, read.Rate);
        Assert.Equal(rate.Scale, read.Rate.Scale);
        // The bits are compared because 0.0 == -0.0 would hide a lost sign.
        Assert.Equal(BitConverter.DoubleToInt64Bits(weight), BitConverter.DoubleToInt64Bits(read.Weight));
        Assert.Empty(read.Parts);
    }

    /// <summary>
    /// The storage array is written at its full capacity, so 3 entries in 300 slots leave 297 nulls
    /// for the reader to drop. Each count is at most its capacity, so Add never regrows the list
    /// and changes the number of nulls.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 300)]
    [InlineData(0, 600)]
    public void Lists_written_with_spare_capacity_read_back_their_entries_without_it(int count, int capacity)
    {
        var written = new Crate { Parts = new List<Part>(capacity) };
        for (int i = 0; i < count; i++)
        {
            written.Parts.Add(new Part { Size = i });
        }

        Crate read = CrateClasses.Read(CrateClasses.Write(written));

        Assert.Equal(count, read.Parts.Capacity);
        Assert.Equal(Enumerable.Range(0, count), read.Parts.Select(p => p.Size));
    }

    [Theory]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(257)]
    public void An_array_ending_in_a_run_of_nulls_round_trips_whichever_record_the_run_needs(int nulls)
    {
        // Up to 255 nulls fit the run record with a one-byte count; 256 need the one with a four-byte count.
        var written = new Crate { Parts = new List<Part>(nulls + 1) { new() { Size = 8 } } };

        byte[] data = CrateClasses.Write(written);

        Crate read = CrateClasses.Read(data);
        Assert.Equal(8, Assert.Single(read.Parts).Size);
        // The list that Read returns no longer shows the null slots, so the stored array is
        // fetched with the standard decoder to prove that the nulls were written.
        ClassRecord list = NrbfDecoder.DecodeClassRecord(new MemoryStream(data)).GetClassRecord("Parts")!;
        SerializationRecord?[] items = ((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray();
        Assert.Equal(nulls + 1, items.Length);
        Assert.All(items[1..], Assert.Null);
    }

    [Fact]
    public void The_standard_reader_sees_the_same_graph()
    {
        Crate written = CrateClasses.Sample();

        ClassRecord crate = NrbfDecoder.DecodeClassRecord(new MemoryStream(CrateClasses.Write(written)));

        Assert.Equal("Shipping.Crate", crate.TypeName.FullName);
        Assert.Equal(CrateClasses.Library, crate.TypeName.AssemblyName!.FullName);
        Assert.Equal(["Label", "Count", "Weight", "Fragile", "PackedAt", "Rate", "Main", "Parts"], crate.MemberNames);
        Assert.Equal(written.Label, crate.GetString("Label"));
        Assert.Equal(-7, crate.GetInt32("Count"));
        Assert.Equal(0.1, crate.GetDouble("Weight"));
        Assert.True(crate.GetBoolean("Fragile"));
        Assert.Equal(written.PackedAt, crate.GetDateTime("PackedAt"));
        Assert.Equal(DateTimeKind.Local, crate.GetDateTime("PackedAt").Kind);
        Assert.Equal(1, crate.GetDecimal("Rate").Scale);

        ClassRecord parts = crate.GetClassRecord("Parts")!;
        Assert.Equal(CrateClasses.PartListName, parts.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], parts.MemberNames);
        Assert.Equal(3, parts.GetInt32("_size"));
        var items = (SZArrayRecord<SerializationRecord>)parts.GetArrayRecord("_items")!;
        Assert.Equal("Shipping.Part[]", items.TypeName.FullName);
        SerializationRecord?[] elements = items.GetArray();
        // Three entries sit in four slots: _size says how many count, and the slot after them is
        // null.
        Assert.Equal(4, elements.Length);
        Assert.Null(elements[3]);
        var shared = (ClassRecord)elements[1]!;
        Assert.Equal("Shipping.Part", shared.TypeName.FullName);
        Assert.Equal(["Parent", "Size"], shared.MemberNames);
        Assert.Equal(2, shared.GetInt32("Size"));
        // Equal record ids show that Main and the list element are one stored object, not two
        // copies.
        Assert.Equal(shared.Id, crate.GetClassRecord("Main")!.Id);
        Assert.Equal(elements[0]!.Id, shared.GetClassRecord("Parent")!.Id);
    }

    [Fact]
    public void The_message_has_the_header_the_library_first_and_the_message_end()
    {
        byte[] data = CrateClasses.Write(CrateClasses.Sample());

        // The header is a record type byte and four little-endian integers: root id 1, header id
        // -1 and version 1.0. That makes 17 bytes, so the library record starts at 17, its id at
        // 18, its name's length at 22 and the name at 23. The offset of the next record holds only
        // while the name is ASCII and shorter than 128 characters, so that its length fits one
        // byte.
        Assert.Equal(0, data[0]);
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(1)));
        Assert.Equal(-1, BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(5)));
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(9)));
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(13)));
        Assert.Equal(12, data[17]);
        Assert.Equal(5, data[22 + 1 + CrateClasses.Library.Length]);
        Assert.Equal(11, data[^1]);
        // Each class is described once; the second and third parts refer to that description.
        Assert.Equal(1, Occurrences(data, "\u0004Size"));
        // The rate is stored as text behind its length byte. The weight, also 0.1, is stored as a
        // binary double and so does not match.
        Assert.Equal(1, Occurrences(data, "\u0003" + "0.1"));
    }

    [Fact]
    public void A_local_time_is_stored_with_the_local_kind_bits()
    {
        var time = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local);
        byte[] data = CrateClasses.Write(new Crate { PackedAt = time });

        // The kind sits in the top two bits, where local is 2. Ticks stay below 2^62, so the OR
        // cannot disturb them.
        byte[] expected = BitConverter.GetBytes(time.Ticks | (2L << 62));
        Assert.Equal(1, Occurrences(data, expected));
    }

    private static int Occurrences(byte[] data, string text) => Occurrences(data, Encoding.UTF8.GetBytes(text));

    private static int Occurrences(byte[] data, byte[] pattern)
    {
        int count = 0;
        // The search resumes one byte after each hit, so overlapping matches count too. The index
        // found is relative to that slice, hence i + 1 + next.
        for (int i = data.AsSpan().IndexOf(pattern); i >= 0; i = data.AsSpan(i + 1).IndexOf(pattern) is int next and >= 0 ? i + 1 + next : -1)
        {
            count++;
        }
        return count;
    }
}
