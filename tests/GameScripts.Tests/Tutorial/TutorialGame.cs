using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Tutorial;

/// <summary>
/// A new game in a fresh data folder, played as a new player would: it starts over for the tutorial, and
/// the player taps what the stages point at. Quitting and starting again on the same folder is a next launch.
/// </summary>
internal sealed class TutorialGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string dataPath = Path.Combine(HostOptions.TemporaryRoot, "tutorial-" + Guid.NewGuid().ToString("N"));
    private readonly int width;
    private readonly int height;

    public TutorialGame(int width = 540, int height = 960, float uiScale = 1f)
    {
        this.width = width;
        this.height = height;
        if (uiScale != 1f)
        {
            // The player's scale, as a preferences file left by an earlier session sets it.
            Directory.CreateDirectory(Path.Combine(dataPath, "Saves"));
            File.WriteAllText(Path.Combine(dataPath, "Saves", "preferences.json"), FormattableString.Invariant($"{{\"uiScale\": {uiScale}}}"));
        }
        Launch();
        Host!.StepUntil(() => Overlay.IsPlaying, 10, Frame);
        // The panels' fades and the camera settle.
        Host!.StepSeconds(1);
    }

    public HeadlessHost? Host { get; private set; }

    public Scene Scene => Host!.Scene;

    public TutorialManager Tutorial => TutorialManager.Instance!;

    public TutorialOverlay Overlay => Tutorial.tutorialOverlay!;

    public TutorialStageView View => Scene.FindObjectOfType<TutorialStageView>()!;

    public UpgradeView Upgrade => TrainView.Instance!.UpgradeView!;

    public BuyWagonView BuyPanel => TrainView.Instance!.BuyWagonView!;

    /// <summary>The name of the stage playing, with its tutorial's number: "1 Welcome".</summary>
    public string Stage => Overlay.CurrentStage is { } stage ? $"{Overlay.Playing!.Id + 1} {stage.Name}" : "none";

    public int Number => IdleManager.Instance.CurrentTutorialNumber;

    public IGenerator Wagon(int index) => IdleManager.GeneratorsList[index];

    /// <summary>Starts the game on the data folder: a new game the first time, the saved one afterwards.</summary>
    public void Launch() =>
        Host = new HeadlessHost(GameScene.Build, new HostOptions { PersistentDataPath = dataPath, ScreenWidth = width, ScreenHeight = height });

    /// <summary>Quits (which saves) and starts the game again on the same folder.</summary>
    public void Relaunch()
    {
        Host!.Quit();
        Launch();
        Host!.StepSeconds(1);
    }

    /// <summary>Called before the scripted player taps a stage's Next or target.</summary>
    public Action? BeforeTap { get; set; }

    public void Tap(Component element) => Host!.Tap(element, Frame);

    public void Tap(Vector2 screenPoint) => Host!.Tap(screenPoint, Frame);

    /// <summary>Taps the card's "Next" and lets the next stage's panels and camera settle.</summary>
    public void Next()
    {
        Assert.True(View.NextButton!.GameObject.ActiveInHierarchy, $"Stage {Stage} has no Next button.");
        BeforeTap?.Invoke();
        Tap(View.NextButton);
        Settle();
    }

    /// <summary>Taps the middle of the hole, where the stage's target shows, and lets things settle.</summary>
    public void TapTarget()
    {
        BeforeTap?.Invoke();
        Tap(HoleRect.Center);
        Settle();
    }

    public void Settle() => Host!.StepSeconds(0.6);

    public ScreenRect HoleRect => View.Hole!.GetScreenRect();

    public ScreenRect CardRect => View.Card!.GetScreenRect();

    /// <summary>Whether the card covers any of the hole.</summary>
    public bool CardCoversHole()
    {
        ScreenRect overlap = CardRect.Intersect(HoleRect);
        return overlap.Width > 0f && overlap.Height > 0f;
    }

    public ScreenRect RectOf(Component element) => element.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>The screen point where the camera shows the middle of a wagon's body.</summary>
    public Vector2 ScreenOfWagon(int index)
    {
        Vector3 p = Camera.Main(Scene)!.WorldToScreenPoint(TrainManager.GetWagon(index)!.Transform.Position + new Vector3(0f, 1.7f, 0f));
        return new Vector2(p.X, p.Y);
    }

    public UpgradeButton UpgradeButtonOf(UpgradeButton.UpgradeType type)
    {
        var buttons = new List<UpgradeButton>();
        Upgrade.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.Type == type);
    }

    public static bool IsShown(Component panel) => panel.GameObject.ActiveInHierarchy && !GUIController.IsClosing(panel.GameObject);

    /// <summary>Plays tutorial 1 as it asks: Next, the wagon, UPGRADE up to tier 20, Next.</summary>
    public void PlayFirstTutorial()
    {
        Assert.Equal("1 Welcome", Stage);
        Next();
        Assert.Equal("1 Tap the wagon", Stage);
        TapTarget();
        Assert.Equal("1 Upgrade to tier 20", Stage);
        UpgradeButton one = UpgradeButtonOf(UpgradeButton.UpgradeType.One);
        // Nineteen taps from tier 1; should a tap stop upgrading, the tutorial fails here rather than loops.
        for (int taps = 0; Wagon(0).Tier < 20; taps++)
        {
            Assert.True(taps < 19, $"After {taps} taps of UPGRADE the wagon is at tier {Wagon(0).Tier}, not 20.");
            Tap(one);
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
        Host!.StepUntil(() => Stage != "4 Fill the bar", 2000, 0.1f);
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
        Host!.Quit();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }
}
