using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Tutorial;

/// <summary>
/// A new player in a fresh game who plays the tutorials as their stages ask: taps what each stage points at,
/// or its card's Next, and lets things settle after each tap.
/// </summary>
internal sealed class TutorialPlayer : IDisposable
{
    /// <summary>Starts a new game on a screen of this size, at the player's UI scale, and waits for the first stage.</summary>
    public TutorialPlayer(int width = 540, int height = 960, float uiScale = 1f)
    {
        string dataPath = Path.Combine(HostOptions.TemporaryRoot, "tutorial-" + Guid.NewGuid().ToString("N"));
        if (uiScale != 1f)
        {
            // The player's scale, as a preferences file left by an earlier session sets it.
            Directory.CreateDirectory(Path.Combine(dataPath, "Saves"));
            File.WriteAllText(Path.Combine(dataPath, "Saves", "preferences.json"), FormattableString.Invariant($"{{\"uiScale\": {uiScale}}}"));
        }
        Game = new GameWorld(width: width, height: height, dataPath: dataPath);
        Game.Host.StepUntil(() => Overlay.IsPlaying, 10, GameWorld.Frame);
        // The panels' fades and the camera settle.
        Game.Host.StepSeconds(1);
    }

    public GameWorld Game { get; }

    public Scene Scene => Game.Scene;

    public TutorialManager Tutorial => TutorialManager.Instance!;

    public TutorialOverlay Overlay => Tutorial.tutorialOverlay!;

    public TutorialStageView View => Scene.FindObjectOfType<TutorialStageView>()!;

    /// <summary>The name of the stage playing, with its tutorial's number: "1 Welcome".</summary>
    public string Stage => Overlay.CurrentStage is { } stage ? $"{Overlay.Playing!.Id + 1} {stage.Name}" : "none";

    public int Number => IdleManager.Instance.CurrentTutorialNumber;

    /// <summary>Called before the scripted player taps a stage's Next or target.</summary>
    public Action? BeforeTap { get; set; }

    public ScreenRect HoleRect => View.Hole!.GetScreenRect();

    public ScreenRect CardRect => View.Card!.GetScreenRect();

    public ScreenRect RingRect => View.Ring!.GetScreenRect();

    /// <summary>The arrow's rectangle without its bob, as the stage places it.</summary>
    public ScreenRect ArrowRect => View.Arrow!.GetScreenRect();

    /// <summary>
    /// The texts of the game's other canvases that the arrow lies over, the target's own left out: what it would
    /// hide from the player it points for.
    /// </summary>
    public List<string> TextsUnderArrow(RectTransform target) =>
        // The arrow bobs by up to 18 units towards and away from the target: only a real overlap counts.
        TextsUnder(ArrowRect, target, 20f, inside: default);

    /// <summary>The texts of the game's other canvases, the target's own left out, that the ring's band round the hole cuts.</summary>
    public List<string> TextsUnderRing(RectTransform target) => TextsUnder(RingRect, target, 2f, HoleRect);

    /// <summary>
    /// The texts of the game's other canvases, the target's own left out, whose letters <paramref name="area"/>
    /// overlaps by more than <paramref name="slack"/> pixels each way; letters wholly <paramref name="inside"/> it show through and do not count.
    /// </summary>
    private List<string> TextsUnder(ScreenRect area, RectTransform target, float slack, ScreenRect inside)
    {
        var found = new List<string>();
        var labels = new List<TextLabel>();
        var runs = new List<RichTextRun>();
        Scene.FindObjectsOfType(labels);
        foreach (TextLabel label in labels)
        {
            if (label.Characters.IsWhiteSpace() || label.GetComponentInParent<TutorialStageView>() is not null
                || IsWithin(label.Transform, target.Transform) || CanvasGroup.EffectiveAlpha(label.GameObject) < 0.5f)
            {
                continue;
            }
            // Where the letters stand, not the whole box of the label.
            ScreenRect letters = TextExtent.Of(label, runs);
            ScreenRect overlap = area.Intersect(letters);
            bool showsThrough = letters.X >= inside.X && letters.Right <= inside.Right && letters.Y >= inside.Y && letters.Bottom <= inside.Bottom;
            if (overlap.Width > slack && overlap.Height > slack && !showsThrough)
            {
                found.Add($"\"{label.Text.Replace("\n", " ")}\" at {letters}");
            }
        }
        return found;
    }

