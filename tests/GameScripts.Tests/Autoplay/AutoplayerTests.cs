using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Autoplay;

public class AutoplayerTests
{
    private const float Frame = 0.1f;
    private const float DayFrame = 0.5f;

    /// <summary>
    /// A lambda cannot assign an out parameter, so the player goes through a local variable. That
    /// works because the build callback has run by the time the host's constructor returns.
    /// </summary>
    private static HeadlessHost NewGame(out Autoplayer player, string dataPath)
    {
        Autoplayer? attached = null;
        var host = new HeadlessHost(scene =>
        {
            GameScene.Build(scene);
            attached = Autoplayer.Attach(scene);
        }, new HostOptions { PersistentDataPath = dataPath });
        player = attached!;
        return host;
    }

    [Fact]
    public void Three_game_minutes_of_autoplay_on_a_new_game_buy_upgrade_collect_and_prestige_through_taps()
    {
        string dataPath = Path.Combine(HostOptions.TemporaryRoot, "autoplay-" + Guid.NewGuid().ToString("N"));
        HeadlessHost host = NewGame(out Autoplayer player, dataPath);
        int clicks = 0;
        int wagonsBought = 0;
        int upgrades = 0;
        // The handlers are kept in variables so that the finally block can remove exactly these
        // from the static events, which outlive this host.
        EventManager.GENERATOR_PURCHASED_HANDLER bought = _ => wagonsBought++;
        EventManager.UPGRADE_PURCHASED_HANDLER upgraded = _ => upgrades++;
        EventManager.GENERATOR_PURCHASED += bought;
        EventManager.UPGRADE_PURCHASED += upgraded;
        var minutes = new List<AutoplaySample>();
        player.MinutePassed = minutes.Add;
        var buttons = new List<Button>();
        // Inactive buttons are included, as those on closed pop-ups are clicked later in the run.
        host.Scene.FindObjectsOfType(buttons, includeInactive: true);
        foreach (Button button in buttons)
        {
            button.OnClick.AddListener(() => clicks++);
        }
        try
        {
            // The host's own pointer stays up in one corner all along: every press comes from the finger.
            host.PointerMove(Vector2.Zero);
            // 180 s in steps of 0.1 s make 1,800 frames.
            host.StepSeconds(180, Frame);

            // The new game's six tutorials are followed to their end first.
            Assert.Equal(7, IdleManager.Instance.CurrentTutorialNumber);
            Assert.True(wagonsBought >= 2, $"{wagonsBought} wagons bought; tutorial {IdleManager.Instance.CurrentTutorialNumber} at {TutorialManager.Instance!.tutorialOverlay!.CurrentStage?.Name}");
            Assert.True(upgrades >= 20, $"{upgrades} upgrades bought");
            // The first prestige costs little and is taken once the train is full; the gift at the start is taken.
            Assert.True(IdleManager.PrestigeLevel >= 1);
            Assert.Equal(IdleManager.PrestigeLevel, player.PrestigeTimes.Count);
            // The run lasts three minutes, so a gift time less than four minutes old can only have
            // been set around or after its start.
            Assert.True(IdleManager.Instance.LastFreeGiftTime > host.Clock.Now.AddMinutes(-4));
            // Each wagon and each prestige needs a click of its own. A tap may also land where
            // there is no button, so taps can outnumber clicks but not fall below them.
            Assert.True(clicks >= wagonsBought + IdleManager.PrestigeLevel, $"{clicks} clicks");
            Assert.True(player.Taps >= clicks);
            Assert.Equal([60.0, 120.0, 180.0], minutes.Select(m => Math.Round(m.GameSeconds)));
            Assert.All(minutes, m => Assert.True(double.IsFinite(m.Balance) && m.Balance >= 0 && m.IncomePerSecond > 0));
        }
        finally
        {
            EventManager.GENERATOR_PURCHASED -= bought;
            EventManager.UPGRADE_PURCHASED -= upgraded;
            // The host quits before its data folder is deleted, so it does not lose the folder
            // while running.
            host.Quit();
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>
    /// What a game day of autoplay earns. It plays as it always does (it never aims at an achievement), so what it
    /// earns shows those goals can be reached by play: three in five of them at the least. It does not earn the sponsor
    /// breaks' two and the time away's (it neither watches a break nor leaves the game), nor the goals past what its
    /// day reaches: a research line at its top and all of them, the boosts' ten and hundred (it runs only the free
    /// ones), and twenty wagons at once only in some days.
    /// </summary>
    [Fact]
    public void A_game_day_of_autoplay_earns_most_achievements()
    {
        string dataPath = Path.Combine(HostOptions.TemporaryRoot, "autoplay-" + Guid.NewGuid().ToString("N"));
        HeadlessHost host = NewGame(out _, dataPath);
        try
        {
            // Half-second frames: the day's purchases, prestiges and pots come as they do at a tenth of a second,
            // in a fifth of the frames, so the test stays well inside the test run's time limit.
            host.StepSeconds(24 * 3600, DayFrame);

            var statistics = new List<Statistics>();
            host.Scene.FindObjectsOfType(statistics);
            List<string> earned = Assert.Single(statistics).Records.Earned;
            string[] expected =
            [
                "first-wagon", "wagons-25", "train-10", "tiers-100", "tiers-1000", "stage-2", "stage-4", "stage-7",
                "dollars-1k", "dollars-1m", "dollars-1b", "dollars-1t", "dollars-1e18", "dollars-1e24", "income-1m",
                "locomotive-2", "locomotive-3", "locomotive-4", "prestige-1", "prestige-10", "prestige-quick", "research-1",
                "wagons-100", "pots-1", "pots-50", "played-1h", "played-1d",
            ];
            Assert.All(expected, id => Assert.Contains(id, earned));
            Assert.True(earned.Count * 5 >= Achievements.All.Count * 3, $"{earned.Count} of {Achievements.All.Count} earned: {string.Join(", ", earned)}");
        }
        finally
        {
            host.Quit();
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void The_finger_replaces_the_sampled_pointer_with_a_press_frame_and_a_release_frame()
    {
        var input = new InputState();
        var finger = new VirtualFinger();
        // With a source set, BeginFrame takes position, button and scroll from it; the arguments
        // passed below stand for the device and must not show through.
        input.PointerSource = finger;
        // Both gestures are queued at once and played in order: the tap takes two frames, press
        // and release, and the scroll takes the third.
        finger.Tap(new Vector2(40f, 50f));
        finger.Scroll(new Vector2(7f, 8f), -1f);

        input.BeginFrame(new Vector2(300f, 300f), true, 0f);
        Assert.Equal((new Vector2(40f, 50f), true, false), (input.PointerPosition, input.PointerPressed, input.PointerReleased));
        input.BeginFrame(new Vector2(300f, 300f), true, 0f);
        Assert.Equal((new Vector2(40f, 50f), false, true), (input.PointerPosition, input.PointerHeld, input.PointerReleased));
        // The scroll reads -1 from the finger, not the 3 passed in, and the pointer has moved to
        // the scroll's own point without being pressed.
        input.BeginFrame(new Vector2(300f, 300f), false, 3f);
        Assert.Equal((new Vector2(7f, 8f), false, -1f), (input.PointerPosition, input.PointerHeld, input.ScrollDelta));
        Assert.True(finger.IsIdle);
        // Idle, the finger rests up where it was; the device's pointer still has no say.
        input.BeginFrame(new Vector2(300f, 300f), true, 2f);
        Assert.Equal((new Vector2(7f, 8f), false, 0f), (input.PointerPosition, input.PointerHeld, input.ScrollDelta));
    }

    /// <summary>
    /// Seconds are rounded before they are split, so 86399.6 becomes 86400 and shows as 24:00:00;
    /// hours do not wrap into days. Memory is divided by 1,048,576: 146,800,640 bytes give 140.0
    /// MB.
    /// </summary>
    [Theory]
    [InlineData(18000.0, 1_234_000.0, 5678.0, 146_800_640L, "autoplay 5:00:00 balance 1.234e+06 income/s 5.678e+03 wagons 6 prestige 2 rss 140.0 MB")]
    [InlineData(86399.6, 0.0, 0.5, 0L, "autoplay 24:00:00 balance 0.000e+00 income/s 5.000e-01 wagons 6 prestige 2 rss 0.0 MB")]
    [InlineData(61.0, 1e300, 2.5e299, 1_048_576L, "autoplay 0:01:01 balance 1.000e+300 income/s 2.500e+299 wagons 6 prestige 2 rss 1.0 MB")]
    public void The_progress_line_gives_hours_minutes_seconds_the_amounts_in_scientific_notation_and_the_memory(
        double seconds, double balance, double income, long rss, string expected)
    {
        // Gold 12, 300 tiers and level 14 do not appear in the progress line; they belong to the
        // report row.
        var sample = new AutoplaySample(seconds, balance, income, 12, 6, 300, 2, 14);

        Assert.Equal(expected, sample.ProgressLine(rss));
    }

    [Fact]
    public void A_report_row_keeps_every_digit_in_the_headers_order()
    {
        var sample = new AutoplaySample(120, 0.1 + 0.2, 1e20 / 3, 15, 4, 88, 1, 7);

        Assert.Equal("seconds,balance,income_per_second,gold,wagons,total_tiers,prestige_level,level", AutoplaySample.CsvHeader);
        Assert.Equal("120,0.30000000000000004,3.333333333333333E+19,15,4,88,1,7", sample.ToCsv());
        Assert.Equal(sample, AutoplaySample.FromCsv(sample.ToCsv()));
    }

    [Theory]
    [InlineData("120,1,2,3,4,5,6")]
    [InlineData("120,1,2,3,4,5,6,7,8")]
    [InlineData("120,1,2,3,4.5,5,6,7")]
    [InlineData("120,1,two,3,4,5,6,7")]
    [InlineData("")]
    public void A_row_that_is_not_a_report_row_is_refused(string row)
    {
        Assert.Throws<FormatException>(() => AutoplaySample.FromCsv(row));
    }
}
