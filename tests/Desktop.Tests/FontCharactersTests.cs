/*
 * Checks by two routes that FontCharacters.Codepoints covers what the game can write. One test
 * reads the string literals out of compiled assemblies, the other runs the number formatters over
 * a wide spread of values in each notation. Both gather misses in a sorted set and assert that it
 * is empty, so a failure lists each missing character with the text it came from.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Desktop.Tests;

/// <summary>The fonts hold only the characters the game writes: a text or number with any other would show a '?'.</summary>
public sealed class FontCharactersTests
{
    private static readonly HashSet<int> Loaded = [.. FontCharacters.Codepoints];

    public static TheoryData<string> Assemblies => new()
    {
        typeof(NumberFilter).Assembly.Location,
        typeof(Scene).Assembly.Location,
        typeof(FontCharacters).Assembly.Location,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_character_of_every_string_the_code_holds_is_loaded(string assembly)
    {
        using var file = File.OpenRead(assembly);
        using var pe = new PEReader(file);
        MetadataReader metadata = pe.GetMetadataReader();
        var missing = new SortedSet<string>();
        // Offset 0 of the user string heap is its reserved empty entry, so the walk starts at 1;
        // GetNextHandle gives a nil handle after the last string.
        for (UserStringHandle h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = metadata.GetNextHandle(h))
        {
            string text = metadata.GetUserString(h);
            foreach (char c in text)
            {
                // Line breaks and tabs lay text out and are never drawn as glyphs.
                if (!char.IsControl(c) && !Loaded.Contains(c))
                {
                    missing.Add($"U+{(int)c:X4} in \"{text}\"");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_character_an_amount_or_a_duration_can_read_is_loaded()
    {
        var values = new List<double> { 0, 0.0004, 0.5, 2.675, 12.34, 999.9, double.NaN, double.PositiveInfinity, double.MaxValue, double.Epsilon };
        // Runs through the powers of ten a double can hold: 1.2345e308 is still below
        // double.MaxValue, about 1.8e308.
        for (int exponent = 1; exponent <= 308; exponent++)
        {
            values.Add(1.2345 * Math.Pow(10, exponent));
        }
        // ToList takes a copy first: adding to the list while Select still reads it would throw.
        values.AddRange(values.Select(v => -v).ToList());
        var missing = new SortedSet<string>();
        NumberNotation chosen = NumberFilter.Notation;
        try
        {
            foreach (NumberNotation notation in Enum.GetValues<NumberNotation>())
            {
                NumberFilter.Notation = notation;
                foreach (double v in values)
                {
                    Check(NumberFilter.FormatWithDigits(v), missing);
                    Check(NumberFilter.FormatWithoutDigits(v), missing);
                    // Durations get the size without its sign, capped at 1e12; NaN passes through
                    // both Math calls unchanged.
                    Check(NumberFilter.Duration(Math.Min(Math.Abs(v), 1e12)), missing);
                    Check(ShortDuration.Text(v), missing);
                }
            }
        }
        finally
        {
            // Notation is static, so it is put back even when a formatter throws; otherwise later
            // tests would run in the wrong notation.
            NumberFilter.Notation = chosen;
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Stricter than the literal test: a control character in formatted text counts as missing too.
    /// </summary>
    private static void Check(string text, SortedSet<string> missing)
    {
        foreach (char c in text)
        {
            if (!Loaded.Contains(c))
            {
                missing.Add($"U+{(int)c:X4} in \"{text}\"");
            }
        }
    }
}
