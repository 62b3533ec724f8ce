using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

/// <summary>
/// Owns the train the player sees: the locomotive (with or without a tender), one wagon per generator and
/// the ghost wagon that stands for the next purchase. Every frame it advances the train along the track
/// pieces, in a cycle, and places every car from scratch behind the one in front, spaced by the cars' own
/// boxes; distance travelled earns experience. It builds and restyles wagons as the economy announces them,
/// answers where the train is, and rebuilds the train on restart and prestige.
/// </summary>
public sealed partial class TrainManager : Component
{

    /// <summary>Cars face backwards in their models, so each is turned half round as it is placed.</summary>
    private static readonly Quaternion HalfTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>Tenders are modelled on their side and turned half round their length as they are placed.</summary>
    private static readonly Quaternion HalfTurnZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    /// <summary>Locomotive templates by prestige level; levels past the end keep the last.</summary>
    public Template[] LocomotiveTemplates = Array.Empty<Template>();

    /// <summary>Wagon templates by stage of 20 tiers; stages past the end keep the last.</summary>
    public Template[] WagonTemplates = Array.Empty<Template>();

    /// <summary>The track pieces in driving order; after the last the train continues on the first.</summary>
    public Spline[] Tracks = Array.Empty<Spline>();

    /// <summary>Track distance per second at a rate multiplier of 1.</summary>
    public float Speed = 50f;

    /// <summary>Added to the world height of every car placed on the track.</summary>
    public float HeightOffset = 0.3f;

    /// <summary>Distance to travel for one experience award.</summary>
    public float ExperienceDistance = 1f;

    public Template? GhostWagon;
    private WagonView? ghostWagonView;
    public Template? hideEffectTemplate;
    public Template? newLocomotiveUITemplate;
    public Template? floatingTextTemplate;
    private readonly AmountLabel incomeLabel = new();
    public Transform? Train;
    public Transform? Locomotive;
    public Transform? Tender;
    internal int trackID;
    internal float position;
    private float expDistance;
    private float tenderDistance;
    private float trainLength;
    private Quaternion initLocoRot = Quaternion.Identity;
    private Quaternion initTenderRot = Quaternion.Identity;
    private readonly Dictionary<IGenerator, WagonView> wagonList = new(ReferenceEqualityComparer.Instance);
    private readonly List<IGenerator> orderedGenerators = new();

    /// <summary>The one train manager, set when it is created.</summary>
    public static TrainManager Instance { get; private set; } = null!;

    /// <summary>Forgets the manager of an earlier scene.</summary>
    internal static void ResetClassState() => Instance = null!;

    public Template? FloatingTextTemplate => floatingTextTemplate;

    /// <summary>Length from the front to the end of the last wagon; the ghost wagon is not counted.</summary>
    public float TrainLength => trainLength;

    public WagonView? GhostWagonView => ghostWagonView;

    public bool IsGhostWagonActive => ghostWagonView != null && ghostWagonView!.GameObject.ActiveInHierarchy;

    public static int NumberOfWagons => Instance.wagonList.Count;

    /// <summary>The descriptor of the current locomotive.</summary>
    public static LocomotiveView LocomotiveView => Instance.Train!.GameObject.GetComponent<LocomotiveView>()!;

    protected override void Awake()
    {
        Instance = this;
        EventManager.WAGON_INIT += OnWagonInit;
        EventManager.WAGON_UPGRADE += OnWagonUpgrade;
    }

    protected override void OnDestroy()
    {
        EventManager.WAGON_INIT -= OnWagonInit;
        EventManager.WAGON_UPGRADE -= OnWagonUpgrade;
    }

    protected override void Start() => InitLocomotive();

    protected override void Update()
    {
        float rate = (float)IdleManager.RateModifiers;
        float step = Time.DeltaTime * Speed * (1f + (rate - 1f) * 0.5f);
        position += step;
        if (position >= Tracks[trackID].Length)
        {
            trackID += 1;
            position = 0f;
            if (trackID == Tracks.Length)
            {
                trackID = 0;
            }
        }
        SetPositionOnTrack(position);

        expDistance += step;
        if (expDistance >= ExperienceDistance)
        {
            LevelManager.AddExperience(ResearchManager.ExperienceResearch);
            expDistance = 0f;
        }
    }

    /// <summary>Builds the locomotive of the current prestige level at its template's place, then the ghost wagon.</summary>
    private void InitLocomotive()
    {
        Template template = LocomotiveTemplates[Math.Min(IdleManager.PrestigeLevel + 1, LocomotiveTemplates.Length) - 1];
        Train = Instantiate(template).Transform;
        LocomotiveView view = Train.GameObject.GetComponent<LocomotiveView>()!;
        Locomotive = view.Model!.Transform;
        initLocoRot = Locomotive.LocalRotation;
        if (view.tenderGO != null)
        {
            Tender = view.tenderGO!.Transform;
            tenderDistance = Tender.LocalPosition.Z;
            initTenderRot = Tender.LocalRotation;
        }
        else
        {
            Tender = null;
        }
        EventManager.ON_LOCOMOTIVE_START();
        InitGhostWagon();
    }

