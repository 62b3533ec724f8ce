using System.Collections.Concurrent;
using System.Globalization;

namespace CargoLoop.Engine;

/// <summary>
/// Reads the inline tags of label texts:
/// <c>&lt;sprite name="icon_gold"&gt;</c> (an icon one line high), <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>
/// or a colour name, with <c>&lt;/color&gt;</c>; <c>&lt;size=60&gt;</c>, <c>&lt;size=150%&gt;</c>, with <c>&lt;/size&gt;</c>;
/// <c>&lt;b&gt;</c>, <c>&lt;/b&gt;</c>; <c>&lt;link="id"&gt;</c>, <c>&lt;/link&gt;</c>; <c>&lt;br&gt;</c> and the newline character.
/// Style tags nest; a link tag inside a link ends the outer one. A tag it does not know, or cannot read, is
/// shown as it is written.
/// </summary>
public static class RichText
{
    // PERF: a text is parsed again whenever an amount in it changes, so the parse makes no garbage: the stacks
    // of open tags are kept between parses (one pair per thread, so two threads never share them), and each
    // icon name becomes a string once and is looked up by its characters after that.
    [ThreadStatic]
    private static Stack<Color>? openColors;
    [ThreadStatic]
    private static Stack<float>? openSizes;
    private static readonly ConcurrentDictionary<string, string> SpriteNames = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> SpriteNamesByCharacters =
        SpriteNames.GetAlternateLookup<ReadOnlySpan<char>>();

    private static readonly (string Name, Color Color)[] NamedColors =
    [
        ("white", Color.White),
        ("black", Color.Black),
        ("red", new Color(1f, 0f, 0f)),
        ("green", new Color(0f, 1f, 0f)),
        ("blue", new Color(0f, 0f, 1f)),
        ("yellow", new Color(1f, 0.92f, 0.016f)),
        ("orange", new Color(1f, 0.5f, 0f)),
        ("purple", new Color(0.63f, 0.13f, 0.94f)),
    ];

    /// <summary>
    /// Parses <paramref name="text"/> into runs appended to <paramref name="runs"/>, sizes resolved against
    /// <paramref name="baseSize"/>; the ids of its links, in order, go to <paramref name="links"/> when given.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, float baseSize, bool baseBold, List<RichTextRun> runs, List<string>? links = null)
    {
        Stack<Color> colors = openColors ??= new Stack<Color>();
        Stack<float> sizes = openSizes ??= new Stack<float>();
        colors.Clear();
        sizes.Clear();
        int boldDepth = 0;
        int linkCount = 0;
        int link = -1;
        int runStart = 0;
        int i = 0;

        void Flush(int end)
        {
            if (end > runStart)
            {
                runs.Add(new RichTextRun(RichTextRunKind.Text, runStart, end - runStart, Size(), CurrentColor(), baseBold || boldDepth > 0, null, link));
            }
        }
        float Size() => sizes.Count > 0 ? sizes.Peek() : baseSize;
        Color? CurrentColor() => colors.Count > 0 ? colors.Peek() : null;

        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush(i);
                runs.Add(new RichTextRun(RichTextRunKind.LineBreak, i, 1, Size(), null, false, null));
                runStart = ++i;
                continue;
            }
            int close = c == '<' ? text[(i + 1)..].IndexOf('>') : -1;
            if (close < 0)
            {
                i++;
                continue;
            }
            close += i + 1;
            ReadOnlySpan<char> tag = text.Slice(i + 1, close - i - 1);
            RichTextRun? inline = null;
            bool known = true;
            if (tag.SequenceEqual("br"))
            {
                inline = new RichTextRun(RichTextRunKind.LineBreak, i, close - i + 1, Size(), null, false, null);
            }
            else if (tag.StartsWith("sprite ") && Attribute(tag, "name=") is { IsEmpty: false } name)
            {
                inline = new RichTextRun(RichTextRunKind.Sprite, i, close - i + 1, Size(), CurrentColor(), false, SpriteName(name), link);
            }
            else if (tag.StartsWith("color=") && ReadColor(Value(tag["color=".Length..])) is Color color)
            {
                Flush(i);
                colors.Push(color);
            }
            else if (tag.SequenceEqual("/color") && colors.Count > 0)
            {
                Flush(i);
                colors.Pop();
            }
            else if (tag.StartsWith("size=") && ReadSize(Value(tag["size=".Length..]), Size()) is float size)
            {
                Flush(i);
                sizes.Push(size);
            }
            else if (tag.SequenceEqual("/size") && sizes.Count > 0)
            {
                Flush(i);
                sizes.Pop();
            }
            else if (tag.StartsWith("link=") && Value(tag["link=".Length..]).Length > 0)
            {
                Flush(i);
                links?.Add(Value(tag["link=".Length..]).ToString());
                link = linkCount++;
            }
            else if (tag.SequenceEqual("/link") && link >= 0)
            {
                Flush(i);
                link = -1;
            }
            else if (tag.SequenceEqual("b"))
            {
                Flush(i);
                boldDepth++;
            }
            else if (tag.SequenceEqual("/b") && boldDepth > 0)
            {
                Flush(i);
                boldDepth--;
            }
            else
            {
                known = false;
            }
            if (!known)
            {
                i++;
                continue;
            }
            if (inline is RichTextRun run)
            {
                Flush(i);
                runs.Add(run);
            }
            i = close + 1;
            runStart = i;
        }
        Flush(text.Length);
    }

    /// <summary>The value after <paramref name="nameAndEquals"/> (such as name=) inside a tag, quotes optional; empty when there is none.</summary>
    private static ReadOnlySpan<char> Attribute(ReadOnlySpan<char> tag, string nameAndEquals)
    {
        int at = tag.IndexOf(nameAndEquals, StringComparison.Ordinal);
        if (at < 0)
        {
            return [];
        }
        ReadOnlySpan<char> rest = tag[(at + nameAndEquals.Length)..];
        if (rest.Length > 0 && rest[0] == '"')
        {
            int end = rest[1..].IndexOf('"');
            return end < 0 ? [] : rest.Slice(1, end);
        }
        int space = rest.IndexOf(' ');
        return space < 0 ? rest : rest[..space];
    }

    private static string SpriteName(ReadOnlySpan<char> name)
    {
        if (SpriteNamesByCharacters.TryGetValue(name, out string? known))
        {
            return known;
        }
        string made = name.ToString();
        return SpriteNames.GetOrAdd(made, made);
    }

    private static ReadOnlySpan<char> Value(ReadOnlySpan<char> raw) =>
        raw.Length >= 2 && raw[0] == '"' && raw[^1] == '"' ? raw[1..^1] : raw;

    private static Color? ReadColor(ReadOnlySpan<char> value)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            {
                return Color.FromHex(hex);
            }
            return null;
        }
        foreach ((string name, Color color) in NamedColors)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                return color;
            }
        }
        return null;
    }

    private static float? ReadSize(ReadOnlySpan<char> value, float current)
    {
        bool percent = value.EndsWith("%");
        ReadOnlySpan<char> number = percent ? value[..^1] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float amount) || amount <= 0f || !float.IsFinite(amount))
        {
            return null;
        }
        return percent ? current * amount / 100f : amount;
    }
}
