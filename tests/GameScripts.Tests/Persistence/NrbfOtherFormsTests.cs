/*
 * Feeds hand-built binary object streams to CrateClasses.Read and checks the Crate that comes
 * back. StreamBuilder writes the records in call order, and ids link them, so an object can be
 * referred to before or after its own record. The first test leaves member types out, so each
 * value carries its own type or is a whole record. The second declares member types, so primitives
 * follow as bare values, and it is also run through the platform's NrbfDecoder.
 */
using System.Formats.Nrbf;
using static GameScripts.Tests.Persistence.StreamBuilder;

namespace GameScripts.Tests.Persistence;

/// <summary>Streams in the equivalent record forms that other writers use, built record by record.</summary>
public class NrbfOtherFormsTests
{
    /// <summary>
    /// Local kind matters: the first test stores these ticks with the local flag, the second
    /// converts them to UTC first.
    /// </summary>
    private static readonly DateTime Packed = new(2025, 12, 24, 18, 30, 0, DateTimeKind.Local);

    [Fact]
    public void Classes_without_member_types_inline_objects_back_references_and_null_runs()
    {
        // Parts refers forward to id 4, the list written after the crate. The array has length 7,
        // filled by one reference, one object, one null and two runs of two nulls (1 + 1 + 1 + 2 +
        // 2). Since _size is 2, only the first two slots become parts. ClassWithId 6 reuses the
        // member names of record 3, so only its values follow.
        byte[] data = new StreamBuilder()
            .Header(1)
            .Library(10, CrateClasses.Library)
            // Members in another order than ours; without types every value is a record of its own.
            .ClassInfo(ClassWithMembers, 1, "Shipping.Crate", "Parts", "Main", "Rate", "PackedAt", "Fragile", "Weight", "Count", "Label")
            .Int(10)
            .Reference(4)
            .ClassInfo(ClassWithMembers, 3, "Shipping.Part", "Parent", "Size").Int(10)
                .Null()
                .TypedInt(9)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveDecimal).Str("1.50")
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveDateTime).Long(LocalTicks(Packed))
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveBoolean).Byte(1)
            .Byte(MemberPrimitiveTyped).Byte(PrimitiveDouble).Double(2.5)
            .TypedInt(5)
            .String(2, "box")
            .ClassInfo(SystemClassWithMembers, 4, CrateClasses.PartListName, "_items", "_size", "_version")
                .Byte(ArraySingleObject).Int(5).Int(7)
                    .Reference(3)
                    .Byte(ClassWithId).Int(6).Int(3)
                        .Reference(3)
                        .TypedInt(4)
                    .Null()
                    .Byte(ObjectNullMultiple256).Byte(2)
                    .Byte(ObjectNullMultiple).Int(2)
                .TypedInt(2)
                .TypedInt(17)
            .End()
            .ToArray();

        Crate crate = CrateClasses.Read(data);

        Assert.Equal("box", crate.Label);
        Assert.Equal(5, crate.Count);
        Assert.Equal(2.5, crate.Weight);
        Assert.True(crate.Fragile);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(Packed, crate.PackedAt);
        Assert.Equal(DateTimeKind.Local, crate.PackedAt.Kind);
        // 1.50 and 1.5 are equal decimals, so only the scale shows that the trailing zero
        // survived.
        Assert.Equal(2, crate.Rate.Scale);
        Assert.Equal(2, crate.Parts.Count);
        Assert.Same(crate.Main, crate.Parts[0]);
        Assert.Same(crate.Main, crate.Parts[1].Parent);
        Assert.Equal(4, crate.Parts[1].Size);
    }

    [Fact]
    public void Typed_members_declared_as_objects_strings_by_reference_and_a_root_written_late()
    {
        // The header names 7 as the root, though part 3 and string 4 come first. Count is declared
        // as an object and so needs a typed record, while Weight, declared as a double, is eight
        // bare bytes. The top two bits of the date hold its kind, and 1 there means UTC. Array 9
        // has three slots: one reference and a run of two nulls.
        byte[] data = new StreamBuilder()
            .Header(7)
            .Library(2, CrateClasses.Library)
            .ClassInfo(ClassWithMembersAndTypes, 3, "Shipping.Part", "Parent", "Size")
                .Byte(BinaryClass).Byte(BinaryPrimitive)
                .Str("Shipping.Part").Int(2).Byte(PrimitiveInt32)
                .Int(2)
                .Null()
                .Int(1)
            .String(4, "shared label")
            .ClassInfo(ClassWithMembersAndTypes, 7, "Shipping.Crate", "Label", "Count", "Weight", "Fragile", "PackedAt", "Rate", "Main", "Parts")
                .Byte(BinaryString).Byte(BinaryObject).Byte(BinaryPrimitive).Byte(BinaryPrimitive)
                .Byte(BinaryPrimitive).Byte(BinaryPrimitive).Byte(BinaryObject).Byte(BinarySystemClass)
                .Byte(PrimitiveDouble).Byte(PrimitiveBoolean).Byte(PrimitiveDateTime).Byte(PrimitiveDecimal)
                .Str(CrateClasses.PartListName)
                .Int(2)
                .Reference(4)
                .TypedInt(42)
                .Double(-3.25)
                .Byte(0)
                .Long(Packed.ToUniversalTime().Ticks | (1L << 62))
                .Str("24")
                .Reference(3)
                .ClassInfo(SystemClassWithMembersAndTypes, 8, CrateClasses.PartListName, "_items", "_size", "_version")
                    .Byte(BinaryClass).Byte(BinaryPrimitive).Byte(BinaryPrimitive)
                    .Str("Shipping.Part[]").Int(2).Byte(PrimitiveInt32).Byte(PrimitiveInt32)
                    .Reference(9)
                    .Int(1)
                    .Int(0)
            .Library(20, "Elsewhere, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
            .Byte(BinaryArray).Int(9).Byte(0).Int(1).Int(3).Byte(BinaryClass).Str("Shipping.Part").Int(2)
                .Reference(3)
                .Byte(ObjectNullMultiple256).Byte(2)
            .End()
            .ToArray();

        // Shows that the hand-written bytes are a valid stream, so a failure below points at the
        // reader under test.
        AssertTheStandardReaderAccepts(data);
        Crate crate = CrateClasses.Read(data);

        Assert.Equal("shared label", crate.Label);
        Assert.Equal(42, crate.Count);
        Assert.Equal(-3.25, crate.Weight);
        Assert.False(crate.Fragile);
        // Stored in UTC, read back on the local clock.
        Assert.Equal(DateTimeKind.Local, crate.PackedAt.Kind);
        Assert.Equal(Packed, crate.PackedAt);
        Assert.Equal(24m, crate.Rate);
        Assert.Equal(0, crate.Rate.Scale);
        Assert.Same(crate.Main, Assert.Single(crate.Parts));
    }

    /// <summary>
    /// Decoding throws on a malformed stream, and the name check shows that the root id led to the
    /// crate, not to the part before it.
    /// </summary>
    private static void AssertTheStandardReaderAccepts(byte[] data) =>
        Assert.Equal("Shipping.Crate", NrbfDecoder.DecodeClassRecord(new MemoryStream(data)).TypeName.FullName);
}
