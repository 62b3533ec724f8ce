/*
 * Describes Crate and Part to the save codec, so that it can be tested without the game's own
 * records. Each SaveField ties a stored name to a getter and a setter, each SaveClass gathers
 * fields under a stored type name, and Catalog gives the whole set to NrbfWriter and NrbfReader.
 * Write and Read share that catalog, so a crate can go to bytes and back.
 */
namespace GameScripts.Tests.Persistence;

/// <summary>The stored layout of the test records, in a library of their own.</summary>
internal static class CrateClasses
{
    public const string Library = "Shipping, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null";
    public const string PartListName = "System.Collections.Generic.List`1[[Shipping.Part, " + Library + "]]";

    // The codec itself takes any value; ranges belong to the game's records.
    private static readonly SaveRange<double> AnyDouble = new("any double", _ => true);
    private static readonly SaveRange<decimal> AnyDecimal = new("any decimal", _ => true);

    /// <summary>
    /// Must stay above CrateClass and Catalog: static fields are set in the order they are written,
    /// and those two would otherwise receive null.
    /// </summary>
    private static readonly SaveClass PartListClass = SaveListClass.Create<Part>("Shipping.Part", Library);

    /// <summary>
    /// Main names its class by text, so CrateClass can be built before PartClass. A null list is
    /// read back as an empty one.
    /// </summary>
    public static readonly SaveClass CrateClass = SaveClass.Record<Crate>(
        "Shipping.Crate",
        () => new Crate(),
        [
            SaveField<Crate>.String("Label", c => c.Label, (c, v) => c.Label = v),
            SaveField<Crate>.Int32("Count", c => c.Count, (c, v) => c.Count = v),
            SaveField<Crate>.Double("Weight", c => c.Weight, (c, v) => c.Weight = v, AnyDouble),
            SaveField<Crate>.Boolean("Fragile", c => c.Fragile, (c, v) => c.Fragile = v),
            SaveField<Crate>.DateTime("PackedAt", c => c.PackedAt, (c, v) => c.PackedAt = v),
            SaveField<Crate>.Decimal("Rate", c => c.Rate, (c, v) => c.Rate = v, AnyDecimal),
            SaveField<Crate>.Object<Part>("Main", "Shipping.Part", c => c.Main, (c, v) => c.Main = v),
            SaveField<Crate>.List("Parts", PartListClass, c => c.Parts, (c, v) => c.Parts = v ?? []),
        ]);

    public static readonly SaveClass PartClass = SaveClass.Record<Part>(
        "Shipping.Part",
        () => new Part(),
        [
            SaveField<Part>.Object<Part>("Parent", "Shipping.Part", p => p.Parent, (p, v) => p.Parent = v),
            SaveField<Part>.Int32("Size", p => p.Size, (p, v) => p.Size = v),
        ]);

    public static readonly SaveClassCatalog Catalog = new(Library, CrateClass, PartClass, PartListClass);

    /// <summary>A crate with every kind of value, a shared part and a list with spare capacity.</summary>
    public static Crate Sample()
    {
        // This part is reached both as the first of Parts and as the parent of the shared part,
        // which is itself both Main and the second of Parts. A reader must therefore restore
        // references, not separate copies.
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
