using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

namespace GameScripts.Tests;

/// <summary>
/// A scene with the economy, the train manager on straight track pieces laid end to end along +Z, the camera
/// rig, the world input and the tutorial, driven by the headless host. Cars are simple boxes of known sizes,
/// so where each one should stand follows from the distances along the track alone.
/// </summary>
internal sealed class TrainWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float Height = 0.3f;

    /// <summary>The tender stands this far behind the locomotive, and is 3 long with its box centred 0.25 off.</summary>
    public const float TenderDistance = 4f;
    public const float TenderHalf = 1.25f;

    /// <summary>A locomotive without tender spaces its first wagon by its box: 5 long, centred 0.5 off.</summary>
    public const float NoTenderHalf = 2f;

    public const float WagonHalf = 2f;
    public const float GhostHalf = 1.5f;

    private readonly float[] pieces;

    /// <param name="pieces">Lengths of the track pieces, in driving order.</param>
    /// <param name="tender">Whether the locomotives of prestige levels 0 and 1 have a tender; the one of level 2 is of the other kind.</param>
    /// <param name="tutorialNumber">The tutorial step before the first frame; 6 or less starts a new game one frame after start-up.</param>
    /// <param name="speed">The train's speed along the track, in track units per second; 0 keeps it standing.</param>
    /// <param name="prestigeLevel">The prestige level before the first frame, which picks the locomotive.</param>
    /// <param name="startGame">Whether to run the two start-up frames that place the locomotive and the free first wagon.</param>
    public TrainWorld(float[]? pieces = null, bool tender = true, int tutorialNumber = 7, float speed = 0f, int prestigeLevel = 0, bool startGame = true)
    {
        this.pieces = pieces ?? new[] { 1000f };
        ClassWideState.Reset();
        Host = new HeadlessHost(scene =>
        {
            GameObject managers = scene.CreateObject("Managers");
            managers.AddComponent<IdleManager>();
            managers.AddComponent<LevelManager>();
            managers.AddComponent<ResearchManager>();

            TrainManager train = scene.CreateObject("Train Manager").AddComponent<TrainManager>();
            train.Tracks = Track(scene, this.pieces);
            train.Speed = speed;
            train.HeightOffset = Height;
            // Prestige levels 0 and 1 get the kind asked for, level 2 and later the other kind.
            train.LocomotiveTemplates = new Template[3];
            for (int i = 0; i < 3; i++)
            {
                string name = "Loco " + i;
                bool withTender = tender == (i < 2);
                train.LocomotiveTemplates[i] = new Template(name, s => Locomotive(s, name, withTender));
            }
            train.WagonTemplates = new Template[5];
            for (int i = 0; i < train.WagonTemplates.Length; i++)
            {
                string name = "Wagon stage " + i;
                train.WagonTemplates[i] = new Template(name, s => Wagon(s, name, WagonHalf * 2f));
            }
            train.GhostWagon = new Template("Ghost", s => Wagon(s, "Ghost", GhostHalf * 2f));
            train.floatingTextTemplate = new Template("Text", s =>
            {
                GameObject o = s.CreateObject("Text");
                o.AddComponent<WorldText>();
                o.AddComponent<FloatingText>();
                return o;
            });
            train.hideEffectTemplate = new Template("Hide effect", s => s.CreateObject("Hide effect"));
            train.newLocomotiveUITemplate = new Template("New locomotive panel", s => s.CreateObject("New locomotive panel"));

            GameObject input = scene.CreateObject("Input");
            input.AddComponent<InputManager>();
            input.AddComponent<SelectionManager>();
            GameObject rig = scene.CreateObject("Camera Rig");
            Camera = rig.AddComponent<CameraManager>();
            GameObject cam = scene.CreateObject("Main Camera", rig.Transform);
            cam.Tag = "MainCamera";
            Camera camera = cam.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = 24f;

            GameObject tutorial = scene.CreateObject("Tutorial");
            Tutorial = tutorial.AddComponent<TutorialManager>();
            Overlay = tutorial.AddComponent<TutorialOverlay>();
            Tutorial.tutorialOverlay = Overlay;
            for (int id = 0; id < 6; id++)
            {
                var definition = new TutorialDefinition(id, "Tutorial " + (id + 1));
                definition.Stages.Add(new TutorialStage("First"));
                definition.Stages.Add(new TutorialStage("Second"));
                Overlay.Tutorials.Add(definition);
            }
        })
        {
            ClockFollowsFrames = true,
        };
        Idle.CurrentTutorialNumber = tutorialNumber;
        Idle.prestigeLevel = prestigeLevel;
        if (startGame)
        {
            // Start-up: the locomotive in the first frame's start, the free first wagon at its end; the
            // second frame places it.
            Step(2, Frame);
        }
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public IdleManager Idle => IdleManager.Instance;

    public TrainManager Train => TrainManager.Instance;

    public CameraManager Camera { get; private set; } = null!;

    public TutorialManager Tutorial { get; private set; } = null!;

    public TutorialOverlay Overlay { get; private set; } = null!;

    public void Step(float seconds) => Host.Step(seconds);

    /// <summary>Live objects of the scene with a name.</summary>
    public int Count(string name)
    {
        int n = 0;
        foreach (GameObject o in Scene.Objects)
        {
            if (o != null && o.Name == name)
            {
                n++;
            }
        }
        return n;
    }

    public void Step(int frames, float seconds) => Host.Step(frames, seconds);

    /// <summary>Adds a free wagon of a tier, as the economy does for a purchase.</summary>
    public IGenerator AddWagon(int tier = 1)
    {
        var generator = new WagonGenerator(null) { Tier = tier };
        generator.SetMultipliers();
        return IdleManager.AddGenerator(generator, true);
    }

    /// <summary>The distance along the whole track of distance <paramref name="d"/> on piece <paramref name="k"/>.</summary>
    public float Along(int k, float d)
    {
        float start = 0f;
        for (int i = 0; i < k; i++)
        {
            start += pieces[i];
        }
        return start + d;
    }

    public float TotalLength => pieces.Sum();

    /// <summary>The distance along the whole track of a car: the pieces run along +Z from the origin.</summary>
    public static float DistanceOf(Transform car) => car.Position.Z;

    public void Dispose()
    {
        Host.Quit();
        InputManager.BlockInput(false);
    }

    private static Spline[] Track(Scene scene, float[] lengths)
    {
        var splines = new Spline[lengths.Length];
        float start = 0f;
        for (int i = 0; i < lengths.Length; i++)
        {
            Spline spline = scene.CreateObject("Piece " + i).AddComponent<Spline>();
            float handle = lengths[i] / 3f;
            spline.AddNode(new SplineNode(new Vector3(0f, 0f, start), new Vector3(0f, 0f, start + handle)));
            spline.AddNode(new SplineNode(new Vector3(0f, 0f, start + lengths[i]), new Vector3(0f, 0f, start + lengths[i] + handle)));
            splines[i] = spline;
            start += lengths[i];
        }
        return splines;
    }

    private static GameObject Locomotive(Scene scene, string name, bool tender)
    {
        GameObject root = scene.CreateObject(name);
        GameObject model = scene.CreateObject("Model", root.Transform);
        LocomotiveView view = root.AddComponent<LocomotiveView>();
        view.Model = model;
        view.Name = name;
        if (tender)
        {
            GameObject t = scene.CreateObject("Tender", root.Transform);
            t.Transform.LocalPosition = new Vector3(0f, 0f, TenderDistance);
            BoxCollider box = t.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 3f, 2f);
            box.Center = new Vector3(0f, 0.25f, 0f);
            view.tenderGO = t;
        }
        else
        {
            BoxCollider box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 5f);
            box.Center = new Vector3(0f, 0f, 0.5f);
        }
        return root;
    }

    private static GameObject Wagon(Scene scene, string name, float length)
    {
        GameObject root = scene.CreateObject(name);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, length);
        WagonView view = root.AddComponent<WagonView>();
        root.Layer = 8;
        if (name == "Ghost")
        {
            root.AddComponent<SelectGhostWagon>();
        }
        else
        {
            root.AddComponent<SelectWagon>();
            root.AddComponent<Outline>().Enabled = false;
        }
        GameObject cargo = scene.CreateObject("Cargo", root.Transform);
        cargo.SetActive(false);
        view.full = cargo;
        return root;
    }
}
