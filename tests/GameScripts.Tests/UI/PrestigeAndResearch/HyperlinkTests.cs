using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests.UI;

public class HyperlinkTests
{
    /// <summary>The research panel's credits, opened, with the addresses the platform was asked to open.</summary>
    private sealed class Credits : IDisposable
    {
        public Credits()
        {
            Game.Scene.Platform.OpenUrl = Opened.Add;
            Game.OpenResearch();
            Label = Game.All<OpenHyperlinks>().Single().GetComponent<TextLabel>()!;
            Rect = Label.GetComponent<RectTransform>()!.GetScreenRect();
        }

        public GameWorld Game { get; } = GameWorld.PastTheTutorials();

        public List<string> Opened { get; } = new();

        public TextLabel Label { get; }

        public ScreenRect Rect { get; }

        /// <summary>
        /// Tells the label where its links were drawn, as the window's renderer does each time it draws it:
        /// here the first link over the second fifth of the label, the second over its fourth fifth.
        /// </summary>
        public void Draw()
        {
            float fifth = Rect.Width / 5f;
            Label.SetLinkAreas(
            [
                new TextLinkArea(0, Rect with { X = Rect.X + fifth, Width = fifth }),
                new TextLinkArea(1, Rect with { X = Rect.X + 3f * fifth, Width = fifth }),
            ]);
        }

        /// <summary>A point on the label's middle line, <paramref name="share"/> of its width from its left end.</summary>
        public Vector2 At(float share) => new(Rect.X + Rect.Width * share, Rect.Y + Rect.Height * 0.5f);

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(0.3f, "https://www.raylib.com")]
    [InlineData(0.7f, "https://dejavu-fonts.github.io")]
    [InlineData(0.5f, null)]
    [InlineData(0.05f, null)]
    public void A_click_on_a_link_opens_its_address_and_a_click_beside_the_links_opens_nothing(float share, string? expected)
    {
        using var credits = new Credits();
        credits.Draw();

        credits.Game.Host.Tap(credits.At(share));

        Assert.Equal(expected is null ? [] : [expected], credits.Opened);
    }

    [Theory]
    [InlineData("<link=\"javascript:alert(1)\">x</link>")]
    [InlineData("<link=\"file:///etc/passwd\">x</link>")]
    [InlineData("<link=\"not an address\">x</link>")]
    public void Only_web_addresses_are_opened(string text)
    {
        using var credits = new Credits();
        credits.Label.Text = text;
        credits.Draw();

        credits.Game.Host.Tap(credits.At(0.3f));

        Assert.Empty(credits.Opened);
    }

    [Fact]
    public void Links_of_an_earlier_text_are_forgotten_when_the_text_changes()
    {
        using var credits = new Credits();
        credits.Draw();
        credits.Label.Text = "No links any more";

        credits.Game.Host.Tap(credits.At(0.3f));

        Assert.Empty(credits.Opened);
    }
}
