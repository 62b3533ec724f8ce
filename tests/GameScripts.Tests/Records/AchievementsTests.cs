/*
 * Checks the achievement table against the figures in StatisticsFile, then how earned achievements
 * are shown in a running game. The first tests need no game: they set figures on a fresh record
 * and ask IsReached. The others write into the live Statistics records and step the host until the
 * periodic check adds ids to Earned and hands cards to AchievementCardView. That view shows one
 * card at a time, counts the rest in Waiting and holds back during a tutorial stage.
 */
using System.Reflection;
using Quillory.Idle;

namespace GameScripts.Tests.Records;

/// <summary>Each achievement's goal, and how an achievement earned is told: a card with its chime, one after another.</summary>
public class AchievementsTests
{
    private const float Frame = GameWorld.Frame;

    /// <summary>Every achievement's figure of the records, the value that earns it and the one just short of it.</summary>
    public static TheoryData<string, string, double, double> Goals => new()
    {
        { "first-wagon", nameof(StatisticsFile.WagonsBought), 1, 0 },
        { "wagons-25", nameof(StatisticsFile.WagonsBought), 25, 24 },
        { "wagons-100", nameof(StatisticsFile.WagonsBought), 100, 99 },
        { "train-10", nameof(StatisticsFile.MostWagons), 10, 9 },
        { "train-20", nameof(StatisticsFile.MostWagons), 20, 19 },
        { "tiers-100", nameof(StatisticsFile.TiersBought), 100, 99 },
        { "tiers-1000", nameof(StatisticsFile.TiersBought), 1000, 999 },
        { "stage-2", nameof(StatisticsFile.BestTier), 20, 19 },
        { "stage-4", nameof(StatisticsFile.BestTier), 60, 59 },
        { "stage-7", nameof(StatisticsFile.BestTier), 120, 119 },
        { "dollars-1k", nameof(StatisticsFile.DollarsInAll), 1e3, 999.99 },
        { "dollars-1m", nameof(StatisticsFile.DollarsInAll), 1e6, 999_999 },
        { "dollars-1b", nameof(StatisticsFile.DollarsInAll), 1e9, 0.999e9 },
        { "dollars-1t", nameof(StatisticsFile.DollarsInAll), 1e12, 0.999e12 },
        { "dollars-1e18", nameof(StatisticsFile.DollarsInAll), 1e18, 0.999e18 },
        { "dollars-1e24", nameof(StatisticsFile.DollarsInAll), 1e24, 0.999e24 },
        { "income-1m", nameof(StatisticsFile.BestIncomePerSecond), 1e6, 999_999 },
        { "locomotive-2", nameof(StatisticsFile.BestPrestigeLevel), 1, 0 },
        { "locomotive-3", nameof(StatisticsFile.BestPrestigeLevel), 2, 1 },
        { "locomotive-4", nameof(StatisticsFile.BestPrestigeLevel), 3, 2 },
        { "prestige-1", nameof(StatisticsFile.Prestiges), 1, 0 },
        { "prestige-10", nameof(StatisticsFile.Prestiges), 10, 9 },
        { "research-1", nameof(StatisticsFile.ResearchBought), 1, 0 },
        { "research-top", nameof(StatisticsFile.TopResearch), 1, 0 },
        { "research-all", nameof(StatisticsFile.TopResearch), 7, 6 },
        { "boosts-10", nameof(StatisticsFile.BoostsRun), 10, 9 },
        { "boosts-100", nameof(StatisticsFile.BoostsRun), 100, 99 },
        { "pots-1", nameof(StatisticsFile.GoldPots), 1, 0 },
        { "pots-50", nameof(StatisticsFile.GoldPots), 50, 49 },
        { "sponsor-1", nameof(StatisticsFile.SponsorBreaks), 1, 0 },
        { "sponsor-10", nameof(StatisticsFile.SponsorBreaks), 10, 9 },
        { "away-1", nameof(StatisticsFile.SecondsAway), 1, 0 },
        { "played-1h", nameof(StatisticsFile.SecondsPlayed), 3600, 3599 },
        { "played-1d", nameof(StatisticsFile.SecondsPlayed), 86400, 86399 },
    };

    /// <summary>
    /// Gives a new record with this one figure set and the others at their defaults, so an
    /// achievement cannot be reached through some other figure.
    /// </summary>
    private static StatisticsFile With(string figure, double value)
    {
        var records = new StatisticsFile();
        // GetField finds public fields only. A figure turned into a property would give null here
        // and fail its rows.
        FieldInfo field = typeof(StatisticsFile).GetField(figure)!;
        // The rows carry doubles, but some figures are whole-number fields, and reflection does
        // not narrow a double to a long or int by itself.
        field.SetValue(records, Convert.ChangeType(value, field.FieldType));
        return records;
    }

    [Theory]
    [MemberData(nameof(Goals))]
    public void An_achievement_is_earned_at_its_goal_and_not_just_short_of_it(string id, string figure, double goal, double shortOf)
    {
        Achievement achievement = Achievements.Find(id)!;

        Assert.True(achievement.IsReached(With(figure, goal)));
        Assert.False(achievement.IsReached(With(figure, shortOf)));
    }

    /// <summary>
    /// Stands apart from Goals because it depends on two figures. Exactly 600 seconds still counts
    /// and 600.5 does not. The last row is a new record, whose fastest time of 0 must not pass for
    /// a quick prestige while no prestige has been made.
    /// </summary>
    [Theory]
    [InlineData(1, 600, true)]
    [InlineData(3, 49.2, true)]
    [InlineData(1, 600.5, false)]
    [InlineData(0, 0, false)]
    public void The_quick_prestige_is_a_prestige_within_ten_minutes_of_its_run(long prestiges, double fastest, bool earned) =>
        Assert.Equal(earned, Achievements.Find("prestige-quick")!.IsReached(new StatisticsFile { Prestiges = prestiges, FastestPrestige = fastest }));

