using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

namespace GameScripts.Tests;

/// <summary>
/// The whole game scene as the player has it, run by the headless host over a data folder that outlives each
/// run, with the steps a test's story is told in: start, step, tap, open a panel, quit and come back later.
/// The log is recorded while the game runs.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>The game's version the scene is given, as the desktop's build gives its own.</summary>
    public const string Version = "1.0.0";

    private readonly bool debugTools;
    private readonly int width;
    private readonly int height;
    private readonly RecordingAudio? audio;
    private readonly MixingAudio? mix;
    private readonly bool ownsDataPath;

    /// <summary>
    /// Launches the game, as a fresh process does, and builds its scene; no frame has run yet. Start-ups of the
    /// stories tests tell are the static methods below.
    /// </summary>
    /// <param name="debugTools">Whether the developer tools come with the scene: the overlay and its keys.</param>
    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    /// <param name="dataPath">A data folder the test filled and keeps; by default a fresh one, removed with the world.</param>
    /// <param name="recordAudio">Whether every sound the game starts is recorded in <see cref="Audio"/>.</param>
    /// <param name="mixAudio">Whether the game's sound is mixed in memory, as a device would play it, in <see cref="Mix"/>.</param>
    public GameWorld(bool debugTools = false, int width = 540, int height = 960, string? dataPath = null, bool recordAudio = false, bool mixAudio = false)
    {
        this.debugTools = debugTools;
        this.width = width;
        this.height = height;
        audio = recordAudio ? new RecordingAudio() : null;
        mix = mixAudio ? new MixingAudio() : null;
        ownsDataPath = dataPath is null;
        DataPath = dataPath ?? Path.Combine(HostOptions.TemporaryRoot, "game-" + Guid.NewGuid().ToString("N"));
        Launch(new HostOptions().ClockStart);
    }

    /// <summary>A player past the tutorials: the tutorial is done before the first frame, then the two start-up frames run.</summary>
    public static GameWorld PastTheTutorials(bool debugTools = false, int width = 540, int height = 960)
    {
        var game = new GameWorld(debugTools, width, height);
        IdleManager.Instance.CurrentTutorialNumber = 7;
        game.Host.Step(2, Frame);
        return game;
    }

    /// <summary>A player past the tutorials with a train of <paramref name="wagons"/> tier-1 wagons, placed, and the camera settled beside it.</summary>
    public static GameWorld WithWagons(int wagons)
    {
        var game = new GameWorld();
        IdleManager.Instance.CurrentTutorialNumber = 7;
        game.Host.Step(Frame);
        for (int i = 1; i < wagons; i++)
        {
            var generator = new WagonGenerator(null);
            generator.SetMultipliers();
            IdleManager.AddGenerator(generator, true);
        }
        game.Host.StepSeconds(2);
        return game;
    }

    /// <summary>
    /// The game started again from a saved train: a first run past the tutorials gets wagons of these tiers, a
    /// prestige level and a balance, and quits (which saves); then the game starts from that folder.
    /// </summary>
    public static GameWorld SavedTrain(int[] tiers, int prestigeLevel = 0, double money = 0, int width = 540, int height = 960)
    {
        var game = new GameWorld(width: width, height: height);
        IdleManager.Instance.CurrentTutorialNumber = 7;
        game.Host.Step(Frame);
        IdleManager.Instance.prestigeLevel = prestigeLevel;
        while (IdleManager.GeneratorsList.Count < tiers.Length)
        {
            IdleManager.AddGenerator(new WagonGenerator(null), true);
        }
        for (int i = 0; i < tiers.Length; i++)
        {
            IdleManager.GeneratorsList[i].UpgradeMax(tiers[i] - 1);
        }
        game.Money = money;
        game.Restart();
        return game;
    }

    /// <summary>
    /// A new player's first start and its start-up frames: the first tutorial begins, unless
    /// <paramref name="tutorialsEnded"/>, when the player sets the tutorials aside and every control works.
    /// </summary>
    public static GameWorld NewGame(bool tutorialsEnded = false)
    {
        var game = new GameWorld();
        game.Host.Step(3, Frame);
        if (tutorialsEnded)
        {
            TutorialManager.Instance!.EndFinalTutorial();
            // The tutorial's layer takes its dim away at the end of the next frame.
            game.Host.Step(Frame);
        }
        return game;
    }

    public HeadlessHost Host { get; private set; } = null!;

    public Scene Scene => Host.Scene;

    public string DataPath { get; }

    public DateTime Now => Host.Clock.Now;

    /// <summary>Every message the game logged since it was launched.</summary>
    public LogRecorder Log { get; } = new();

    public RecordingAudio Audio => audio ?? throw new InvalidOperationException("This game records no sound: launch it with recordAudio.");

    public MixingAudio Mix => mix ?? throw new InvalidOperationException("This game mixes no sound: launch it with mixAudio.");

    /// <summary>A file of the game's saves folder: "idle.save", "settings.save", "preferences.json".</summary>
    public string PathOf(string file) => DataPath + "/Saves/" + file;

    /// <summary>Quits the running game (it saves), then starts it again on the same folder <paramref name="secondsAway"/> later and runs its start-up frames.</summary>
    public void Restart(double secondsAway = 0)
    {
        DateTime quitTime = Now;
        Host.Quit();
        Launch(quitTime.AddSeconds(secondsAway));
        Host.Step(3, Frame);
    }

    /// <summary>Starts the game again on the same folder, as its host does after a pasted save, once the test has quit the running one; runs its start-up frames.</summary>
    public void Reopen()
    {
        Launch(Now);
        Host.Step(3, Frame);
    }

    /// <summary>
    /// The game is killed, as kill -9 or a power cut would end it: nothing more is saved, and what its save worker
    /// was writing is on the disk. It starts again on the same folder <paramref name="secondsAway"/> later and runs
    /// its start-up frames.
    /// </summary>
    public void Kill(double secondsAway = 0)
    {
        DateTime killTime = Now;
        SaveFileStore.Of(Scene).WaitForWrites();
        Launch(killTime.AddSeconds(secondsAway));
        Host.Step(3, Frame);
    }

    /// <summary>Steps until every pop-up's fade has ended.</summary>
    public void Settle() => Host.StepSeconds(0.5, Frame);

    public void Tap(Component element) => Host.Tap(element, Frame);

    public void Tap(Vector2 screenPoint) => Host.Tap(screenPoint, Frame);

    /// <summary>The one component of type <typeparamref name="T"/> in the scene, shown or hidden.</summary>
    public T Find<T>()
        where T : class => Assert.Single(All<T>());

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, shown or hidden.</summary>
    public List<T> All<T>()
        where T : class
    {
        var found = new List<T>();
        Scene.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    /// <summary>The control of type <typeparamref name="T"/> on a panel (of the given kind when there are more).</summary>
    public static T Control<T>(Component panel, Func<T, bool>? which = null)
        where T : Component
    {
        var found = new List<T>();
        panel.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found.Single(c => which is null || which(c));
    }

    /// <summary>A button on a panel by its object's name ("Close", "Buy", "Claim Button", "Notation Button").</summary>
    public static Button Named(Component panel, string name) => Control<Button>(panel, b => b.Name == name);

    /// <summary>Whether the player sees a panel: shown and not fading out.</summary>
    public static bool IsOpen(Component panel) => panel.GameObject.ActiveInHierarchy && !GUIController.IsClosing(panel.GameObject);

    /// <summary>A point on the dim background of a pop-up, far below its card.</summary>
    public Vector2 OnBackground => new(Scene.Screen.Width * 0.5f, Scene.Screen.Height - 10f);

    public ConfirmationView Confirmation => GUIManager.Instance!.ConfirmationView!;

    public WelcomeBackView Welcome => GUIManager.Instance!.WelcomeBackView!;

    /// <summary>Taps the prestige button of the left column and lets the panel come in.</summary>
    public void OpenPrestige()
    {
        Tap(Find<MenuButtons>().PrestigeButton!);
        Host.StepSeconds(0.3, Frame);
    }

    /// <summary>Taps the research button of the left column and lets the panel come in.</summary>
    public void OpenResearch()
    {
        Tap(Scene.Objects.Single(o => o.Name == "Research Button").GetComponent<Button>()!);
        Host.StepSeconds(0.5, Frame);
    }

    /// <summary>Taps the records button of the left column and lets the panel come in.</summary>
    public void OpenRecords()
    {
        Tap(Scene.Objects.Single(o => o.Name == "Records Button").GetComponent<Button>()!);
        Host.StepSeconds(0.5, Frame);
    }

    /// <summary>
    /// Plays a tutorial of one stage with the tutorial gate alone, without the dim the game's tutorials draw;
    /// the test then names what the stage lets the player press.
    /// </summary>
    public TutorialManager PlayGateAlone()
    {
        TutorialManager tutorial = TutorialManager.Instance!;
        var definition = new TutorialDefinition(0, "Gate");
        definition.Stages.Add(new TutorialStage("Press what the stage names"));
        tutorial.tutorialOverlay!.Tutorials.Clear();
        tutorial.tutorialOverlay.Tutorials.Add(definition);
        Scene.Objects.First(o => o.Name == "Tutorial Layer").SetActive(false);
        tutorial.tutorialOverlay.StartTutorial(0);
        return tutorial;
    }

    public TrainView TrainPanel => TrainView.Instance!;

    public UpgradeView Upgrade => TrainPanel.UpgradeView!;

    public BuyWagonView BuyPanel => TrainPanel.BuyWagonView!;

    public ScrollRect List => TrainPanel.TrainScrollRect!;

    public IGenerator Wagon(int index) => IdleManager.GeneratorsList[index];

    /// <summary>The train list's item of a wagon.</summary>
    public WagonButton ItemOf(int wagon) => TrainPanel.Wagons[Wagon(wagon)];

    public UpgradeButton UpgradeButtonOf(UpgradeButton.UpgradeType type) => Control<UpgradeButton>(Upgrade, b => b.Type == type);

    /// <summary>Scrolls the train list until the item lies wholly in view, then taps it.</summary>
    public void TapInList(Component item) => TapInView(item);

    /// <summary>Scrolls the scroll view around <paramref name="item"/>, if it lies in one, until the item lies wholly in view, then taps it.</summary>
    public void TapInView(Component item)
    {
        ScrollRect? scroll = item.GetComponentInParent<ScrollRect>();
        ScreenRect view = scroll?.GetComponent<RectTransform>()!.GetScreenRect() ?? default;
        for (int step = 0; scroll is not null && step <= 20 && !Inside(view, item.GetComponent<RectTransform>()!.GetScreenRect()); step++)
        {
            if (scroll.Horizontal)
            {
                scroll.HorizontalNormalizedPosition = step / 20f;
            }
            else
            {
                scroll.VerticalNormalizedPosition = 1f - step / 20f;
            }
        }
        Tap(item);
    }

    public SelectionManager Selection => SelectionManager.Instance;

    public Camera Camera => Camera.Main(Scene)!;

    /// <summary>The screen point where the camera shows a world object, <paramref name="height"/> above its foot.</summary>
    public Vector2 ScreenOf(Transform target, float height = 1.7f)
    {
        Vector3 p = Camera.WorldToScreenPoint(target.Position + new Vector3(0f, height, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point where the camera shows the middle of a wagon's body.</summary>
    public Vector2 ScreenOfWagon(int index) => ScreenOf(TrainManager.GetWagon(index)!.Transform);

    /// <summary>Taps a wagon where the player sees it: the first point along its body that no control covers.</summary>
    public void TapWagonInWorld(int wagon)
    {
        Transform body = TrainManager.GetWagon(wagon)!.Transform;
        var hits = new List<RaycastResult>();
        foreach (float along in new[] { 0f, 1.5f, -1.5f, 2.5f, -2.5f })
        {
            Vector3 p = Camera.WorldToScreenPoint(body.Position + body.Forward * along + new Vector3(0f, 1.7f, 0f));
            var point = new Vector2(p.X, p.Y);
            hits.Clear();
            Scene.EventSystem.RaycastAll(point, hits);
            if (hits.Count == 0)
            {
                Tap(point);
                return;
            }
        }
        throw new InvalidOperationException($"Wagon {wagon} is covered by the UI everywhere on the screen.");
    }

    public SelectWagon SelectionOf(int wagon) => TrainManager.GetWagon(wagon)!.GetComponent<SelectWagon>()!;

    public bool IsOutlined(int wagon) => TrainManager.GetWagon(wagon)!.GetComponent<Outline>()!.Enabled;

    public double Money
    {
        get => IdleManager.SoftCurrency;
        set => IdleManager.Instance.softCurrency.Value = value;
    }

    public double Gold
    {
        get => IdleManager.PremiumCurrency;
        set => IdleManager.Instance.premiumCurrency.Value = value;
    }

    /// <summary>Holds back the once-a-second payout for the next frames, so a balance changes only by what the test does.</summary>
    public static void HoldPayout() => IdleManager.Instance.timeSinceLastTick = 0;

    /// <summary>Makes the next level claimable with exactly the experience it needs.</summary>
    public static void FillExperience() => LevelManager.TotalExperience = LevelManager.RequiredExperience;

    /// <summary>The sound mixer's level of a volume parameter ("MusicVolume", "SFXVolume"), in decibels.</summary>
    public static float MixerLevel(string parameter)
    {
        Assert.True(SettingsManager.Instance.audioMixer.GetFloat(parameter, out float value));
        return value;
    }

    public void Dispose()
    {
        Host.Quit();
        if (ownsDataPath && Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, true);
        }
    }

    private void Launch(DateTime clock) =>
        Host = new HeadlessHost(
            scene => GameScene.Build(scene, debugTools),
            new HostOptions { PersistentDataPath = DataPath, Version = Version, ClockStart = clock, Audio = (AudioBackend?)audio ?? mix, ScreenWidth = width, ScreenHeight = height, LogSink = Log });

    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}
