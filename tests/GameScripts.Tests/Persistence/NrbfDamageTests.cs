using System.Text;
using CargoLoop.SaveStress;
using static GameScripts.Tests.Persistence.StreamBuilder;

namespace GameScripts.Tests.Persistence;

/// <summary>Damaged and hostile streams fail with <see cref="InvalidDataException"/>, and nothing else.</summary>
public class NrbfDamageTests
{
    private static readonly byte[] Valid = CrateClasses.Write(CrateClasses.Sample());

    public static TheoryData<string, byte[]> DamagedStreams => new()
    {
        { "an unknown class", Patch(Valid, "Shipping.Crate", "Shipping.Bombe") },
        { "a class of another library", Patch(Valid, "Version=1.2.3.4", "Version=6.6.6.6") },
        { "a member the class lacks", Patch(Valid, "Weight", "Height") },
        { "a header of another version", Patch(Valid, [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0], [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 2, 0, 0, 0]) },
        { "a root of another class", CrateClasses.Write(new Part()) },
        { "an object that contains itself", SelfContaining() },
        { "references forty deep", Chain(40) },
        { "records nested forty deep", Nested(40) },
        { "a list longer than its storage", CrateStream(size: 2, b => b.Byte(ArraySingleObject).Int(9).Int(1).Reference(1)) },
        { "a null list entry", CrateStream(size: 1, b => b.Byte(ArraySingleObject).Int(9).Int(1).Null()) },
        { "a null run past the array's end", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(2).Byte(ObjectNullMultiple256).Byte(3)) },
        { "an empty null run", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(2).Byte(ObjectNullMultiple256).Byte(0)) },
        { "a huge array", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(int.MaxValue)) },
        { "a negative array length", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(-1)) },
        { "arrays beyond the element limit", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(9000).Byte(ObjectNullMultiple).Int(9000).Byte(ArraySingleObject).Int(10).Int(9000)) },
        { "a string among the parts", CrateStream(size: 1, b => b.Byte(ArraySingleObject).Int(9).Int(1).String(20, "not a part")) },
        { "an array of another class", CrateStream(size: 0, b => b.Byte(BinaryArray).Int(9).Byte(0).Int(1).Int(0).Byte(BinaryClass).Str("Shipping.Crate").Int(2)) },
        { "a two-dimensional array", CrateStream(size: 0, b => b.Byte(BinaryArray).Int(9).Byte(2).Int(2).Int(1).Int(1).Byte(BinaryObject)) },
        { "a reference to a missing object", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(1).Reference(99)) },
        { "an object id used twice", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(1).Int(0)) },
        { "a string longer than the stream", CrateStream(size: 0, b => b.Byte(BinaryObjectString).Int(9).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0x07)) },
        { "a string length over 31 bits", CrateStream(size: 0, b => b.Byte(BinaryObjectString).Int(9).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0x7F)) },
        { "a string that is not UTF-8", CrateStream(size: 0, b => b.Byte(BinaryObjectString).Int(9).Byte(2).Byte(0xC3).Byte(0x28)) },
        { "a member declared with another type", CrateStream(size: 0, countPrimitive: PrimitiveDouble, count: b => b.Double(1)) },
        { "a typed value of another type", CrateStream(size: 0, countType: BinaryObject, countPrimitive: null, count: b => b.Byte(MemberPrimitiveTyped).Byte(PrimitiveInt64).Long(1)) },
        { "a null for a number", CrateStream(size: 0, countType: BinaryObject, countPrimitive: null, count: b => b.Null()) },
        { "a Boolean byte of 2", CrateStream(size: 0, fragile: 2) },
        { "a date past the last day", CrateStream(size: 0, packedAt: DateTime.MaxValue.Ticks + 1) },
        { "a decimal that is not a number", CrateStream(size: 0, rate: "1e5x") },
        { "a decimal out of range", CrateStream(size: 0, rate: "79228162514264337593543950336") },
        { "no message end", Valid[..^1] },
        { "a record outside any object", [.. Valid[..^1], MemberReference, 1, 0, 0, 0, MessageEnd] },
        { "a method call record", [.. Valid[..^1], 21, MessageEnd] },
        { "nothing at all", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedStreams))]
    public void A_damaged_stream_is_rejected(string damage, byte[] data)
    {
        Assert.NotNull(damage);
        Assert.Throws<InvalidDataException>(() => CrateClasses.Read(data));
    }

    [Fact]
    public void The_streams_read_whole_before_they_are_damaged()
    {
        Assert.Empty(CrateClasses.Read(CrateStream(size: 0)).Parts);
        Part nested = CrateClasses.Read(Nested(3)).Main!;
        Assert.Equal((2, 0), (nested.Size, nested.Parent!.Parent!.Size));
        Assert.Null(CrateClasses.Read(Chain(3)).Main!.Parent!.Parent!.Parent);

        Crate crate = CrateClasses.Read(CrateStream(
            size: 1,
            b => b.Byte(ArraySingleObject).Int(9).Int(2)
                .ClassInfo(ClassWithMembers, 20, "Shipping.Part", "Parent", "Size").Int(2).Null().TypedInt(5)
                .Null(),
            countType: BinaryObject,
            countPrimitive: null,
            count: b => b.TypedInt(3),
            fragile: 1,
            packedAt: DateTime.MaxValue.Ticks,
            rate: "-2.50"));

        Assert.Equal(5, Assert.Single(crate.Parts).Size);
        Assert.Equal(3, crate.Count);
        Assert.True(crate.Fragile);
        Assert.Equal(DateTime.MaxValue, crate.PackedAt);
        Assert.Equal(-2.50m, crate.Rate);
    }

    [Fact]
    public void Two_arrays_are_read_up_to_the_element_limit_together_and_refused_one_element_past_it()
    {
        const int first = 9000;
        int second = NrbfParser.MaxArrayElements - first;

        Assert.Empty(CrateClasses.Read(TwoArrays(first, second)).Parts);
        Assert.Throws<InvalidDataException>(() => CrateClasses.Read(TwoArrays(first, second + 1)));
    }

    [Fact]
    public void A_chain_of_references_is_read_at_the_depth_limit_and_refused_one_past_it()
    {
        // The crate and the parts below it: as many objects, one inside the next, as the limit allows.
        Crate atLimit = CrateClasses.Read(Chain(NrbfParser.MaxDepth - 1));

        Part? part = atLimit.Main;
        int depth = 1;
        for (; part is not null; part = part.Parent)
        {
            depth++;
        }
        Assert.Equal(NrbfParser.MaxDepth, depth);
        Assert.Throws<InvalidDataException>(() => CrateClasses.Read(Chain(NrbfParser.MaxDepth)));
    }

    [Fact]
    public void Every_truncation_of_a_valid_stream_is_rejected()
    {
        for (int length = 0; length < Valid.Length; length++)
        {
            Assert.Throws<InvalidDataException>(() => CrateClasses.Read(Valid[..length]));
        }
    }

    [Fact]
    public void Thousands_of_mutations_only_ever_read_or_fail_cleanly_within_a_fixed_allocation()
    {
        var mutator = new Mutator(20260101);
        int read = 0;
        for (int i = 0; i < 30_000; i++)
        {
            byte[] data = mutator.Mutate(Valid);
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                CrateClasses.Read(data);
                read++;
            }
            catch (InvalidDataException)
            {
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < 1 << 20, $"Mutation {i} allocated {allocated} bytes.");
        }
        // Some mutations only touch values, so the reader must still accept them.
        Assert.InRange(read, 1, 29_999);
    }

    private static byte[] SelfContaining()
    {
        var part = new Part();
        part.Parent = part;
        return CrateClasses.Write(new Crate { Main = part });
    }

    private static byte[] Chain(int length)
    {
        var part = new Part();
        for (int i = 1; i < length; i++)
        {
            part = new Part { Parent = part };
        }
        return CrateClasses.Write(new Crate { Main = part });
    }

    private static byte[] Nested(int depth)
    {
        var builder = new StreamBuilder().Header(1).Library(2, CrateClasses.Library);
        builder.ClassInfo(ClassWithMembers, 1, "Shipping.Crate", "Label", "Count", "Weight", "Fragile", "PackedAt", "Rate", "Main", "Parts").Int(2)
            .Null().TypedInt(0).Byte(MemberPrimitiveTyped).Byte(PrimitiveDouble).Double(0)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveBoolean).Byte(0)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveDateTime).Long(0)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveDecimal).Str("0");
        for (int i = 0; i < depth; i++)
        {
            builder.ClassInfo(ClassWithMembers, 10 + i, "Shipping.Part", "Parent", "Size").Int(2);
        }
        builder.Null();
        for (int i = 0; i < depth; i++)
        {
            builder.TypedInt(i);
        }
        return builder.Null().End().ToArray();
    }

    /// <summary>A typed crate whose list (id 8) refers to the array (id 9) that <paramref name="array"/> writes.</summary>
    private static byte[] CrateStream(
        int size, Action<StreamBuilder>? array = null,
        byte countType = BinaryPrimitive, byte? countPrimitive = PrimitiveInt32, Action<StreamBuilder>? count = null,
        byte fragile = 0, long packedAt = 0, string rate = "1")
    {
        var builder = new StreamBuilder()
            .Header(1)
            .Library(2, CrateClasses.Library)
            .ClassInfo(ClassWithMembersAndTypes, 1, "Shipping.Crate", "Label", "Count", "Weight", "Fragile", "PackedAt", "Rate", "Main", "Parts")
            .Byte(BinaryString).Byte(countType).Byte(BinaryPrimitive).Byte(BinaryPrimitive)
            .Byte(BinaryPrimitive).Byte(BinaryPrimitive).Byte(BinaryClass).Byte(BinarySystemClass);
        if (countPrimitive is byte primitive)
        {
            builder.Byte(primitive);
        }
        builder.Byte(PrimitiveDouble).Byte(PrimitiveBoolean).Byte(PrimitiveDateTime).Byte(PrimitiveDecimal)
            .Str("Shipping.Part").Int(2)
            .Str(CrateClasses.PartListName)
            .Int(2)
            .Null();
        (count ?? (b => b.Int(0)))(builder);
        builder.Double(0).Byte(fragile).Long(packedAt).Str(rate).Null().Reference(8)
            .ClassInfo(SystemClassWithMembersAndTypes, 8, CrateClasses.PartListName, "_items", "_size", "_version")
            .Byte(BinaryClass).Byte(BinaryPrimitive).Byte(BinaryPrimitive)
            .Str("Shipping.Part[]").Int(2).Byte(PrimitiveInt32).Byte(PrimitiveInt32)
            .Reference(9).Int(size).Int(0);
        (array ?? (b => b.Byte(ArraySingleObject).Int(9).Int(0)))(builder);
        return builder.End().ToArray();
    }

    /// <summary>A crate whose list's storage (id 9) and a second, unused array (id 10) declare these many null elements.</summary>
    private static byte[] TwoArrays(int first, int second) =>
        CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(first).Byte(ObjectNullMultiple).Int(first)
            .Byte(ArraySingleObject).Int(10).Int(second).Byte(ObjectNullMultiple).Int(second));

    private static byte[] Patch(byte[] data, string from, string to) => Patch(data, Encoding.UTF8.GetBytes(from), Encoding.UTF8.GetBytes(to));

    private static byte[] Patch(byte[] data, byte[] from, byte[] to)
    {
        byte[] copy = [.. data];
        int at = copy.AsSpan().IndexOf(from);
        Assert.True(at >= 0);
        to.CopyTo(copy, at);
        return copy;
    }
}
