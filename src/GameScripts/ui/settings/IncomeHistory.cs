using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The income of the last hour, minute by minute: while the game runs it adds up what the train earns (the
/// income per second with the modifiers, as the payout pays it) and, every <see cref="SampleSeconds"/> of
/// game time, keeps the minute's sum. It keeps the latest <see cref="Capacity"/> minutes, oldest first, and
/// with each the time the player was away during it (the game closed or in the background), so the graph can
/// mark where they were gone. It is kept across starts in <see cref="IncomeHistoryFile"/>, written when the
/// game goes to the background or quits and read when the scene is created.
/// </summary>
public sealed class IncomeHistory : Component
{
    public const int Capacity = 60;
    public const float SampleSeconds = 60f;

    private readonly double[] samples = new double[Capacity];
    private readonly double[] away = new double[Capacity];

    /// <summary>Where the next sample goes; once full, the oldest sample is there.</summary>
    private int next;
    private double earned;
    private float elapsed;

    /// <summary>Seconds away that fell in the minute under way.</summary>
    private double awayNow;

    /// <summary>When the game went to the background; none while it runs.</summary>
    private DateTime? pausedAt;

    /// <summary>How many minutes are kept, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The <paramref name="index"/>-th kept minute's income, 0 being the oldest.</summary>
    public double this[int index] => samples[Slot(index)];

    /// <summary>The seconds the player was away during the <paramref name="index"/>-th kept minute.</summary>
    public double AwayIn(int index) => away[Slot(index)];

    /// <summary>The seconds away in the minute under way, not kept yet.</summary>
    public double AwayNow => awayNow;

    /// <summary>The largest kept minute's income; 0 with none.</summary>
    public double Peak
    {
        get
        {
            double peak = 0;
            for (int i = 0; i < Count; i++)
            {
                peak = Math.Max(peak, samples[i]);
            }
            return peak;
        }
    }

    /// <summary>The latest time away the history holds, in seconds (the minute under way first); 0 with none.</summary>
    public double LatestAway
    {
        get
        {
            if (awayNow > 0)
            {
                return awayNow;
            }
            for (int i = Count - 1; i >= 0; i--)
            {
                if (AwayIn(i) > 0)
                {
                    return AwayIn(i);
                }
            }
            return 0;
        }
    }

    private string SavePath => IncomeHistoryFile.PathIn(Scene.Platform.PersistentDataPath);

    /// <summary>Takes the kept history back; the time since it was written is time away.</summary>
    protected override void Awake()
    {
        IncomeHistoryFile? file = IncomeHistoryFile.Load(SavePath, SaveFileStore.Of(Scene));
        if (file is null)
        {
            return;
        }
        foreach ((double minute, double minuteAway) in file.Minutes)
        {
            Add(minute, minuteAway);
        }
        elapsed = (float)file.Elapsed;
        earned = file.Earned;
        // A clock put back gives no time away.
        awayNow = file.Away + Math.Max((Scene.Clock.Now - file.SavedAt).TotalSeconds, 0);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        double rate = IdleManager.Income * IdleManager.RateModifiers;
        elapsed += dt;
        // The frame that ends a minute gives it only its own share; the rest starts the next minute.
        float over = Math.Max(elapsed - SampleSeconds, 0f);
        Earn(rate * (dt - over));
        if (elapsed >= SampleSeconds)
        {
            Add(earned, awayNow);
            earned = 0;
            awayNow = 0;
            elapsed = over;
            Earn(rate * over);
        }
    }

    /// <summary>Written as the game goes to the background; the time until it comes back is time away.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pausedAt = Scene.Clock.Now;
            Save();
        }
        else if (pausedAt is DateTime since)
        {
            awayNow += Math.Max((Scene.Clock.Now - since).TotalSeconds, 0);
            pausedAt = null;
        }
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>Writes the history, the minute under way included.</summary>
    public void Save()
    {
        DateTime now = Scene.Clock.Now;
        // Quitting from the background: the time there so far is away too.
        double pausedFor = pausedAt is DateTime since ? Math.Max((now - since).TotalSeconds, 0) : 0;
        var file = new IncomeHistoryFile { SavedAt = now, Elapsed = elapsed, Earned = earned, Away = awayNow + pausedFor };
        for (int i = 0; i < Count; i++)
        {
            file.Minutes.Add((this[i], AwayIn(i)));
        }
        file.Save(SavePath, SaveFileStore.Of(Scene));
    }

    private int Slot(int index) => (next - Count + index + Capacity) % Capacity;

    // Kept finite, so a huge economy draws a full bar instead of breaking the graph.
    private void Earn(double amount) => earned = Math.Min(earned + amount, double.MaxValue);

    private void Add(double sample, double minuteAway)
    {
        samples[next] = sample;
        away[next] = minuteAway;
        next = (next + 1) % Capacity;
        Count = Math.Min(Count + 1, Capacity);
    }
}
