using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

/// <summary>
/// The game's own scene over one data folder that outlives each run, so a test can play, quit, come back
/// later and see the level display, the welcome-back panel, the free gift and the new-locomotive pop-up as
/// the player does. The first start is a new game, whose tutorials are set aside.
/// </summary>
internal sealed class ReturningGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public static readonly DateTime FirstStart = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    public ReturningGame()
    {
        Launch(FirstStart);
        // The new game's first tutorial is set aside: the player here is free to use every control.
        TutorialManager.Instance!.EndFinalTutorial();
        // The tutorial's layer takes its dim away at the end of the next frame.
        Host.Step(Frame);
    }

    public string DataPath { get; } = Path.Combine(Path.GetTempPath(), "cargo-loop-returning-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; private set; } = null!;

    public Scene Scene => Host.Scene;

    public DateTime Now => Host.Clock.Now;

    public LevelView Level => Scene.FindObjectOfType<LevelView>()!;

    public LevelRewardView Reward => Level.LevelReward!;

    public WelcomeBackView Welcome => GUIManager.Instance!.WelcomeBackView!;

    public FreeGiftView Gift => Scene.FindObjectOfType<FreeGiftView>()!;

    /// <summary>Whether the player sees a pop-up: shown and not fading out.</summary>
    public static bool IsOpen(Component popup) => popup.GameObject.ActiveInHierarchy && !GUIController.IsClosing(popup.GameObject);

    /// <summary>A button of a pop-up by its object's name ("Claim Button", "Watch Button", "Gold Button").</summary>
    public static Button ButtonOf(Component popup, string name) =>
        popup.GameObject.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>Starts the game at <paramref name="clock"/> as a fresh process would and runs its start-up frames.</summary>
    public void Start(DateTime clock)
    {
        Launch(clock);
        Assert.Equal(7, IdleManager.Instance.CurrentTutorialNumber);
    }

    private void Launch(DateTime clock)
    {
        Host = new HeadlessHost(GameScene.Build, new HostOptions { PersistentDataPath = DataPath, ClockStart = clock });
        Host.Step(3, Frame);
    }

    /// <summary>Quits the running game (it saves), then starts it again <paramref name="secondsAway"/> later.</summary>
    public void Restart(double secondsAway)
    {
        DateTime quitTime = Now;
        Host.Quit();
        Start(quitTime.AddSeconds(secondsAway));
    }

    /// <summary>Makes the next level claimable with exactly the experience it needs.</summary>
    public void FillExperience() => LevelManager.TotalExperience = LevelManager.RequiredExperience;

    /// <summary>Holds back the once-a-second payout for the next frames, so a balance changes only by what the test does.</summary>
    public static void HoldPayout() => IdleManager.Instance.timeSinceLastTick = 0;

    /// <summary>Runs frames until the pop-up has finished coming in.</summary>
    public void Settle() => Host.StepSeconds(0.5, Frame);

    public void Dispose()
    {
        Host.Quit();
        if (Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, true);
        }
    }
}
