/*
 * Measures the laid-out screen instead of comparing pictures. Game builds a world of a given
 * window size and UI scale, Open brings up one panel by the player's own taps, and a ScreenSurvey
 * of the scene then reports, as text, what is covered, out of reach or too small. The remaining
 * tests put the same cover check to a newly bought wagon, the locomotive of a long train and the
 * rising payout texts. Surveys are made only after frames have been run, so that panels and camera
 * have come to rest.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

/// <summary>
/// The whole screen at the windows players use, from a portrait phone's to a large landscape monitor's, at
/// every UI scale, with each panel and card open in turn, read from the scene's rectangles: every control the player can
/// reach lies wholly in the window and under nothing else, no text is smaller than the floor, and the
/// locomotive stands in the part of the screen that nothing covers.
/// </summary>
public class ScreenLayoutTests
{
    private const float Frame = GameWorld.Frame;

    /// <summary>The smallest letters, in pixels, at a UI scale of 100 %; a smaller UI scale chosen by the player makes them smaller with it.</summary>
    private const float TextFloor = 14f;

    private static readonly (int Width, int Height)[] Windows = [(540, 960), (1280, 720), (1920, 1080), (2560, 1440)];
    private static readonly float[] Scales = [0.75f, 1f, 1.5f];
    /// <summary>
    /// Each name must match a case in Open, which does nothing for a name it does not know; "none"
    /// relies on that to leave the bare screen.
    /// </summary>
    private static readonly string[] Panels =
    [
        "none", "upgrade", "prestige", "research", "settings", "settings, save copied", "statistics", "achievements",
        "level reward", "prestige confirm", "sponsor break", "welcome back",
    ];

    /// <summary>
    /// Crosses each window with each scale and panel, 4 × 3 × 12 = 144 cases, so one more panel
    /// adds twelve.
    /// </summary>
    public static TheoryData<int, int, float, string> Cases()
    {
        var cases = new TheoryData<int, int, float, string>();
        foreach ((int width, int height) in Windows)
        {
            foreach (float scale in Scales)
            {
                foreach (string panel in Panels)
                {
                    cases.Add(width, height, scale, panel);
                }
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_is_reachable_every_text_readable_and_the_locomotive_in_clear_view(int width, int height, float scale, string panel)
    {
        using GameWorld game = Game(width, height, scale);
        Open(game, panel);
        // The scene is asked for only after Open, because the welcome-back case restarts the game
        // in there.
        var survey = new ScreenSurvey(game.Scene);

        var faults = new List<string>();
        faults.AddRange(survey.ControlFaults());
        // The floor shrinks with a small scale but does not grow with a large one: 0.75 gives 10.5
        // pixels, while 1 and 1.5 both give 14.
        faults.AddRange(survey.SmallTexts(TextFloor * MathF.Min(scale, 1f)));
        // The locomotive is a model in the world, not a UI rectangle, so the camera is needed to
        // get its box on the screen.
        ScreenRect locomotive = ScreenSurvey.ScreenBox(game.Camera, TrainManager.LocomotiveView.Model!);
        foreach (string cover in survey.CoversOf(locomotive))
        {
            faults.Add("the locomotive " + cover);
        }
        // Faults are gathered first and asserted once, so a failing case lists all it found and
        // not just the first.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_wagon_just_bought_is_shown_in_clear_view(int width, int height)
    {
        using GameWorld game = Game(width, height, 1f);
        game.Money = 1e6;
        game.TapInList(game.TrainPanel.BuyWagonButton!);
        game.Settle();
        game.Tap(game.BuyPanel.buyWagonButton!);
        game.Settle();
        game.Settle();

        // Two generators prove that the purchase went through; otherwise the last wagon measured
        // below would be the one already there.
        Assert.Equal(2, IdleManager.GeneratorsList.Count);
        var survey = new ScreenSurvey(game.Scene);
        ScreenRect wagon = ScreenSurvey.ScreenBox(game.Camera, TrainManager.GetLastWagon().GameObject);
        List<string> covers = survey.CoversOf(wagon);
        Assert.True(covers.Count == 0, string.Join("\n", covers));
    }

    [Fact]
    public void A_train_longer_than_the_clear_view_shows_its_locomotive()
    {
        using GameWorld game = GameWorld.SavedTrain([1, 1, 1, 1, 1, 1, 1, 1], prestigeLevel: 3);
        game.Settle();
        game.Settle();

        var survey = new ScreenSurvey(game.Scene);
        // Only the locomotive is measured, since a train this long cannot be expected to fit the
        // clear view whole.
        ScreenRect locomotive = ScreenSurvey.ScreenBox(game.Camera, TrainManager.LocomotiveView.Model!);
        List<string> covers = survey.CoversOf(locomotive);
        Assert.True(covers.Count == 0, string.Join("\n", covers));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_payout_texts_of_a_long_train_rise_in_clear_view_beside_an_open_panel(int width, int height)
    {
        using GameWorld game = GameWorld.SavedTrain([250, 250, 250, 250, 250, 250, 250, 250], prestigeLevel: 3, width: width, height: height);
        Open(game, "upgrade");
        // Payouts come once a second, so two seconds of frames are enough for texts to be in the
        // air.
        game.Host.StepSeconds(2, Frame);

        var survey = new ScreenSurvey(game.Scene);
        float scale = WorldText.PixelsPerUnit(game.Scene.Screen);
        var faults = new List<string>();
        int shown = 0;
        foreach (WorldText text in game.All<WorldText>())
        {
            // Passes over texts that are hidden, empty, not floating or already more than half
            // faded, as the player does not read those.
            if (!text.GameObject.ActiveInHierarchy || text.Text.Length == 0 || text.GetComponent<FloatingText>() is null || text.Alpha < 0.5f)
            {
                continue;
            }
            shown++;
            // Near enough the drawn width: the letters outside the tags at about 0.6 of the size, and the note's picture.
            string letters = System.Text.RegularExpressions.Regex.Replace(text.Text, "<[^>]*>", "");
            bool note = text.Text.Contains("<sprite", StringComparison.Ordinal);
            // Removing the tags also removes the picture, so 1.3 sizes are added back for it: four
            // letters and a note make 4 × 0.6 + 1.3 = 3.7 times the font size, then scaled to
            // pixels.
            float wide = (letters.Length * 0.6f + (note ? 1.3f : 0f)) * text.FontSize * scale;
            float high = text.FontSize * scale;
            System.Numerics.Vector3 at = game.Camera.WorldToScreenPoint(text.Transform.Position);
            // The projected point is taken as the middle of the text, hence half the width and
            // height are subtracted to get the corner.
            var box = new ScreenRect(at.X - wide * 0.5f, at.Y - high * 0.5f, wide, high);
            foreach (string cover in survey.CoversOf(box))
            {
                faults.Add($"\"{text.Text}\" " + cover);
            }
        }
        // Without this the test would pass with nothing measured whenever no text happened to be
        // showing.
        Assert.True(shown > 0, "no payout text rose");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static GameWorld Game(int width, int height, float scale)
    {
        var game = GameWorld.PastTheTutorials(width: width, height: height);
        // The preferences exist only once the world is built, so the scale is set afterwards and
        // one frame is run for it to take effect.
        PreferencesManager.Instance!.SetUiScale(scale);
        game.Host.Step(Frame);
        return game;
    }

    /// <summary>Fills the experience bar and taps the level-up button that comes up over it.</summary>
    private static void OpenLevelReward(GameWorld game)
    {
        GameWorld.FillExperience();
        game.Host.StepSeconds(0.2, Frame);
        game.Tap(game.Find<LevelView>().LevelUpButton!);
    }

    /// <summary>Opens a panel as the player does, and lets it, the HUD's making way and the camera settle.</summary>
    private static void Open(GameWorld game, string panel)
    {
        switch (panel)
        {
            case "upgrade":
                game.TapInList(game.ItemOf(0));
                break;
            case "prestige":
                game.OpenPrestige();
                break;
            case "research":
                game.OpenResearch();
                break;
            case "settings":
                // Buttons are found by object name with Single, so a renamed object or a second
                // one of the same name throws here.
                game.Tap(game.Scene.Objects.Single(o => o.Name == "Settings Button").GetComponent<Button>()!);
                break;
            case "settings, save copied":
                game.Tap(game.Scene.Objects.Single(o => o.Name == "Settings Button").GetComponent<Button>()!);
                // The menu has to finish coming in before a button inside it can be tapped.
                game.Settle();
                game.Tap(game.Scene.Objects.Single(o => o.Name == "Copy Save Button").GetComponent<Button>()!);
                break;
            case "statistics":
                game.OpenRecords();
                break;
            case "achievements":
                game.OpenRecords();
                game.Settle();
                game.Tap(GameWorld.Named(game.Find<RecordsView>(), "Achievements Tab"));
                break;
            case "level reward":
                OpenLevelReward(game);
                break;
            case "prestige confirm":
                LevelManager.Level = 12;
                // Covers the first prestige's price of 50, so that the button answers the tap.
                game.Money = 60;
                game.OpenPrestige();
                game.Tap(game.Find<PrestigeView>().PrestigeButton!);
                break;
            case "sponsor break":
                OpenLevelReward(game);
                Button watch = game.Find<LevelView>().WatchButton!;
                // The watch button is not ready as soon as the card opens, so frames run until it
                // is, with a limit in case it never gets there.
                game.Host.StepUntil(() => watch.Interactable, 200);
                game.Tap(watch);
                break;
            case "welcome back":
                game.Restart(secondsAway: 3600);
                break;
        }
        game.Settle();
        game.Settle();
        // Only these four cards are verified as open; other names give null and pass, so a new
        // card needs its own arm here.
        GameObject? card = panel switch
        {
            "level reward" => game.Find<LevelRewardView>().GameObject,
            "prestige confirm" => game.Confirmation.GameObject,
            "sponsor break" => ((SponsorBreak)game.Scene.Videos.Presenter!).Card,
            "welcome back" => game.Welcome.GameObject,
            _ => null,
        };
        Assert.True(card is null || card.ActiveInHierarchy, panel + " is not open");
    }
}
