using CargoLoop.Engine;

/// <summary>
/// Every clip of the game. The clip objects exist at once and get their samples when they are made, on workers.
/// A window's scene is built on a set of its own whose clips are not made yet, and sounds as they arrive; headless
/// runs and tests take <see cref="Shared"/>, one set for the whole process (clips never change once made), which
/// waits for all of them, so every run of theirs sounds the same.
/// Music and ambience are stereo, the effects mono.
/// </summary>
public sealed class GameSounds
{
    /// <summary>The loops' sample rate: enough for their soft highs at half the work of CD quality.</summary>
    public const int LoopRate = 22050;

    /// <summary>The effects' sample rate: their bells and coins ring high.</summary>
    public const int EffectRate = 44100;

    // Handed out only once every clip is made, after which nothing in it changes.
    private static readonly GameSounds shared = new();

    private readonly Lazy<Task> making;

    /// <summary>The clips at once; each is ready only once it has been made (see <see cref="StartMaking"/>).</summary>
    public GameSounds()
    {
        making = new Lazy<Task>(() => Task.Run(Make));
    }

    /// <summary>The process's clips, every one made (this starts making them if need be and waits for them).</summary>
    public static GameSounds Shared
    {
        get
        {
            shared.making.Value.Wait();
            return shared;
        }
    }

    /// <summary>Starts making the clips on workers, unless that has started already; the task ends once all are made.</summary>
    public Task StartMaking() => making.Value;

    public AudioClip Music { get; } = new("Music");

    public AudioClip Ambience { get; } = new("Ambience");

    public AudioClip Prestige { get; } = new("Prestige");

    public AudioClip Gift { get; } = new("Gift");

    public AudioClip Purchase { get; } = new("Purchase");

    public AudioClip Upgrade { get; } = new("Upgrade");

    public AudioClip Maximum { get; } = new("Maximum");

    public AudioClip Boost { get; } = new("Boost");

    public AudioClip Button { get; } = new("Button");

    public AudioClip PopIn { get; } = new("Pop in");

    public AudioClip PopOut { get; } = new("Pop out");

    public AudioClip Research { get; } = new("Research");

    public AudioClip ShopItem { get; } = new("Shop item");

    public AudioClip LevelUp { get; } = new("Level up");

    public AudioClip GoldPot { get; } = new("Gold pot");

    public AudioClip Whistle { get; } = new("Train whistle");

    public AudioClip Achievement { get; } = new("Achievement");

    /// <summary>The steps of a quick run of upgrades, one per note of <see cref="EffectSounds.UpgradeStepNotes"/>.</summary>
    public AudioClip[] UpgradeSteps { get; } = StepClips();

    public AudioClip Refused { get; } = new("Refused");

    /// <summary>Every clip, loops first.</summary>
    public IReadOnlyList<AudioClip> All => new[]
    {
        Music, Ambience, Prestige, Gift, Purchase, Upgrade, Maximum, Boost, Button, PopIn, PopOut, Research, ShopItem,
        LevelUp, GoldPot, Whistle, Achievement, Refused, UpgradeSteps[0], UpgradeSteps[1], UpgradeSteps[2], UpgradeSteps[3], UpgradeSteps[4],
        UpgradeSteps[5],
    };

    private static AudioClip[] StepClips()
    {
        var steps = new AudioClip[EffectSounds.UpgradeStepNotes.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = new AudioClip("Upgrade step " + (i + 1));
        }
        return steps;
    }

    private void Make()
    {
        // The two loops are most of the work; each is made on its own, so they are made side by side.
        Parallel.Invoke(
            () => Music.Fill(MusicLoop.Build(LoopRate)),
            () => Ambience.Fill(AmbienceLoop.Build(LoopRate)),
            () =>
            {
                Prestige.Fill(EffectSounds.Prestige(EffectRate));
                Gift.Fill(EffectSounds.Gift(EffectRate));
                Purchase.Fill(EffectSounds.Purchase(EffectRate));
                Upgrade.Fill(EffectSounds.Upgrade(EffectRate));
                Maximum.Fill(EffectSounds.Maximum(EffectRate));
                Boost.Fill(EffectSounds.Boost(EffectRate));
                Button.Fill(EffectSounds.Button(EffectRate));
                PopIn.Fill(EffectSounds.PopIn(EffectRate));
                PopOut.Fill(EffectSounds.PopOut(EffectRate));
                Research.Fill(EffectSounds.Research(EffectRate));
                ShopItem.Fill(EffectSounds.ShopItem(EffectRate));
                LevelUp.Fill(EffectSounds.LevelUp(EffectRate));
                GoldPot.Fill(EffectSounds.GoldPot(EffectRate));
                Whistle.Fill(EffectSounds.Whistle(EffectRate));
                Achievement.Fill(EffectSounds.Achievement(EffectRate));
                Refused.Fill(EffectSounds.Refused(EffectRate));
                for (int i = 0; i < UpgradeSteps.Length; i++)
                {
                    UpgradeSteps[i].Fill(EffectSounds.UpgradeStep(EffectRate, i));
                }
            });
    }
}
