using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>The game's scene configuration: builds every prepared object of the world and its managers, and sets every tuning value.</summary>
public static class GameScene
{
    /// <summary>Track distance the train covers per second at a rate multiplier of 1.</summary>
    private const float TrainSpeed = 10f;

    /// <summary>Builds the scene as a player gets it; run it inside <see cref="Scene.Build"/> so everything is configured before it wakes.</summary>
    public static void Build(Scene scene) => Build(scene, debugTools: false);

    /// <summary>Builds the scene, with the developer overlay, the frame-rate display and the debug keys when <paramref name="debugTools"/> is true.</summary>
    public static void Build(Scene scene, bool debugTools) => Build(scene, debugTools, GameSounds.Shared);

    /// <summary>
    /// Builds the scene as <see cref="Build(Scene, bool)"/> on the clips of <paramref name="sounds"/>, which may not
    /// be made yet (a window's): music and ambience start when they arrive, and an effect asked for before it is
    /// made is not heard.
    /// </summary>
    public static void Build(Scene scene, bool debugTools, GameSounds sounds)
    {
        ClassWideState.Reset();

        // The economy comes first, so that each frame pays out before the train moves; the preferences come
        // before it, so that no amount is written before the notation is known.
        GameObject managers = scene.CreateObject("Managers");
        managers.AddComponent<PreferencesManager>();
        IdleManager idle = managers.AddComponent<IdleManager>();
        idle.debugKeys = debugTools;
        managers.AddComponent<LevelManager>();
        managers.AddComponent<ResearchManager>();
        AutoSave autoSave = managers.AddComponent<AutoSave>();
        Statistics statistics = managers.AddComponent<Statistics>();
        autoSave.Statistics = statistics;
        AudioManager audio = GameAudio.Build(scene, managers, sounds, out AudioMixerGroup effects);

        SceneLighting lighting = scene.CreateObject("Lighting").AddComponent<SceneLighting>();
        lighting.FogColor = Color.FromHex("A8D8F0");
        lighting.FogStart = 150f;
        lighting.FogEnd = 420f;

        Spline[] track = TrackLayout.Build(scene);
        List<Vector3> goldPots = GoldPots.Positions(track);
        Landscape.Build(scene, track, goldPots);

        TrainManager train = scene.CreateObject("Train Manager").AddComponent<TrainManager>();
        train.Tracks = track;
        train.Speed = TrainSpeed;
        train.HeightOffset = TrackLayout.RailTop;
        train.ExperienceDistance = 1f;
        train.LocomotiveTemplates = LocomotiveModels.Build(TrainSpeed, effects, sounds.Whistle);
        train.WagonTemplates = WagonModels.Build(TrainSpeed);
        train.GhostWagon = WagonModels.Ghost();
        train.hideEffectTemplate = EffectTemplates.HideEffect();
        train.newLocomotiveUITemplate = EffectTemplates.NewLocomotivePanel();
        train.floatingTextTemplate = EffectTemplates.FloatingText();

        GameObject input = scene.CreateObject("Input");
        input.AddComponent<InputManager>();
        input.AddComponent<SelectionManager>();
        GoldPotManager pots = GoldPots.Build(scene, goldPots);
        CameraRig.Build(scene);
        GameObject hud = HudCanvas.Build(scene);
        GoldPotMarkers.Build(scene, hud, pots);
        TrainView trainView = TrainPanel.Build(scene, train);
        GameObject topBand = HudCanvas.TopBand(hud);
        LevelView level = LevelDisplay.Build(scene, topBand);
        RectTransform levelRect = level.GetComponent<RectTransform>()!;
        GameObject columns = HudCanvas.SideColumns(scene, hud, levelRect, TrainPanel.ToggleOf(trainView));
        MenuView settings = SettingsMenu.Build(scene, topBand);
        BoostColumn.Build(scene, HudCanvas.BoostColumnOf(columns), RewardedVideoFlow.GAME_ID);
        PrestigeView prestige = PrestigePanel.Build(scene, train.LocomotiveTemplates);
        ResearchView research = ResearchPanel.Build(scene);
        RecordsView records = RecordsPanel.Build(scene, statistics);
        MenuButtons menu = MenuColumn.Build(scene, HudCanvas.MenuColumnOf(columns), prestige, research, records, debugTools);
        FreeGiftView gift = FreeGiftButton.Build(scene, HudCanvas.MenuColumnOf(columns));
        GUIManager guiManager = ConfirmationPanel.Build(scene);
        guiManager.audioManager = audio;
        WelcomeBackView welcome = WelcomeBackPanel.Build(scene, guiManager);
        SponsorBreak sponsorBreak = SponsorBreakPanel.Build(scene);
        scene.Videos.Presenter = sponsorBreak;
        DockPanels(levelRect, [trainView.UpgradeView!, trainView.BuyWagonView!],
            [prestige, research, records, settings, level.LevelReward!, welcome, guiManager.ConfirmationView!, sponsorBreak.Card!.GetComponent<RectTransform>()!],
            [HudCanvas.MenuColumnOf(columns), HudCanvas.BoostColumnOf(columns), TrainPanel.ToggleOf(trainView).Transform.Parent!.GameObject]);
        AchievementCard.Build(scene);
        KeyboardFocus.Build(scene, hud, trainView.GameObject);

        GameObject tutorial = scene.CreateObject("Tutorial");
        TutorialManager tutorialManager = tutorial.AddComponent<TutorialManager>();
        TutorialOverlay overlay = tutorial.AddComponent<TutorialOverlay>();
        tutorialManager.tutorialOverlay = overlay;
        UIRefImageForObjectInworld worldTarget = TutorialLayer.Build(scene, overlay, hud);
        Tutorials.Build(new Tutorials.Targets
        {
            Overlay = overlay,
            Manager = tutorialManager,
            WorldTarget = worldTarget,
            TrainView = trainView,
            Level = level,
            Menu = menu,
            Boosts = HudCanvas.BoostColumnOf(columns),
            Prestige = prestige,
            Research = research,
            Gift = gift,
        });

        if (debugTools)
        {
            GameObject tools = scene.CreateObject("Developer Tools");
            tools.AddComponent<Debugging>();
            tools.AddComponent<FPSDisplay>();
        }
    }

    /// <summary>
    /// Docks the panels beside the train (<see cref="PanelDock"/>): the train list's <paramref name="overList"/> and the
    /// <paramref name="questions"/> over a dim (the menu's panels, the reward and welcome-back cards, the question, the sponsor break), below or beside the top band's lowest element <paramref name="topBand"/>;
    /// the HUD's <paramref name="groups"/> (the side columns, the train list) give way to any of them that covers them.
    /// </summary>
    private static void DockPanels(RectTransform topBand, Component[] overList, Component[] questions, GameObject[] groups)
    {
        var cards = new List<RectTransform>();
        foreach (Component panel in overList)
        {
            PanelDock.OverList(panel.GameObject, topBand);
            cards.Add(panel.GetComponent<RectTransform>()!);
        }
        foreach (Component panel in questions)
        {
            PanelDock.Question(panel.GameObject, topBand);
            cards.Add(panel.GetComponent<RectTransform>()!);
        }
        foreach (GameObject group in groups)
        {
            group.AddComponent<GiveWay>().Panels.AddRange(cards);
        }
    }
}
