/*
 * Checks the research panel, where each card stands for one line of research and sells its next
 * tier for gold. Tests bring a line to a tier with SetTier, set the gold, open the panel and then
 * find the card or its buy button by research type. Buying is tested through taps and through
 * direct calls of the button's handler, with the tiers, the gold left and the RESEARCH_PURCHASED
 * event as the result. Texts and buttons are read after a step, because they follow the state
 * frame by frame.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class ResearchPanelTests
{
    private const string GoldIcon = "<sprite name=\"icon_gold\">";

    private static void SetTier(GameWorld game, ResearchType type, int tier)
    {
        // Starts from tier 0 in every line, so earlier purchases do not count. The gold is
        // refilled before each purchase and a remainder stays behind, so a test that cares about
        // the gold must set it after this call.
        ResearchManager.Restart();
        for (int i = 0; i < tier; i++)
        {
            game.Gold = 1e6;
            ResearchLines.Buy(type);
        }
    }

    /// <summary>
    /// Single fails on a missing card as well as on two cards for the same type.
    /// </summary>
    private static ResearchCardView Card(GameWorld game, ResearchType type) => game.All<ResearchCardView>().Single(c => c.Type == type);

    private static BuyResearchButton BuyButton(GameWorld game, ResearchType type) => Card(game, type).GetComponentInChildren<BuyResearchButton>()!;

    /// <summary>
    /// A price of -1 marks the top tier, where nothing is for sale. The percentages are totals and
    /// not steps: Experience goes from 5 % at tier 1 to 15 % at tier 2. At tier 5 only the present
    /// total is shown, without an arrow.
    /// </summary>
    [Theory]
    [InlineData(ResearchType.Income, 0, "Income\nIncrease", "Lv 0/5", "+0% \u2192 +5%", 50.0)]
    [InlineData(ResearchType.Income, 1, "Income\nIncrease", "Lv 1/5", "+5% \u2192 +10%", 200.0)]
    [InlineData(ResearchType.Experience, 1, "Experience\nGain", "Lv 1/5", "+5% \u2192 +15%", 75.0)]
    [InlineData(ResearchType.Experience, 4, "Experience\nGain", "Lv 4/5", "+30% \u2192 +50%", 1000.0)]
    [InlineData(ResearchType.Income, 5, "Income\nIncrease", "Lv 5/5", "+100%", -1.0)]
    [InlineData(ResearchType.RateBoost, 5, "Rate Boost\nDuration", "Lv 5/5", "+100%", -1.0)]
    [InlineData(ResearchType.DiscountBoost, 2, "Discount Boost\nDuration", "Lv 2/5", "+10% \u2192 +20%", 100.0)]
    public void A_card_shows_its_line_its_level_the_percentage_now_and_next_and_the_price(ResearchType type, int tier, string title, string level, string percentages, double price)
    {
        using var game = GameWorld.PastTheTutorials();
        SetTier(game, type, tier);
        game.Gold = price < 0 ? 1e6 : price;
        game.OpenResearch();
        ResearchCardView card = Card(game, type);
        BuyResearchButton buy = BuyButton(game, type);
        Button button = buy.GetComponent<Button>()!;

        Assert.Equal(title, card.TitleText!.Text);
        Assert.Equal("<size=75%>" + level + ":</size> " + percentages, card.ModifierText!.Text);
        Assert.Equal(tier, card.TierSlider!.Value);
        // The background is picked by tier, so a card needs six gradients, for tiers 0 to 5.
        Assert.Same(card.Gradients[tier], card.BackgroundGradient!.Gradient);
        Assert.Equal(price < 0 ? "MAX" : price + GoldIcon, buy.Caption!.Text);
        // Pressable with exactly the price, never at the top tier.
        Assert.Equal(price >= 0, button.Interactable);

        // One gold short must switch the button off at the next step; at the top tier even a
        // billion must not switch it on.
        game.Gold = price < 0 ? 1e9 : price - 1;
        game.Host.Step(GameWorld.Frame);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void Every_line_has_its_card()
    {
        using var game = GameWorld.PastTheTutorials();

        // Compares the order too: the cards stand in the order in which the enum declares the
        // lines.
        Assert.Equal(Enum.GetValues<ResearchType>(), game.All<ResearchCardView>().Select(c => c.Type));
    }

    [Fact]
    public void A_tap_buys_the_next_tier_for_its_price_and_announces_it()
    {
        using var game = GameWorld.PastTheTutorials();
        var purchases = new List<ResearchType>();
        EventManager.RESEARCH_PURCHASED += purchases.Add;
        game.Gold = 60;
        game.OpenResearch();

        game.TapInView(BuyButton(game, ResearchType.Income));

        // The first Income tier costs 50, so 60 gold leave 10. The event must arrive once, with
        // the type that was bought.
        Assert.Equal(1, ResearchManager.Income_Tier);
        Assert.Equal(10, IdleManager.PremiumCurrency);
        Assert.Equal([ResearchType.Income], purchases);
        game.Host.Step(GameWorld.Frame);
        Assert.Equal("<size=75%>Lv 1/5:</size> +5% \u2192 +10%", Card(game, ResearchType.Income).ModifierText!.Text);
        Assert.Equal("200" + GoldIcon, BuyButton(game, ResearchType.Income).Caption!.Text);
    }

    /// <summary>
    /// Feeds the theory below from the enum, so a newly declared line is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<ResearchType> Lines => new(Enum.GetValues<ResearchType>());

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_card_buys_a_tier_of_its_own_line_and_no_other(ResearchType type)
    {
        using var game = GameWorld.PastTheTutorials();
        // Index 0 holds the price of the first tier. With exactly that much gold the purchase must
        // leave 0.
        game.Gold = ResearchLines.Cost(type)[0];
        game.OpenResearch();

        game.TapInView(BuyButton(game, type));

        Assert.Equal(0, IdleManager.PremiumCurrency);
        Assert.All(Enum.GetValues<ResearchType>(), line => Assert.Equal(line == type ? 1 : 0, ResearchLines.Tier(line)));
    }

    [Fact]
    public void A_press_without_the_gold_or_past_the_top_tier_buys_and_announces_nothing()
    {
        using var game = GameWorld.PastTheTutorials();
        var purchases = new List<ResearchType>();
        EventManager.RESEARCH_PURCHASED += purchases.Add;
        // The five purchases made here happen after the subscription, yet the list must be empty
        // at the end: ResearchLines.Buy does not raise the event, only a press of the button does.
        SetTier(game, ResearchType.Rate, 5);
        // One less than the 50 gold Income costs.
        game.Gold = 49;
        game.OpenResearch();

        // A press that reaches the button after the state changed: the button checks again.
        BuyButton(game, ResearchType.Income).PressedButton();
        game.Gold = 1e6;
        // Gold is plentiful now, so it is the top tier that makes the button refuse, and the
        // balance stays untouched.
        BuyButton(game, ResearchType.Rate).PressedButton();

        Assert.Equal(0, ResearchManager.Income_Tier);
        Assert.Equal(5, ResearchManager.Rate_Tier);
        Assert.Equal(1e6, IdleManager.PremiumCurrency);
        Assert.Empty(purchases);
    }

    [Fact]
    public void The_panels_that_spend_gold_show_the_gold_in_hand_on_their_card()
    {
        using var game = GameWorld.PastTheTutorials();
        game.Gold = 60;
        game.OpenResearch();
        PremiumCurrencyLabel chip = GameWorld.Control<PremiumCurrencyLabel>(game.Find<ResearchView>());
        Assert.True(chip.GameObject.ActiveInHierarchy);
        Assert.Equal("60" + GoldIcon, chip.GetComponent<TextLabel>()!.Text);

        game.TapInView(BuyButton(game, ResearchType.Income));
        // The label takes up the new balance of 60 - 50 only with the next step.
        game.Host.Step(GameWorld.Frame);
        Assert.Equal("10" + GoldIcon, chip.GetComponent<TextLabel>()!.Text);
        // The level reward's and the welcome-back's cards, which offer five-fold for gold, carry one too.
        Assert.NotNull(GameWorld.Control<PremiumCurrencyLabel>(game.Find<LevelRewardView>()));
        Assert.NotNull(GameWorld.Control<PremiumCurrencyLabel>(game.Welcome));
    }
}