    [Fact]
    public void The_table_holds_every_achievement_once_each_with_a_title_a_line_and_a_goal_count_where_it_counts()
    {
        var ids = Goals.Select(row => (string)row[0]).Append("prestige-quick").ToList();
        // The comparison works both ways: an achievement added to the table without a row in Goals
        // fails here, and so does a row whose achievement is gone.
        Assert.Equal(Achievements.All.Select(a => a.Id).Order(), ids.Order());
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.InRange(Achievements.All.Count, 28, 40);
        // A '{' left in the text would be a placeholder that was not filled in with the goal.
        Assert.All(Achievements.All, a => Assert.True(a.Title.Length > 0 && a.HowText().EndsWith('.') && !a.HowText().Contains('{')));
        Assert.Equal("Earn 1B dollars in all.", Achievements.Find("dollars-1b")!.HowText());
        Assert.Equal("3/10 prestiges", StatisticLines.Progress(Achievements.Find("prestige-10")!, new StatisticsFile { Prestiges = 3 }));
        // With a goal of a single prestige there is no progress worth counting, so there is no
        // text.
        Assert.Null(StatisticLines.Progress(Achievements.Find("prestige-1")!, new StatisticsFile()));
    }

    [Fact]
    public void Achievements_earned_together_get_their_cards_one_after_another_each_with_its_chime_and_none_changes_the_game()
    {
        using var game = new GameWorld(recordAudio: true);
        IdleManager.Instance.CurrentTutorialNumber = 7;
        game.Host.Step(2, Frame);
        AchievementCardView card = game.Find<AchievementCardView>();
        StatisticsFile records = game.Find<Statistics>().Records;
        double money = game.Money;
        double gold = game.Gold;
        // Forgets sounds played so far, so that the chimes counted below belong to these two
        // cards.
        game.Audio.Clear();

        records.GoldPots = 1;
        records.ResearchBought = 1;
        // Just longer than one check interval, so the same check finds both achievements. One card
        // is then showing and the other waiting.
        game.Host.StepSeconds(Statistics.CheckSeconds + 0.1, Frame);

        // The pot was set first, yet research comes first, so the order is not that in which the
        // figures changed.
        Assert.Equal(["research-1", "pots-1"], records.Earned);
        Assert.Equal("Curious Mind", card.Showing!.Title);
        Assert.Equal(1, card.Waiting);
        // The filter leaves only chimes, so a single entry means that the waiting card has not
        // sounded yet.
        Assert.Equal(["Achievement"], game.Audio.Played.Select(p => p.Clip.Name).Where(n => n == "Achievement"));
        // A card's whole time: fading in, being shown and fading out. The next card is up once it
        // has passed.
        game.Host.StepSeconds(AchievementCardView.FadeSeconds * 2 + AchievementCardView.ShowSeconds, Frame);
        Assert.Equal("Lucky Find", card.Showing!.Title);
        Assert.Equal(2, game.Audio.Played.Count(p => p.Clip.Name == "Achievement"));
        game.Host.StepSeconds(AchievementCardView.FadeSeconds * 2 + AchievementCardView.ShowSeconds, Frame);
        Assert.Null(card.Showing);
        Assert.False(card.GameObject.ActiveSelf);
        // Cosmetic: the economy is as the train's payouts alone left it.
        Assert.Equal(gold, game.Gold);
        // Only a lower bound, because the train goes on paying while the cards are shown. Gold has
        // no such income here and must match exactly.
        Assert.True(game.Money >= money);
    }

    [Fact]
    public void A_card_waits_while_a_tutorial_stage_is_shown_and_an_achievement_is_kept_once_earned()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        AchievementCardView card = game.Find<AchievementCardView>();
        TutorialManager tutorial = game.PlayGateAlone();
        game.Find<Statistics>().Records.GoldPots = 1;
        game.Host.StepSeconds(2, Frame);
        // The achievement is already earned at this point. Only its card is held back, which is
        // why one is waiting.
        Assert.Null(card.Showing);
        Assert.Equal(1, card.Waiting);

        tutorial.tutorialOverlay!.StopTutorial();
        game.Host.Step(2, Frame);
        Assert.Equal("Lucky Find", card.Showing!.Title);

        game.Restart();
        // The id comes back from the records file, and its presence in Earned is what keeps the
        // card from being shown a second time.
        Assert.Contains("pots-1", game.Find<Statistics>().Records.Earned);
        // Earned already, it is not told again.
        game.Host.StepSeconds(2, Frame);
        Assert.Null(game.Find<AchievementCardView>().Showing);
    }

    [Fact]
    public void A_game_older_than_its_records_earns_what_it_already_holds_without_a_line_of_cards()
    {
        using GameWorld game = GameWorld.SavedTrain([60, 1], prestigeLevel: 3);
        game.Host.StepSeconds(2, Frame);

        List<string> earned = game.Find<Statistics>().Records.Earned;
        // Tier 60 reaches the goals of 20 and 60 but not the 120 of stage-7, and prestige level 3
        // reaches the locomotive goals of 1, 2 and 3. The filter leaves out other achievements
        // this train may also have earned.
        Assert.Equal(["stage-2", "stage-4", "locomotive-2", "locomotive-3", "locomotive-4"], earned.Where(id => id.StartsWith("stage", StringComparison.Ordinal) || id.StartsWith("locomotive", StringComparison.Ordinal)));
        AchievementCardView card = game.Find<AchievementCardView>();
        Assert.Null(card.Showing);
        // Checked along with Showing, since an empty card alone could mean that the cards were
        // merely delayed.
        Assert.Equal(0, card.Waiting);
    }
}