    /// <summary>Whether the card covers any of the hole.</summary>
    public bool CardCoversHole()
    {
        ScreenRect overlap = CardRect.Intersect(HoleRect);
        return overlap.Width > 0f && overlap.Height > 0f;
    }

    private static bool IsWithin(Transform element, Transform ancestor)
    {
        for (Transform? t = element; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Quits (which saves) and starts the game again on the same folder, and lets it settle.</summary>
    public void Relaunch()
    {
        Game.Restart();
        Game.Host.StepSeconds(1);
    }

    /// <summary>Lets the next stage's panels and camera settle.</summary>
    public void Settle() => Game.Host.StepSeconds(0.6);

    /// <summary>Taps the card's "Next" and lets the next stage's panels and camera settle.</summary>
    public void Next()
    {
        Assert.True(View.NextButton!.GameObject.ActiveInHierarchy, $"Stage {Stage} has no Next button.");
        BeforeTap?.Invoke();
        Game.Tap(View.NextButton);
        Settle();
    }

    /// <summary>Taps the middle of the hole, where the stage's target shows, and lets things settle.</summary>
    public void TapTarget()
    {
        BeforeTap?.Invoke();
        Game.Tap(HoleRect.Center);
        Settle();
    }

    /// <summary>Plays tutorial 1 as it asks: Next, the wagon, UPGRADE up to tier 20, Next.</summary>
    public void PlayFirstTutorial()
    {
        Assert.Equal("1 Welcome", Stage);
        Next();
        Assert.Equal("1 Tap the wagon", Stage);
        TapTarget();
        Assert.Equal("1 Upgrade to tier 20", Stage);
        UpgradeButton one = Game.UpgradeButtonOf(UpgradeButton.UpgradeType.One);
        // Nineteen taps from tier 1; should a tap stop upgrading, the tutorial fails here rather than loops.
        for (int taps = 0; Game.Wagon(0).Tier < 20; taps++)
        {
            Assert.True(taps < 19, $"After {taps} taps of UPGRADE the wagon is at tier {Game.Wagon(0).Tier}, not 20.");
            Game.Tap(one);
        }
        Settle();
        Assert.Equal("1 New look", Stage);
        Next();
    }

    /// <summary>Plays tutorial 2 as it asks: the ghost wagon, BUY, Next.</summary>
    public void PlaySecondTutorial()
    {
        Assert.Equal("2 Tap the ghost wagon", Stage);
        TapTarget();
        Assert.Equal("2 Buy it", Stage);
        TapTarget();
        Assert.Equal("2 Grow", Stage);
        Next();
    }

    /// <summary>Plays tutorial 3: RATE ×2, Next.</summary>
    public void PlayBoostTutorial()
    {
        Assert.Equal("3 Run a boost", Stage);
        TapTarget();
        Assert.Equal("3 Boost running", Stage);
        Next();
    }

    /// <summary>Plays tutorial 4: waits while the train travels until a level can be claimed, then LEVEL UP! and CLAIM.</summary>
    public void PlayLevelTutorial()
    {
        Assert.Equal("4 Fill the bar", Stage);
        Game.Host.StepUntil(() => Stage != "4 Fill the bar", 2000, 0.1f);
        Settle();
        Assert.Equal("4 Level up", Stage);
        TapTarget();
        Assert.Equal("4 Claim", Stage);
        TapTarget();
    }

    /// <summary>Plays tutorial 5: the free gift, RESEARCH, the first research's price.</summary>
    public void PlayResearchTutorial()
    {
        Assert.Equal("5 Free gold", Stage);
        TapTarget();
        Assert.Equal("5 Open research", Stage);
        TapTarget();
        Assert.Equal("5 Buy research", Stage);
        TapTarget();
    }

    /// <summary>Plays tutorial 6: PRESTIGE, then the panel's close cross.</summary>
    public void PlayPrestigeTutorial()
    {
        Assert.Equal("6 Open prestige", Stage);
        TapTarget();
        Assert.Equal("6 Close prestige", Stage);
        TapTarget();
    }

    /// <summary>Plays the six tutorials one after the other, as their stages ask.</summary>
    public void PlayAll()
    {
        PlayFirstTutorial();
        PlaySecondTutorial();
        PlayBoostTutorial();
        PlayLevelTutorial();
        PlayResearchTutorial();
        PlayPrestigeTutorial();
    }

    public void Dispose()
    {
        Game.Dispose();
        if (Directory.Exists(Game.DataPath))
        {
            Directory.Delete(Game.DataPath, true);
        }
    }
}
