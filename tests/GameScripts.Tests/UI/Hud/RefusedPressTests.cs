/*
 * Puts the player in front of controls that cost more than they have, presses them and checks the
 * refusal. The Controls table maps a case name to a function that sets the money or gold, opens
 * the right panel and returns the button with a check that nothing was bought. The theory runs
 * through the whole table, while the two facts reuse single entries for the affordable case and
 * for reduced motion. Every test starts from Playing, since the table's functions act on a running
 * game.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

/// <summary>A control the player cannot afford looks disabled, and a press on it shakes it and knocks, and buys nothing.</summary>
public class RefusedPressTests
{
    /// <summary>
    /// Builds a running game with recorded audio, which the tests read back to count the knocks.
    /// The manager's Instance is used only after the GameWorld has been created. The caller owns
    /// the result and disposes it.
    /// </summary>
    private static GameWorld Playing()
    {
        var game = new GameWorld(recordAudio: true);
        IdleManager.Instance.CurrentTutorialNumber = 7;
        game.Host.StepSeconds(1, GameWorld.Frame);
        GameWorld.HoldPayout();
        return game;
    }

    /// <summary>Each refusing control, opened where the player finds it with too little to pay, and how to tell that nothing was bought.</summary>
    private static readonly Dictionary<string, Func<GameWorld, (Button Control, Func<bool> Unchanged)>> Controls = new()
    {
        ["x5 for 15 gold with 5 gold"] = game =>
        {
            game.Gold = 5;
            GameWorld.FillExperience();
            game.Host.Step(GameWorld.Frame);
            game.Tap(game.Find<LevelView>().LevelUpButton!);
            game.Settle();
            // Taken before the press and kept by the lambda, which reads the current level only
            // when the test calls it afterwards.
            int level = LevelManager.Level;
            return (GameWorld.Named(game.Find<LevelRewardView>(), "Gold Button"), () => game.Gold == 5 && LevelManager.Level == level);
        },
        ["UPGRADE MAX with no tier affordable"] = game =>
        {
            game.Money = 1;
            game.TapWagonInWorld(0);
            game.Settle();
            // Wagon 0 of this new game stands at tier 1, so any purchase would show as a higher
            // tier.
            return (GameWorld.Control<UpgradeMaxButton>(game.Upgrade).GetComponent<Button>()!, () => game.Wagon(0).Tier == 1);
        },
        ["UPGRADE x10 short of its price"] = game =>
        {
            game.Money = 10;
            game.TapWagonInWorld(0);
            game.Settle();
            return (game.UpgradeButtonOf(UpgradeButton.UpgradeType.Ten).GetComponent<Button>()!, () => game.Wagon(0).Tier == 1);
        },
        ["BUY a wagon short of its price"] = game =>
        {
            game.Money = 5;
            game.TapInList(game.TrainPanel.BuyWagonButton!);
            game.Settle();
            // The new game has one generator, and a purchase would make it two.
            return (GameWorld.Named(game.BuyPanel, "Buy"), () => IdleManager.GeneratorsList.Count == 1);
        },
        ["a research tier short of gold"] = game =>
        {
            game.Gold = 10;
            game.OpenResearch();
            // There is a buy button on each research card, so the card's type picks the one whose
            // tier the check reads.
            Button buy = game.All<BuyResearchButton>().Single(b => b.GetComponentInParent<ResearchCardView>()!.Type == ResearchType.Income).GetComponent<Button>()!;
            return (buy, () => ResearchManager.Income_Tier == 0 && game.Gold == 10);
        },
        ["PRESTIGE short of its price"] = game =>
        {
            game.Money = 20;
            game.OpenPrestige();
            // Checks the confirmation as well as the level, because a press that merely opened the
            // dialog would already be more than a refusal.
            return (game.Find<PrestigeView>().PrestigeButton!, () => !GameWorld.IsOpen(game.Confirmation) && IdleManager.PrestigeLevel == 0);
        },
    };

    /// <summary>
    /// Hands the theory plain strings, which xUnit can show as test names, and the test looks the
    /// function up again by its key. A new entry in Controls becomes a test case without further
    /// changes.
    /// </summary>
    public static TheoryData<string> Names => new(Controls.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_press_on_what_cannot_be_afforded_shakes_it_knocks_and_buys_nothing(string name)
    {
        using GameWorld game = Playing();
        (Button control, Func<bool> unchanged) = Controls[name](game);
        RefusedPress refusal = control.GetComponent<RefusedPress>()!;
        RectTransform rect = control.GetComponent<RectTransform>()!;
        Vector2 rest = rect.AnchoredPosition;
        // Gives the button a frame to take on its disabled look before that is checked.
        game.Host.Step(GameWorld.Frame);

        // It looks disabled: a grey plate under a pale caption.
        Assert.False(control.IsInteractable());
        Assert.Equal(Color.FromHex("9AA0AE"), control.GetComponent<Image>()!.Color);
        // Opening the panel may have made sounds of its own, so the record is emptied just before
        // the press. The list must then hold exactly one "Refused".
        game.Audio.Clear();

        game.Tap(control);
        Assert.Equal(1, refusal.Refusals);
        Assert.Equal(["Refused"], game.Audio.Played.Select(p => p.Clip.Name));
        float swing = 0f;
        for (int i = 0; i < 30; i++)
        {
            game.Host.Step(GameWorld.Frame);
            // Keeps the largest sideways distance from rest over the 30 frames, in either
            // direction.
            swing = MathF.Max(swing, MathF.Abs(rect.AnchoredPosition.X - rest.X));
        }

        // The lower bound is loose because the position is sampled once per frame and can miss the
        // peak of the swing. The upper bound holds the shake to its amplitude.
        Assert.InRange(swing, RefusedPress.ShakeAmplitude * 0.4f, RefusedPress.ShakeAmplitude);
        // The comparison is exact, so the shake must be over within the 30 frames and must put the
        // button back where it was, without drift.
        Assert.Equal(rest, rect.AnchoredPosition);
        Assert.True(unchanged(), name + " bought something");
    }

    [Fact]
    public void The_gold_choice_turns_from_grey_to_its_colour_once_the_gold_is_there_and_then_pays()
    {
        using GameWorld game = Playing();
        (Button gold, _) = Controls["x5 for 15 gold with 5 gold"](game);
        Color grey = gold.GetComponent<Image>()!.Color;

        // Exactly the price, so this also checks that having just enough is enough: 15 gold pays
        // and leaves 0.
        game.Gold = 15;
        game.Host.Step(GameWorld.Frame);
        Assert.True(gold.IsInteractable());
        Assert.NotEqual(grey, gold.GetComponent<Image>()!.Color);
        game.Tap(gold);
        Assert.Equal(0, game.Gold);
        // The press that paid must not count as a refusal too.
        Assert.Equal(0, gold.GetComponent<RefusedPress>()!.Refusals);
    }

    [Fact]
    public void With_reduced_motion_a_refused_press_only_knocks()
    {
        using GameWorld game = Playing();
        // Set before the panel opens, so the preference already holds when the button is pressed.
        PreferencesManager.Instance!.SetReducedMotion(true);
        (Button control, _) = Controls["BUY a wagon short of its price"](game);
        // Read once the panel has settled, so a difference later could come only from the press.
        Vector2 rest = control.GetComponent<RectTransform>()!.AnchoredPosition;
        game.Audio.Clear();

        game.Tap(control);
        game.Host.Step(5, GameWorld.Frame);

        Assert.Equal(rest, control.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(["Refused"], game.Audio.Played.Select(p => p.Clip.Name));
    }
}