    private void InitGhostWagon()
    {
        GameObject ghost = Instantiate(GhostWagon!, Locomotive!.Parent!);
        ghostWagonView = ghost.GetComponent<WagonView>();
        ghost.Tag = "GhostWagon";
    }

    /// <summary>
    /// Places every car from scratch with the front at <paramref name="p"/> on the current piece: the
    /// locomotive, the tender, each wagon in train order and the ghost wagon, each behind the one in front.
    /// </summary>
    internal void SetPositionOnTrack(float p)
    {
        int k = trackID;
        float d = p;
        float length;

        Place(Train!, k, d, initLocoRot, HalfTurnY);
        Locomotive!.Rotation = Train!.Rotation;

        float h0;
        if (Tender != null)
        {
            float t = tenderDistance * Tender!.Parent!.LossyScale.Y;
            d -= t;
            Wrap(ref k, ref d);
            Place(Tender, k, d, initTenderRot, HalfTurnZ);
            BoxCollider box = Tender.GameObject.GetComponent<BoxCollider>()!;
            h0 = (box.Size.Y * 0.5f - box.Center.Y) * Tender.LossyScale.Y;
            length = t;
        }
        else
        {
            BoxCollider box = Train.GameObject.GetComponent<BoxCollider>()!;
            h0 = (box.Size.Z * 0.5f - box.Center.Z) * Train.LossyScale.Z;
            length = 0f;
        }
        d -= h0;
        length += h0;

        // PERF: the wagons and the ghost wagon hang under the train's root, just placed; the map from the world
        // into it is worked out once for the whole train, not once per wagon.
        Matrix4x4.Invert(Train.LocalToWorldMatrix, out Matrix4x4 worldToTrain);
        Quaternion trainRotationInverse = Quaternion.Inverse(Train.Rotation);
        foreach (KeyValuePair<IGenerator, WagonView> entry in wagonList)
        {
            WagonView wagon = entry.Value;
            float h = HalfLength(wagon);
            d -= h;
            Wrap(ref k, ref d);
            length += h;
            PlaceInTrain(wagon.Transform, k, d, wagon.initWagonRot, worldToTrain, trainRotationInverse);
            d -= h;
            length += h;
        }

        GameObject ghost = ghostWagonView!.GameObject;
        if (IdleManager.GeneratorsList.Count < IdleManager.MaxGenerators)
        {
            ghost.SetActive(true);
            d -= HalfLength(ghostWagonView);
            Wrap(ref k, ref d);
            PlaceInTrain(ghost.Transform, k, d, ghostWagonView.initWagonRot, worldToTrain, trainRotationInverse);
        }
        else
        {
            ghost.SetActive(false);
        }

        trainLength = length;
    }

    /// <summary>Half the wagon's length along the track, scaled: (size × 0.5 − centre) along z.</summary>
    private static float HalfLength(WagonView wagon) => (wagon.Size * 0.5f - wagon.Center) * wagon.Transform.LossyScale.Z;

    /// <summary>Moves a cursor that ran off the start of its piece back through the earlier pieces.</summary>
    private void Wrap(ref int k, ref float d)
    {
        while (d < 0f)
        {
            k -= 1;
            if (k < 0)
            {
                k += Tracks.Length;
            }
            d += Tracks[k].Length;
        }
    }

    private void Place(Transform target, int k, float d, Quaternion rotation, Quaternion fixUp)
    {
        CurveSample sample = Tracks[k].GetSampleAtDistance(d);
        target.Position = sample.Location + new Vector3(0f, HeightOffset, 0f);
        target.Rotation = sample.Rotation * rotation * fixUp;
    }

    /// <summary>Places a wagon under the train's root as <see cref="Place"/> does, with the root's map from the world given.</summary>
    private void PlaceInTrain(Transform wagon, int k, float d, Quaternion rotation, Matrix4x4 worldToTrain, Quaternion trainRotationInverse)
    {
        CurveSample sample = Tracks[k].GetSampleAtDistance(d);
        wagon.LocalPosition = Vector3.Transform(sample.Location + new Vector3(0f, HeightOffset, 0f), worldToTrain);
        wagon.LocalRotation = Quaternion.Normalize(trainRotationInverse * (sample.Rotation * rotation * HalfTurnY));
    }

    /// <summary>Builds the world object of a generator the economy has just added, at the end of the train.</summary>
    private void OnWagonInit(IGenerator generator)
    {
        int s = Math.Min(generator.Tier, WagonGenerator.TiersPerStage * WagonTemplates.Length);
        WagonView view = CreateWagon(generator, StageIndex(generator));
        wagonList.Add(generator, view);
        orderedGenerators.Add(generator);
        if (s == 1 && IdleManager.Instance.CurrentTutorialNumber == 1)
        {
            view.Tag = "TutorialWagon";
        }
        EventManager.ON_WAGON_START(generator);
    }

