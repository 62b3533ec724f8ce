using CargoLoop.Engine;

/// <summary>
/// Owns the gold pots' spawn points: a few pots stand in the landscape at any time, and each pot picked up is
/// replaced at a randomly chosen free spawn point, so the number shown stays the same.
/// </summary>
public sealed class GoldPotManager : Component
{
    /// <summary>Number of pots shown when the scene starts.</summary>
    public int ActiveGoldpots = 3;

    /// <summary>The spawn points; each is the root of one pot, active while its pot is present.</summary>
    public GameObject[] goldpotSpawns = Array.Empty<GameObject>();

    /// <summary>Replacements owed because no spawn point was free when a pot was picked up.</summary>
    private int pendingGoldpots;

    private readonly List<GameObject> freeSpawns = new();

    /// <summary>The scene's gold pot manager, set when it is created.</summary>
    public static GoldPotManager Instance { get; private set; } = null!;

    /// <summary>Forgets the manager of an earlier scene.</summary>
    internal static void ResetClassState() => Instance = null!;

    protected override void Awake() => Instance = this;

    protected override void Start() => SpawnRandomGoldpots();

    /// <summary>Shows the first pots at spawn points in a random order.</summary>
    public void SpawnRandomGoldpots()
    {
        int n = goldpotSpawns.Length;
        var keys = new int[n];
        var order = new int[n];
        for (int i = 0; i < n; i++)
        {
            keys[i] = Scene.Random.Range(0, int.MaxValue);
            order[i] = i;
        }
        // A stable sort by random keys: a random permutation in which equal keys keep the array's order.
        Array.Sort(order, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));
        int count = Math.Min(ActiveGoldpots, n);
        for (int i = 0; i < count; i++)
        {
            goldpotSpawns[order[i]].SetActive(true);
        }
    }

    /// <summary>Shows one more pot at a free spawn point; with none free, the pot is owed until a point frees.</summary>
    public void SpawnRandomGoldpot()
    {
        freeSpawns.Clear();
        foreach (GameObject spawn in goldpotSpawns)
        {
            if (!spawn.ActiveInHierarchy)
            {
                freeSpawns.Add(spawn);
            }
        }
        if (freeSpawns.Count == 0)
        {
            pendingGoldpots++;
            return;
        }
        freeSpawns[Scene.Random.Range(0, freeSpawns.Count)].SetActive(true);
    }

    /// <summary>A pot was picked up: another takes its place.</summary>
    public void OnGoldpotPickedUp() => SpawnRandomGoldpot();

    /// <summary>A spawn point became free after its explosion: a pot owed goes there now.</summary>
    public void OnSpawnFreed()
    {
        if (pendingGoldpots > 0)
        {
            pendingGoldpots--;
            SpawnRandomGoldpot();
        }
    }
}
