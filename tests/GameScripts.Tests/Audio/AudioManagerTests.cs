using CargoLoop.Engine;

namespace GameScripts.Tests.Audio;

public class AudioManagerTests
{
    [Fact]
    public void The_music_and_then_the_ambience_loop_from_the_start_through_their_groups()
    {
        using var world = new GameWorld(recordAudio: true);
        world.Host.Step(60, GameWorld.Frame);

        AudioManager m = AudioManager.Instance!;
        Assert.Equal(
            new[] { new PlayedSound(m.MusicSource, m.MusicLoop!, true, false), new PlayedSound(m.AmbienceSource, m.AmbienceLoop!, true, false) },
            world.Audio.Played);
        Assert.True(m.MusicSource.IsPlaying && m.AmbienceSource.IsPlaying);
        Assert.Equal("MusicVolume", m.MusicSource.OutputAudioMixerGroup!.VolumeParameter);
        foreach (AudioSource effects in new[] { m.AmbienceSource, m.GeneralGUISource, m.ButtonGUISource, m.XtraChannelSource })
        {
            Assert.Equal("SFXVolume", effects.OutputAudioMixerGroup!.VolumeParameter);
        }
    }

    public static TheoryData<string, Action, string[]> Events => new()
    {
        { "prestige", EventManager.ON_PRESTIGE_STARTED, ["PrestigeSFX@GeneralGUISource"] },
        { "gift", EventManager.ON_BUNDLE_PURCHASED, ["BuyStoreSFX@GeneralGUISource", "BuyShopItemSFX@XtraChannelSource"] },
        { "wagon", () => EventManager.ON_GENERATOR_PURCHASED(null!), ["BuyGeneratorSFX@GeneralGUISource"] },
        { "upgrade", () => EventManager.ON_UPGRADE_PURCHASED(null!), ["BuyUpgradeSFX@GeneralGUISource"] },
        { "research tier 1", () => Research(1), ["BuyUpgradeSFX@GeneralGUISource", "BuyResearchSFX@XtraChannelSource"] },
        { "research tier 4", () => Research(4), ["BuyUpgradeSFX@GeneralGUISource", "BuyResearchSFX@XtraChannelSource"] },
        { "research tier 5", () => Research(5), ["MaxUpgradeSFX@GeneralGUISource", "BuyResearchSFX@XtraChannelSource"] },
        { "boost", EventManager.ON_BOOST_START, ["BoostSFX@GeneralGUISource"] },
        { "pop-up opens", EventManager.ON_POP_UP_OPEN, ["PopUpInSFX@XtraChannelSource"] },
        { "pop-up closes", EventManager.ON_POP_UP_CLOSE, ["PopUpOutSFX@XtraChannelSource"] },
        { "level-up", EventManager.ON_LEVEL_UP, ["LevelUpSFX@XtraChannelSource"] },
        { "gold pot", EventManager.ON_GOLD_POT_PICKED_UP, ["GoldpotPickupSFX@GeneralGUISource"] },
        { "button", () => AudioManager.Instance!.PlayButtonSFX(), ["ButtonSFX@ButtonGUISource"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_plays_its_clips_once_as_one_shots_on_their_sources(string name, Action raise, string[] expected)
    {
        using var world = new GameWorld(recordAudio: true);
        world.Host.StepSeconds(1);
        world.Audio.Clear();

        raise();

        Assert.True(expected.SequenceEqual(world.Audio.Played.Select(p => Describe(AudioManager.Instance!, p))), name + ": " + string.Join(", ", world.Audio.Played.Select(p => Describe(AudioManager.Instance!, p))));
        Assert.All(world.Audio.Played, p => Assert.True(p.OneShot && !p.Loop));
    }

    [Fact]
    public void Upgrades_in_every_frame_play_the_upgrade_sound_at_most_once_per_sixth_of_its_length()
    {
        using var world = new GameWorld(recordAudio: true);
        world.Host.StepSeconds(1);
        AudioClip upgrade = AudioManager.Instance!.BuyUpgradeSFX!;
        float limit = upgrade.Length / 6f;
        var starts = new List<double>();

        for (int frame = 0; frame < 120; frame++)
        {
            int before = world.Audio.Count(upgrade);
            EventManager.ON_UPGRADE_PURCHASED(null!);
            if (world.Audio.Count(upgrade) > before)
            {
                starts.Add(world.Host.Scene.Time.TimeSinceStart);
            }
            world.Host.Step(GameWorld.Frame);
        }

        // At 60 frames a second the limit is met within one frame of its end each time.
        double perSound = Math.Ceiling(limit / GameWorld.Frame - 1e-3) * GameWorld.Frame;
        Assert.InRange(starts.Count, (int)(2.0 / perSound) - 1, (int)(2.0 / perSound) + 1);
        for (int i = 1; i < starts.Count; i++)
        {
            Assert.InRange(starts[i] - starts[i - 1], limit - 1e-4, limit + GameWorld.Frame + 1e-4);
        }
    }

    [Fact]
    public void A_destroyed_manager_leaves_no_handler_behind()
    {
        using var world = new GameWorld(recordAudio: true);
        world.Host.StepSeconds(1);
        world.Host.Scene.Destroy(AudioManager.Instance!.GameObject);
        world.Host.Step(GameWorld.Frame);
        world.Audio.Clear();

        // Every event row; the button is a direct call, which panels make as AudioManager.Instance?.PlayButtonSFX().
        foreach (object[] row in Events.Where(r => (string)r[0] != "button"))
        {
            ((Action)row[1])();
        }

        Assert.Null(AudioManager.Instance);
        Assert.Empty(world.Audio.Played);
    }

    [Fact]
    public void Every_locomotive_whistles_through_the_effects_group()
    {
        using var world = new GameWorld(recordAudio: true);
        foreach (Template template in TrainManager.Instance.LocomotiveTemplates)
        {
            GameObject loco = world.Host.Scene.Instantiate(template);
            AudioSource whistle = loco.GetComponent<LocomotiveView>()!.WhistleAudioSource!;
            Assert.Same(AudioManager.Instance!.TrainWhistleSFX, whistle.Clip);
            Assert.InRange(whistle.Clip!.Length, 1f, 3f);
            Assert.Equal("SFXVolume", whistle.OutputAudioMixerGroup!.VolumeParameter);
            Assert.False(whistle.IsPlaying);
            world.Host.Scene.Destroy(loco);
        }
    }

    private static void Research(int tier)
    {
        ResearchManager.Income_Tier = tier;
        EventManager.ON_RESEARCH_PURCHASED(ResearchType.Income);
    }

    private static string Describe(AudioManager m, PlayedSound p)
    {
        string clip = typeof(AudioManager).GetFields().First(f => f.FieldType == typeof(AudioClip) && ReferenceEquals(f.GetValue(m), p.Clip)).Name;
        string source = typeof(AudioManager).GetFields().First(f => f.FieldType == typeof(AudioSource) && ReferenceEquals(f.GetValue(m), p.Source)).Name;
        return clip + "@" + source;
    }
}
