using CargoLoop.Engine;

/// <summary>
/// Every clip of the game, synthesized once per process the first time a scene asks for them (clips never
/// change, so later scenes share them). Music and ambience are stereo, the effects mono.
/// </summary>
public sealed class GameSounds
{
    /// <summary>The loops' sample rate: enough for their soft highs at half the work of CD quality.</summary>
    public const int LoopRate = 22050;

    /// <summary>The effects' sample rate: their bells and coins ring high.</summary>
    public const int EffectRate = 44100;

    private static readonly Lazy<GameSounds> shared = new(() => new GameSounds());

    private GameSounds()
    {
        AudioClip? music = null;
        AudioClip? ambience = null;
        // The two loops are most of the work; each is made on its own, so they are made side by side.
        Parallel.Invoke(
            () => music = MusicLoop.Build(LoopRate),
            () => ambience = AmbienceLoop.Build(LoopRate),
            () =>
            {
                Prestige = EffectSounds.Prestige(EffectRate);
                Gift = EffectSounds.Gift(EffectRate);
                Purchase = EffectSounds.Purchase(EffectRate);
                Upgrade = EffectSounds.Upgrade(EffectRate);
                Maximum = EffectSounds.Maximum(EffectRate);
                Boost = EffectSounds.Boost(EffectRate);
                Button = EffectSounds.Button(EffectRate);
                PopIn = EffectSounds.PopIn(EffectRate);
                PopOut = EffectSounds.PopOut(EffectRate);
                Research = EffectSounds.Research(EffectRate);
                ShopItem = EffectSounds.ShopItem(EffectRate);
                LevelUp = EffectSounds.LevelUp(EffectRate);
                GoldPot = EffectSounds.GoldPot(EffectRate);
                Whistle = EffectSounds.Whistle(EffectRate);
            });
        Music = music!;
        Ambience = ambience!;
    }

    /// <summary>The clips, made on first use.</summary>
    public static GameSounds Shared => shared.Value;

    public AudioClip Music { get; }

    public AudioClip Ambience { get; }

    public AudioClip Prestige { get; private set; } = null!;

    public AudioClip Gift { get; private set; } = null!;

    public AudioClip Purchase { get; private set; } = null!;

    public AudioClip Upgrade { get; private set; } = null!;

    public AudioClip Maximum { get; private set; } = null!;

    public AudioClip Boost { get; private set; } = null!;

    public AudioClip Button { get; private set; } = null!;

    public AudioClip PopIn { get; private set; } = null!;

    public AudioClip PopOut { get; private set; } = null!;

    public AudioClip Research { get; private set; } = null!;

    public AudioClip ShopItem { get; private set; } = null!;

    public AudioClip LevelUp { get; private set; } = null!;

    public AudioClip GoldPot { get; private set; } = null!;

    public AudioClip Whistle { get; private set; } = null!;

    /// <summary>Every clip, loops first.</summary>
    public IReadOnlyList<AudioClip> All => new[]
    {
        Music, Ambience, Prestige, Gift, Purchase, Upgrade, Maximum, Boost, Button, PopIn, PopOut, Research, ShopItem,
        LevelUp, GoldPot, Whistle,
    };
}
