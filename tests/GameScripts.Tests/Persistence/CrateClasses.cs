namespace GameScripts.Tests.Persistence;

/// <summary>The stored layout of the test records, in a library of their own.</summary>
internal static class CrateClasses
{
    public const string Library = "Shipping, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null";
    public const string PartListName = "System.Collections.Generic.List`1[[Shipping.Part, " + Library + "]]";

    public static readonly SaveClass CrateClass = SaveClass.GameClass<Crate>(
        "Shipping.Crate",
        [
            SaveMember.String("Label"),
            SaveMember.Int32("Count"),
            SaveMember.Double("Weight"),
            SaveMember.Boolean("Fragile"),
            SaveMember.DateTime("PackedAt"),
            SaveMember.Decimal("Rate"),
            SaveMember.Object("Main", "Shipping.Part"),
            SaveMember.SystemObject("Parts", PartListName),
        ],
        (crate, w) =>
        {
            w.WriteString(crate.Label);
            w.WriteInt32(crate.Count);
            w.WriteDouble(crate.Weight);
            w.WriteBoolean(crate.Fragile);
            w.WriteDateTime(crate.PackedAt);
            w.WriteDecimal(crate.Rate);
            w.WriteObject(crate.Main);
            w.WriteObject(crate.Parts);
        },
        r => new Crate
        {
            Label = r.ReadString(),
            Count = r.ReadInt32(),
            Weight = r.ReadDouble(),
            Fragile = r.ReadBoolean(),
            PackedAt = r.ReadDateTime(),
            Rate = r.ReadDecimal(),
            Main = r.ReadObject<Part>(),
            Parts = r.ReadObject<List<Part>>() ?? new List<Part>(),
        });

    public static readonly SaveClass PartClass = SaveClass.GameClass<Part>(
        "Shipping.Part",
        [SaveMember.Object("Parent", "Shipping.Part"), SaveMember.Int32("Size")],
        (part, w) =>
        {
            w.WriteObject(part.Parent);
            w.WriteInt32(part.Size);
        },
        r => new Part { Parent = r.ReadObject<Part>(), Size = r.ReadInt32() });

    public static readonly SaveClassCatalog Catalog = new(
        Library, CrateClass, PartClass, SaveListClass.Create<Part>("Shipping.Part", Library));

    /// <summary>A crate with every kind of value, a shared part and a list with spare capacity.</summary>
    public static Crate Sample()
    {
        var root = new Part { Size = 1 };
        var shared = new Part { Parent = root, Size = 2 };
        var crate = new Crate
        {
            Label = "Grüße, 貨物 ✓",
            Count = -7,
            Weight = 0.1,
            Fragile = true,
            PackedAt = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local).AddTicks(1234567),
            Rate = 0.1m,
            Main = shared,
            Parts = new List<Part>(4) { root, shared, new Part { Size = 3 } },
        };
        return crate;
    }

    public static byte[] Write(object root)
    {
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, root, Catalog);
        return stream.ToArray();
    }

    public static Crate Read(byte[] data) => NrbfReader.Read<Crate>(data, Catalog);
}
