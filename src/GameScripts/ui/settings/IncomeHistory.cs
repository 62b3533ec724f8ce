using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The income of the last hour, minute by minute: while the game runs it adds up what the train earns (the
/// income per second with the modifiers, as the payout pays it) and, every <see cref="SampleSeconds"/> of
/// game time, keeps the minute's sum. It keeps the latest <see cref="Capacity"/> minutes, oldest first.
/// </summary>
public sealed class IncomeHistory : Component
{
    public const int Capacity = 60;
    public const float SampleSeconds = 60f;

    private readonly double[] samples = new double[Capacity];

    /// <summary>Where the next sample goes; once full, the oldest sample is there.</summary>
    private int next;
    private double earned;
    private float elapsed;

    /// <summary>How many minutes are kept, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The <paramref name="index"/>-th kept minute's income, 0 being the oldest.</summary>
    public double this[int index] => samples[(next - Count + index + Capacity) % Capacity];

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
            Add(earned);
            earned = 0;
            elapsed = over;
            Earn(rate * over);
        }
    }

    // Kept finite, so a huge economy draws a full bar instead of breaking the graph.
    private void Earn(double amount) => earned = Math.Min(earned + amount, double.MaxValue);

    private void Add(double sample)
    {
        samples[next] = sample;
        next = (next + 1) % Capacity;
        Count = Math.Min(Count + 1, Capacity);
    }
}
