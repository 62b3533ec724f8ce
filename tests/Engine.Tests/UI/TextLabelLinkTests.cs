/*
 * Checks how a TextLabel ties the links in its markup to the boxes they were drawn in. No renderer
 * runs here: the tests hand over the boxes through SetLinkAreas, each with the number of its link,
 * then look up a point and turn the number found into an id. Boxes belong to one text, so a
 * different text must discard them.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class TextLabelLinkTests
{
    [Fact]
    public void The_link_under_a_point_is_found_in_the_boxes_it_was_drawn_in()
    {
        var label = new TextLabel { Text = "<link=\"one\">a</link> <link=\"two\">b</link>" };
        label.SetLinkAreas(
        [
            new TextLinkArea(0, new ScreenRect(10f, 10f, 20f, 10f)),
            new TextLinkArea(1, new ScreenRect(40f, 10f, 20f, 10f)),
            new TextLinkArea(1, new ScreenRect(0f, 30f, 20f, 10f)),
        ]);

        Assert.Equal(0, label.FindLinkAt(new Vector2(15f, 15f)));
        Assert.Equal(1, label.FindLinkAt(new Vector2(45f, 15f)));
        Assert.Equal(1, label.FindLinkAt(new Vector2(5f, 35f)));
        // This point falls in the gap between the boxes, which end at 30 and start again at 40.
        Assert.Equal(-1, label.FindLinkAt(new Vector2(35f, 15f)));
        Assert.Equal("one", label.GetLinkId(0));
        Assert.Equal("two", label.GetLinkId(1));
        Assert.Null(label.GetLinkId(2));
        Assert.Null(label.GetLinkId(-1));
    }

    [Fact]
    public void A_new_text_drops_the_boxes_and_ids_of_the_old_one()
    {
        var label = new TextLabel { Text = "<link=\"old\">a</link>" };
        label.SetLinkAreas([new TextLinkArea(0, new ScreenRect(0f, 0f, 50f, 50f))]);
        // Reading the old id first means that ids kept past the change of text would show up
        // below.
        Assert.Equal("old", label.GetLinkId(0));

        label.Text = "<link=\"new\">b</link>";

        Assert.Equal(-1, label.FindLinkAt(new Vector2(10f, 10f)));
        Assert.Equal("new", label.GetLinkId(0));
    }

    [Fact]
    public void Characters_set_from_a_span_count_as_the_text_and_only_a_change_drops_the_boxes()
    {
        var label = new TextLabel();
        label.SetText("<link=\"old\">a</link>");
        label.SetLinkAreas([new TextLinkArea(0, new ScreenRect(0f, 0f, 50f, 50f))]);
        Assert.Equal("old", label.GetLinkId(0));

        // The same characters, set once as a string and once as a span, must leave the boxes
        // alone. The lookup is stored at once, because the later texts drop them.
        label.Text = "<link=\"old\">a</link>";
        label.SetText(label.Text.AsSpan());
        int stillFound = label.FindLinkAt(new Vector2(10f, 10f));
        label.SetText("<link=\"new\">b</link> and more");
        // A shorter text follows a longer one, so characters left over from the longer one would
        // show in the comparisons below.
        label.SetText("<link=\"x\">c</link>");

        Assert.Equal(0, stillFound);
        Assert.Equal(-1, label.FindLinkAt(new Vector2(10f, 10f)));
        Assert.Equal("x", label.GetLinkId(0));
        Assert.Equal("<link=\"x\">c</link>", label.Text);
        Assert.True(label.Characters.SequenceEqual(label.Text));
    }
}
