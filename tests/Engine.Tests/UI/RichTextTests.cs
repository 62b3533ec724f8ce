/*
 * Checks how RichText.Parse cuts tagged text into styled runs. A text run holds a position in the
 * source rather than characters of its own, so the tests turn runs back into strings by slicing
 * the same text they parsed. The first test looks only at where the cuts fall; the others read the
 * size, weight, colour and link number that a run takes from the tags open around it.
 */
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class RichTextTests
{
    private static List<RichTextRun> Parse(string text, float size = 40f)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(text, size, false, runs);
        return runs;
    }

    /// <summary>
    /// The text must be the very string that was parsed, because Start and Length index into it
    /// with its tags still in place.
    /// </summary>
    private static string Describe(string text, RichTextRun run) => run.Kind switch
    {
        RichTextRunKind.Text => text.Substring(run.Start, run.Length),
        RichTextRunKind.Sprite => "[" + run.SpriteName + "]",
        _ => "|",
    };

    /// <summary>
    /// Markup the parser cannot read, such as a bad colour or a lone closing tag, stays in the text
    /// as plain characters.
    /// </summary>
    [Theory]
    [InlineData("12.5K<sprite name=\"icon_dollars\">", "12.5K", "[icon_dollars]")]
    [InlineData("<sprite name=\"icon_gold\">350", "[icon_gold]", "350")]
    [InlineData("<sprite name=icon_gold>", "[icon_gold]")]
    [InlineData("Level\nUp", "Level", "|", "Up")]
    [InlineData("a<br>b", "a", "|", "b")]
    [InlineData("x < y > z", "x < y > z")]
    [InlineData("<unknown>tag", "<unknown>tag")]
    [InlineData("<color=#nothex>a", "<color=#nothex>a")]
    [InlineData("</color>a", "</color>a")]
    [InlineData("open <", "open <")]
    [InlineData("", new string[0])]
    public void Texts_split_into_runs_sprites_and_breaks(string text, params string[] expected)
    {
        List<RichTextRun> runs = Parse(text);

        Assert.Equal(expected, runs.ConvertAll(r => Describe(text, r)));
    }

    [Fact]
    public void Colour_size_and_bold_tags_style_their_runs_and_nest()
    {
        const string text = "a<color=#FF000080>b<size=150%>c<b>d</b></size></color><size=20>e</size><color=yellow>f";

        List<RichTextRun> runs = Parse(text);

        Assert.Equal(["a", "b", "c", "d", "e", "f"], runs.ConvertAll(r => Describe(text, r)));
        // From the base of 40, 150% gives 60, which the nested bold run keeps; 20 is taken as it
        // stands, and f is back at 40.
        Assert.Equal([40f, 40f, 60f, 60f, 20f, 40f], runs.ConvertAll(r => r.Size));
        Assert.Equal([false, false, false, true, false, false], runs.ConvertAll(r => r.Bold));
        Assert.Null(runs[0].Color);
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), runs[1].Color);
        Assert.Equal(runs[1].Color, runs[3].Color);
        Assert.Null(runs[4].Color);
        Assert.Equal(1f, runs[5].Color!.Value.R);
    }

    [Fact]
    public void A_sprite_takes_the_size_and_colour_of_its_place_in_the_text()
    {
        const string text = "<size=80><color=#00FF00><sprite name=\"icon_gold\"></color></size>";

        RichTextRun sprite = Assert.Single(Parse(text));

        Assert.Equal(RichTextRunKind.Sprite, sprite.Kind);
        Assert.Equal(80f, sprite.Size);
        Assert.Equal(new Color(0f, 1f, 0f), sprite.Color);
    }

    [Fact]
    public void Link_tags_mark_their_runs_with_the_link_number_and_give_their_ids_in_order()
    {
        const string text = "See <link=\"https://a.example\">the <b>site</b></link>, <link=b>more</link> or <link=\"\">none</link>";
        var runs = new List<RichTextRun>();
        var links = new List<string>();

        RichText.Parse(text, 40f, false, runs, links);

        Assert.Equal(["https://a.example", "b"], links);
        // Link indexes the list of ids, or is -1 outside a link. Bold splits the first link into
        // two runs with one number, while an empty id makes no link and leaves its tags as text.
        Assert.Equal(
            ["See :-1", "the :0", "site:0", ", :-1", "more:1", " or <link=\"\">none</link>:-1"],
            runs.ConvertAll(r => Describe(text, r) + ":" + r.Link));
    }
}
