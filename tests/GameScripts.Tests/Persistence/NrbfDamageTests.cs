/*
 * Feeds broken streams to CrateClasses.Read and checks that each is refused with
 * InvalidDataException. The streams come from three sources: patched or cut copies of one valid
 * stream, object graphs that the real writer saves, and records laid down one by one with
 * StreamBuilder for shapes the tests need byte by byte. A companion test reads sound output of the
 * same helpers, which shows that a refusal comes from the damage and not from a badly built
 * stream. Other tests probe the limits in NrbfParser from both sides, every truncation, and a long
 * run of mutations.
 */
using System.Text;
using CargoLoop.SaveStress;
using static GameScripts.Tests.Persistence.StreamBuilder;

namespace GameScripts.Tests.Persistence;

/// <summary>Damaged and hostile streams fail with <see cref="InvalidDataException"/>, and nothing else.</summary>
public class NrbfDamageTests
{
    /// <summary>
    /// Shared by the tests here, so it must not be changed in place. Patch works on a copy, and a
    /// range taken from an array is a new array.
    /// </summary>
    private static readonly byte[] Valid = CrateClasses.Write(CrateClasses.Sample());

    /// <summary>
    /// Each damage with the message of the check that must refuse it. The checks back one another
    /// up (a cycle would also end at the depth limit), so the message shows that the check meant for the damage
    /// is the one that caught it.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedStreams => new()
    {
        { "no header", [MessageEnd, .. Valid[1..]], "The stream does not start with a header." },
        { "an unknown class", Patch(Valid, "Shipping.Crate", "Shipping.Bombe"), "Unknown class \"Shipping.Bombe\"." },
        { "a class of another library", Patch(Valid, "Version=1.2.3.4", "Version=6.6.6.6"), "Library 2 is unknown or not the game library." },
        { "a library named twice", new StreamBuilder().Header(1).Library(2, CrateClasses.Library).Library(2, CrateClasses.Library).End().ToArray(), "Library 2 is named twice." },
        { "a member the class lacks", Patch(Valid, "Weight", "Height"), "Shipping.Crate has no member \"Height\"" },
        { "a member named twice", new StreamBuilder().Header(1).Library(2, CrateClasses.Library).ClassInfo(ClassWithMembers, 1, "Shipping.Crate", "Label", "Count", "Count", "Fragile", "PackedAt", "Rate", "Main", "Parts").Int(2).End().ToArray(), "has no member \"Count\", or has it twice." },
        { "a run of nulls for a member", CrateStream(size: 0, countType: BinaryObject, countPrimitive: null, count: b => b.Byte(ObjectNullMultiple256).Byte(1)), "A run of nulls stands for a member." },
        { "a header of another version", Patch(Valid, [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0], [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 2, 0, 0, 0]), "Stream version 2.0 is not 1.0." },
        { "a root of another class", CrateClasses.Write(new Part()), "The root object is a Shipping.Part, not a Crate." },
        { "an object that contains itself", SelfContaining(), "Object 3 contains itself." },
        { "references forty deep", Chain(40), "Objects refer to one another too deep." },
        { "records nested forty deep", Nested(40), "Objects nest too deep." },
        { "records nested fifty thousand deep", Nested(50_000, describedOnce: true), "Objects nest too deep." },
        { "a list longer than its storage", CrateStream(size: 2, b => b.Byte(ArraySingleObject).Int(9).Int(1).ClassInfo(ClassWithMembers, 20, "Shipping.Part", "Parent", "Size").Int(2).Null().TypedInt(5)), "A list of 2 entries has storage for 1." },
        { "a null list entry", CrateStream(size: 1, b => b.Byte(ArraySingleObject).Int(9).Int(1).Null()), "A list entry is null." },
        { "a null run past the array's end", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(2).Byte(ObjectNullMultiple256).Byte(3)), "A run of 3 nulls overflows array 9." },
        { "a null run past the array's end after a null", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(2).Null().Byte(ObjectNullMultiple256).Byte(2)), "A run of 2 nulls overflows array 9." },
        { "an object after a null", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(2).Null().ClassInfo(ClassWithMembers, 20, "Shipping.Part", "Parent", "Size").Int(2).Null().TypedInt(5)), "Array 9 holds an object after a null." },
        { "arrays nested fifty thousand deep", CrateStream(size: 0, NestedArrays), "Objects nest too deep." },
        { "an empty null run", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(2).Byte(ObjectNullMultiple256).Byte(0)), "A run of 0 nulls." },
        { "a huge array", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(int.MaxValue)), "Array 9 declares 2147483647 elements, beyond the limit." },
        { "a negative array length", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(-1)), "Array 9 declares -1 elements, beyond the limit." },
        { "arrays beyond the element limit", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(9000).Byte(ObjectNullMultiple).Int(9000).Byte(ArraySingleObject).Int(10).Int(9000)), "Array 10 declares 9000 elements, beyond the limit." },
        { "a string among the parts", CrateStream(size: 1, b => b.Byte(ArraySingleObject).Int(9).Int(1).String(20, "not a part")), "._items holds a value of the wrong type." },
        { "an array of another class", CrateStream(size: 0, b => b.Byte(BinaryArray).Int(9).Byte(0).Int(1).Int(0).Byte(BinaryClass).Str("Shipping.Crate").Int(2)), "._items holds a value of the wrong type." },
        { "an array of numbers", CrateStream(size: 0, b => b.Byte(BinaryArray).Int(9).Byte(0).Int(1).Int(0).Byte(BinaryPrimitive)), "Array 9 holds Primitive, not objects." },
        { "a jagged array", CrateStream(size: 0, b => b.Byte(BinaryArray).Int(9).Byte(1).Int(1).Int(0).Byte(BinaryObject)), "Array 9 is not a simple one-dimensional array." },
        { "a two-dimensional array", CrateStream(size: 0, b => b.Byte(BinaryArray).Int(9).Byte(0).Int(2).Int(1).Int(1).Byte(BinaryObject)), "Array 9 is not a simple one-dimensional array." },
        { "a reference to a missing object", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(9).Int(1).Reference(99)), "Reference to missing object 99." },
        { "an object id used twice", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(1).Int(0)), "Object id 1 is used twice." },
        { "an object id 0", CrateStream(size: 0, b => b.Byte(ArraySingleObject).Int(0).Int(0)), "Object id 0." },
        { "a string longer than the stream", CrateStream(size: 0, b => b.Byte(BinaryObjectString).Int(9).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0x07)), "The stream ends inside a record." },
        { "a string length over 31 bits", CrateStream(size: 0, b => b.Byte(BinaryObjectString).Int(9).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0x08)), "A string length does not fit 31 bits." },
        { "a string that is not UTF-8", CrateStream(size: 0, b => b.Byte(BinaryObjectString).Int(9).Byte(2).Byte(0xC3).Byte(0x28)), "A string is not valid UTF-8." },
        { "a member declared with another type", CrateStream(size: 0, countPrimitive: PrimitiveDouble, count: b => b.Double(1)), "Shipping.Crate.Count is declared as Primitive, which it cannot hold." },
        { "a typed value of another type", CrateStream(size: 0, countType: BinaryObject, countPrimitive: null, count: b => b.Byte(MemberPrimitiveTyped).Byte(PrimitiveInt64).Long(1)), "No saved member holds the primitive type Int64." },
        { "a null for a number", CrateStream(size: 0, countType: BinaryObject, countPrimitive: null, count: b => b.Null()), "Shipping.Crate.Count holds a value of the wrong type." },
        { "a Boolean byte of 2", CrateStream(size: 0, fragile: 2), "Boolean byte 2." },
        { "a date past the last day", CrateStream(size: 0, packedAt: DateTime.MaxValue.Ticks + 1), "A date lies beyond the last representable day." },
        { "a decimal that is not a number", CrateStream(size: 0, rate: "1e5x"), "\"1e5x\" is not a decimal." },
        { "a decimal out of range", CrateStream(size: 0, rate: "79228162514264337593543950336"), "\"79228162514264337593543950336\" is not a decimal." },
        { "no message end", Valid[..^1], "The stream ends inside a record." },
        { "a record outside any object", [.. Valid[..^1], MemberReference, 1, 0, 0, 0, MessageEnd], "A MemberReference record stands outside any object." },
        { "a method call record", [.. Valid[..^1], 21, MessageEnd], "Unexpected record MethodCall." },
        { "nothing at all", [], "The stream ends inside a record." },
    };

    /// <summary>
    /// Some rows turn on exact sums. In the string lengths, four 0xFF bytes carry 28 bits: a fifth
    /// byte of 0x07 gives 2147483647, which is legal but longer than the stream, while 0x08 sets
    /// bit 31. A null and then a run of 2 need three slots in an array of 2. The two arrays of 9000
    /// are each allowed alone, and only their total passes the limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedStreams))]
    public void A_damaged_stream_is_rejected_by_the_check_made_for_it(string damage, byte[] data, string fault)
    {
        // The label takes no part in the check; it names the row in the test report.
        Assert.NotNull(damage);
        // Assert.Throws accepts this exact type only, so a derived or different exception fails
        // the row.
        InvalidDataException refused = Assert.Throws<InvalidDataException>(() => CrateClasses.Read(data));
        Assert.Contains(fault, refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards the table above: if a helper built a faulty stream to begin with, its rows could be
    /// refused for the wrong reason. When a helper changes, this test should still read its output
    /// whole.
    /// </summary>
    [Fact]
    public void The_streams_read_whole_before_they_are_damaged()
    {
        Assert.Empty(CrateClasses.Read(CrateStream(size: 0)).Parts);
        Part nested = CrateClasses.Read(Nested(3)).Main!;
        // Nested writes the sizes from the innermost part outwards, so of three parts the outer
        // one has size 2 and the one two levels down has size 0.
        Assert.Equal((2, 0), (nested.Size, nested.Parent!.Parent!.Size));
        Assert.Null(CrateClasses.Read(Chain(3)).Main!.Parent!.Parent!.Parent);
        // A library may also be named just before the first object of it, inside another object.
        Part named = CrateClasses.Read(new StreamBuilder().Header(1).Library(2, CrateClasses.Library)
            .ClassInfo(ClassWithMembers, 1, "Shipping.Crate", "Label", "Count", "Weight", "Fragile", "PackedAt", "Rate", "Main", "Parts").Int(2)
            .Null().TypedInt(0).Byte(MemberPrimitiveTyped).Byte(PrimitiveDouble).Double(0)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveBoolean).Byte(0)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveDateTime).Long(0)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveDecimal).Str("0")
            .Library(3, CrateClasses.Library).ClassInfo(ClassWithMembers, 10, "Shipping.Part", "Parent", "Size").Int(3).Null().TypedInt(7)
            .Null().End().ToArray()).Main!;
        // The part refers to library id 3, which carries the same name as library 2, so a second
        // id for the game library is accepted.
        Assert.Equal(7, named.Size);
        // The crate takes one level itself, which leaves MaxDepth - 1 for the parts. The outermost
        // then has size MaxDepth - 2, and each level down has one less.
        Part deep = CrateClasses.Read(Nested(NrbfParser.MaxDepth - 1, describedOnce: true)).Main!;
        Assert.Equal((NrbfParser.MaxDepth - 2, NrbfParser.MaxDepth - 4), (deep.Size, deep.Parent!.Parent!.Size));

        // Uses every option of CrateStream with a legal value. The array's 3 slots are filled by
        // one part, a run of one null and a single null. Count is declared as a plain object, so
        // its value must carry its own type.
        Crate crate = CrateClasses.Read(CrateStream(
            size: 1,
            b => b.Byte(ArraySingleObject).Int(9).Int(3)
                .ClassInfo(ClassWithMembers, 20, "Shipping.Part", "Parent", "Size").Int(2).Null().TypedInt(5)
                .Byte(ObjectNullMultiple256).Byte(1).Null(),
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
        // The limit applies to the sum over all arrays in the stream. 9000 stays under it alone,
        // and the second array takes exactly what is left; one more element must be refused. The
        // list has size 0, so its null slots are never read as entries.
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
        // Starts at 1 to count the crate, which takes up a level just as its parts do.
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
        // The full length is left out because that stream is valid. The longest prefix lacks only
        // the message end, and it must fail as well.
        for (int length = 0; length < Valid.Length; length++)
        {
            Assert.Throws<InvalidDataException>(() => CrateClasses.Read(Valid[..length]));
        }
    }

    [Fact]
    public void Thousands_of_mutations_only_ever_read_or_fail_cleanly_within_a_fixed_allocation()
    {
        // The mutator is built from a constant, not from the clock, and a failure message gives
        // the index of the mutation.
        var mutator = new Mutator(20260101);
        int read = 0;
        for (int i = 0; i < 30_000; i++)
        {
            byte[] data = mutator.Mutate(Valid);
            // The counter covers this thread only, so tests running in parallel do not disturb it.
            // It is read after Mutate, which keeps the cost of making the data out of the
            // measurement.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Only InvalidDataException is swallowed. Anything else, such as an index or memory
            // error, escapes and fails the test.
            try
            {
                CrateClasses.Read(data);
                read++;
            }
            catch (InvalidDataException)
            {
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The bound is 1,048,576 bytes for each stream, including the exception when one is
            // thrown. A reader that allocated by a declared length before checking it could pass
            // this bound with one changed length field.
            Assert.True(allocated < 1 << 20, $"Mutation {i} allocated {allocated} bytes.");
        }
        // Some mutations only touch values, so the reader must still accept them.
        Assert.InRange(read, 1, 29_999);
    }

    private static byte[] SelfContaining()
    {
        var part = new Part();
        // The part is its own parent, the shortest possible cycle. The writer can save it because
        // an object may be stored as a reference to an id.
        part.Parent = part;
        return CrateClasses.Write(new Crate { Main = part });
    }

    private static byte[] Chain(int length)
    {
        // Built from the innermost part outwards: the first has no parent, and each pass wraps the
        // last in a new one, so length 3 gives Main, its parent and its grandparent. The writer
        // links the parts by reference, so this tests the depth of references, while Nested tests
        // records placed inside one another.
        var part = new Part();
        for (int i = 1; i < length; i++)
        {
            part = new Part { Parent = part };
        }
        return CrateClasses.Write(new Crate { Main = part });
    }

    /// <summary>
    /// A crate whose main part holds a part inside a part, <paramref name="depth"/> deep. Described once, each
    /// part after the first takes nine bytes: a file under the size limit can nest far deeper than a stack holds.
    /// </summary>
    private static byte[] Nested(int depth, bool describedOnce = false)
    {
        var builder = new StreamBuilder().Header(1).Library(2, CrateClasses.Library);
        // This record kind lists member names but no types, so each primitive value has to bring
        // its own type byte. The values follow the order of the names and stop before Main, which
        // the loop below supplies.
        builder.ClassInfo(ClassWithMembers, 1, "Shipping.Crate", "Label", "Count", "Weight", "Fragile", "PackedAt", "Rate", "Main", "Parts").Int(2)
            .Null().TypedInt(0).Byte(MemberPrimitiveTyped).Byte(PrimitiveDouble).Double(0)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveBoolean).Byte(0)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveDateTime).Long(0)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveDecimal).Str("0");
        // Each pass opens a part and stops at its first member, Parent, so the next record written
        // becomes that parent. The sizes have to wait until all the parts are open.
        for (int i = 0; i < depth; i++)
        {
            if (i > 0 && describedOnce)
            {
                // One type byte, the new id and the id of the part whose description is reused
                // make nine bytes. The first part has id 10 and must be described in full, or
                // there would be nothing to refer to.
                builder.Byte(ClassWithId).Int(10 + i).Int(10);
            }
            else
            {
                builder.ClassInfo(ClassWithMembers, 10 + i, "Shipping.Part", "Parent", "Size").Int(2);
            }
        }
        // Ends the nesting: the innermost part has no parent.
        builder.Null();
        // Closes the parts from the inside out, so the innermost gets size 0 and the outermost
        // depth - 1.
        for (int i = 0; i < depth; i++)
        {
            builder.TypedInt(i);
        }
        // This null is the crate's last member, Parts.
        return builder.Null().End().ToArray();
    }

    /// <summary>The list's storage (id 9) holding an array that holds an array, fifty thousand deep, in nine bytes each.</summary>
    private static void NestedArrays(StreamBuilder builder)
    {
        // Each array has one slot, and the next array record fills it. The ids run on from 9,
        // because an id used twice would be refused before the depth was.
        for (int i = 0; i < 50_000; i++)
        {
            builder.Byte(ArraySingleObject).Int(9 + i).Int(1);
        }
        // Fills the one slot of the innermost array.
        builder.Null();
    }

    /// <summary>A typed crate whose list (id 8) refers to the array (id 9) that <paramref name="array"/> writes.</summary>
    private static byte[] CrateStream(
        int size, Action<StreamBuilder>? array = null,
        byte countType = BinaryPrimitive, byte? countPrimitive = PrimitiveInt32, Action<StreamBuilder>? count = null,
        byte fragile = 0, long packedAt = 0, string rate = "1")
    {
        // A typed class record has a fixed order: the member names, one type byte for each member,
        // the extra type details in the same member order, the library id, and then the values. A
        // byte too many or too few shifts everything after it.
        var builder = new StreamBuilder()
            .Header(1)
            .Library(2, CrateClasses.Library)
            .ClassInfo(ClassWithMembersAndTypes, 1, "Shipping.Crate", "Label", "Count", "Weight", "Fragile", "PackedAt", "Rate", "Main", "Parts")
            .Byte(BinaryString).Byte(countType).Byte(BinaryPrimitive).Byte(BinaryPrimitive)
            .Byte(BinaryPrimitive).Byte(BinaryPrimitive).Byte(BinaryClass).Byte(BinarySystemClass);
        // A primitive type needs this detail byte and a plain object has none, so a caller that
        // passes BinaryObject as countType must pass null here.
        if (countPrimitive is byte primitive)
        {
            builder.Byte(primitive);
        }
        // Label is a string and has no detail. The first 2 is the library of Main's class, the
        // second is the library of the crate itself, and the null after it is Label's value.
        builder.Byte(PrimitiveDouble).Byte(PrimitiveBoolean).Byte(PrimitiveDateTime).Byte(PrimitiveDecimal)
            .Str("Shipping.Part").Int(2)
            .Str(CrateClasses.PartListName)
            .Int(2)
            .Null();
        (count ?? (b => b.Int(0)))(builder);
        // The types are declared above, so these values are written bare. Parts points ahead to
        // list 8, and its _items points ahead to 9, whose record follows. The list is a system
        // class and names no library, and its last two values are _size and _version. An array
        // callback must therefore give its first record id 9, unless a bad id is the damage under
        // test.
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

    /// <summary>
    /// The text is replaced without its length prefix, so both strings must take the same number of
    /// bytes, as Weight and Height do.
    /// </summary>
    private static byte[] Patch(byte[] data, string from, string to) => Patch(data, Encoding.UTF8.GetBytes(from), Encoding.UTF8.GetBytes(to));

    /// <summary>
    /// Overwrites the first match only and never moves the bytes behind it, so the replacement must
    /// be as long as the pattern.
    /// </summary>
    private static byte[] Patch(byte[] data, byte[] from, byte[] to)
    {
        byte[] copy = [.. data];
        int at = copy.AsSpan().IndexOf(from);
        // A pattern that is not found would leave the stream valid, so the helper fails here and
        // does not hand back undamaged data.
        Assert.True(at >= 0);
        to.CopyTo(copy, at);
        return copy;
    }
}