    /// <summary>Swaps a wagon's model when an upgrade reached a new stage; the new model takes the old one's place.</summary>
    private void OnWagonUpgrade(IGenerator generator)
    {
        int stage = StageIndex(generator);
        if (!generator.IsUpgradeNewStage || !wagonList.TryGetValue(generator, out WagonView? old))
        {
            return;
        }
        Vector3 worldPosition = old.Transform.Position;
        Quaternion worldRotation = old.Transform.Rotation;
        Destroy(old.GameObject);
        WagonView view = CreateWagon(generator, stage);
        // The new model is the same wagon to the tutorial: it keeps the tag, and the gate follows it.
        view.Tag = old.Tag;
        TutorialManager.Instance?.FollowReplacedObject(old.GameObject, view.GameObject);
        wagonList[generator] = view;
        view.Transform.Position = worldPosition;
        view.Transform.Rotation = worldRotation;
        SelectionManager.Instance.Select(view.GetComponent<SelectWagon>()!);
    }

    /// <summary>The template index of a generator's stage; tiers beyond the last template's stage keep the last.</summary>
    private int StageIndex(IGenerator generator)
    {
        int s = Math.Min(generator.Tier, WagonGenerator.TiersPerStage * WagonTemplates.Length);
        return Math.Min(s / WagonGenerator.TiersPerStage, WagonTemplates.Length - 1);
    }

    private WagonView CreateWagon(IGenerator generator, int stage)
    {
        GameObject wagon = Instantiate(WagonTemplates[stage], Locomotive!.Parent!);
        WagonView view = wagon.GetComponent<WagonView>()!;
        view.Generator = generator;
        return view;
    }

    /// <summary>Destroys the wagons and the locomotive and builds the locomotive of the current prestige level where the old one was.</summary>
    public static void Restart()
    {
        TrainManager manager = Instance;
        foreach (KeyValuePair<IGenerator, WagonView> entry in manager.wagonList)
        {
            manager.Destroy(entry.Value.GameObject);
        }
        manager.wagonList.Clear();
        manager.orderedGenerators.Clear();
        manager.Destroy(manager.Train!.GameObject);
        manager.InitLocomotive();
        TrainView.Restart();
    }

    /// <summary>The track point <paramref name="offset"/> train lengths behind the front, without the height offset.</summary>
    public static Vector3 GetPositionInWorld(float offset) => Instance.SampleBehindFront(offset).Location;

    /// <summary>The rotation a locomotive standing <paramref name="offset"/> train lengths behind the front would have.</summary>
    public static Quaternion GetRotationInWorld(float offset) => Instance.SampleBehindFront(offset).Rotation * Instance.initLocoRot * HalfTurnY;

    private CurveSample SampleBehindFront(float offset)
    {
        int k = trackID;
        float d = position - trainLength * offset;
        Wrap(ref k, ref d);
        return Tracks[k].GetSampleAtDistance(d);
    }

    /// <summary>The wagon at <paramref name="index"/> in train order, or none past the last.</summary>
    public static WagonView? GetWagon(int index) =>
        index < Instance.orderedGenerators.Count ? Instance.wagonList[Instance.orderedGenerators[index]] : null;

    /// <summary>The wagon of a generator on the train.</summary>
    public static WagonView GetWagon(IGenerator generator) => Instance.wagonList[generator];

    /// <summary>The wagon in front of <paramref name="currentWagon"/>; none for the first or for one not on the train.</summary>
    public static WagonView? GetPreviousWagon(IGenerator currentWagon)
    {
        int index = Instance.orderedGenerators.IndexOf(currentWagon);
        return index > 0 ? GetWagon(index - 1) : null;
    }

    /// <summary>The wagon behind <paramref name="currentWagon"/>; none for the last; the first for one not on the train.</summary>
    public static WagonView? GetNextWagon(IGenerator currentWagon) => GetWagon(Instance.orderedGenerators.IndexOf(currentWagon) + 1);

    /// <summary>The last wagon of the train, which must have one.</summary>
    public static WagonView GetLastWagon() => Instance.wagonList[Instance.orderedGenerators[^1]];

    /// <summary>Scrolls the camera to frame a wagon: (index + 1) / (wagons + 1).</summary>
    public static void SetScrollToWagon(IGenerator wagon)
    {
        List<IGenerator> generators = Instance.orderedGenerators;
        int i = generators.IndexOf(wagon);
        int n = generators.Count;
        CameraManager.SetScrollOffset(1f / (n + 1) * (i + 1));
    }

    /// <summary>Shows an income amount rising from the locomotive, travelling with the train.</summary>
    public void SpawnFloatingText(double amount)
    {
        if (Locomotive == null)
        {
            return;
        }
        GameObject text = Scene.Take(floatingTextTemplate!, Locomotive!.Position + Vector3.UnitY, Quaternion.Identity, Locomotive);
        text.GetComponent<FloatingText>()!.text = incomeLabel.For(amount);
    }
}
