/*
 * Checks the two balance labels of the HUD against the balances held by IdleManager. Game builds a
 * small scene of managers and HUD; the tests write a balance into the static IdleManager.Instance,
 * run a frame so that the label takes it up, and then read its text. The layout test resizes the
 * screen instead and reads the rectangles of the plates around the labels.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class CurrencyLabelTests
{
    private const string Dollars = "<sprite name=\"icon_dollars\">";

    /// <summary>The economy's managers and the HUD, with a new game started.</summary>
    private static HeadlessHost Game()
    {
        // Must come before the host is built, so that what an earlier test left in static state
        // does not reach the new managers.
        ClassWideState.Reset();
        var host = new HeadlessHost(scene =>
        {
            GameObject managers = scene.CreateObject("Managers");
            managers.AddComponent<IdleManager>();
            managers.AddComponent<LevelManager>();
            managers.AddComponent<ResearchManager>();
            HudCanvas.Build(scene);
        });
        // A frame of zero length lets the components start without any game time passing.
        host.Step(0f);
        return host;
    }

    private static TextLabel LabelOf<T>(HeadlessHost host) where T : BalanceLabel =>
        host.Scene.FindObjectOfType<T>()!.GetComponent<TextLabel>()!;

    [Fact]
    public void Each_balance_shows_its_number_directly_followed_by_its_icon()
    {
        HeadlessHost host = Game();
        IdleManager.Instance.softCurrency.Value = 12345.67;
        IdleManager.Instance.premiumCurrency.Value = 7;

        host.Step(1f / 60f);

        // The expected number comes from the game's own formatter, so this pins the joining of
        // number and icon, not the notation.
        Assert.Equal(NumberFilter.FormatWithoutDigits(12345.67) + "<sprite name=\"icon_dollars\">", LabelOf<SoftCurrencyLabel>(host).Text);
        Assert.Equal("7<sprite name=\"icon_gold\">", LabelOf<PremiumCurrencyLabel>(host).Text);
    }

    [Fact]
    public void The_labels_follow_the_balance_every_frame()
    {
        HeadlessHost host = Game();
        IdleManager.Instance.softCurrency.Value = 5;
        host.Step(1f / 60f);
        string before = LabelOf<SoftCurrencyLabel>(host).Text;

        IdleManager.Instance.softCurrency.Value = 2_500_000;
        host.Step(1f / 60f);

        Assert.Equal("5<sprite name=\"icon_dollars\">", before);
        Assert.Equal(NumberFilter.FormatWithoutDigits(2_500_000) + "<sprite name=\"icon_dollars\">", LabelOf<SoftCurrencyLabel>(host).Text);
    }

    [Fact]
    public void A_balance_that_shrinks_or_changes_notation_leaves_nothing_of_the_text_before()
    {
        HeadlessHost host = Game();
        TextLabel label = LabelOf<SoftCurrencyLabel>(host);

        var shown = new List<string>();
        // The order goes from longer to shorter texts, such as "1ssss" to "7", so that characters
        // left over from the text before would show.
        foreach (double balance in new[] { 1e300, 7, 2_500_000, 0 })
        {
            IdleManager.Instance.softCurrency.Value = balance;
            host.Step(1f / 60f);
            shown.Add(label.Text);
        }
        NumberFilter.Notation = NumberNotation.Engineering;
        IdleManager.Instance.softCurrency.Value = 12345;
        host.Step(1f / 60f);
        string engineering = label.Text;
        // Only the notation changes here while the balance stays at 12345, so a label that redrew
        // only on a new balance would fail.
        NumberFilter.Notation = NumberNotation.Letters;
        host.Step(1f / 60f);

        Assert.Equal(["1ssss" + Dollars, "7" + Dollars, "2.5M" + Dollars, "0" + Dollars], shown);
        Assert.Equal("12.34e3" + Dollars, engineering);
        Assert.Equal("12.34K" + Dollars, label.Text);
    }

    /// <summary>
    /// Two sizes share the 9:16 shape at different scales; the other two are much wider and much
    /// narrower.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]
    [InlineData(540, 1900)]
    public void The_balances_sit_in_the_top_corners_at_any_window_size(int width, int height)
    {
        HeadlessHost host = Game();
        host.Scene.Screen.Width = width;
        host.Scene.Screen.Height = height;

        // No frame is run after the resize, so the rectangles must follow the new screen size by
        // themselves. The plate is the Image found by climbing from the label through its parents.
        ScreenRect dollars = LabelOf<SoftCurrencyLabel>(host).GetComponentInParent<Image>()!.GetComponent<RectTransform>()!.GetScreenRect();
        ScreenRect gold = LabelOf<PremiumCurrencyLabel>(host).GetComponentInParent<Image>()!.GetComponent<RectTransform>()!.GetScreenRect();

        Assert.True(dollars.X > 0f && dollars.Y > 0f && dollars.Y < height * 0.1f, $"dollars at {dollars}");
        // Both plates must have exactly the same top edge, so they sit in one row.
        Assert.True(gold.Right < width && gold.Y == dollars.Y, $"gold at {gold}");
        Assert.True(dollars.Right < gold.X, "the two plates overlap");
    }
}
