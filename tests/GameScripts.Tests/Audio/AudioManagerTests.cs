/*
 * Runs a headless game world that records each sound it plays, and checks which clip AudioManager
 * chose, on which source and through which mixer group. The event tests first let the world start,
 * then clear the record, raise an event or call the manager, and compare what was recorded since.
 * The Events table feeds the theory and is walked again to show that a destroyed manager no longer
 * reacts. Describe turns a recorded sound into the clip@source text the table holds. Managers are
 * reached through static members, so each test builds its world before touching them and disposes
 * of it at the end.
 */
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
        // The comparison is exact: after sixty frames the record holds these two sounds and
        // nothing else, the music first. The last two values of a PlayedSound are its loop and
        // one-shot flags, so both run as loops on their sources.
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

    /// <summary>
    /// Each row holds a label, the call that raises the event, and the sounds expected in the order
    /// they are played. The purchase rows pass null, so they rely on no subscriber needing the item
    /// itself. The three research rows mark the boundary: tiers 1 and 4 give the ordinary upgrade
    /// clip, tier 5 the one for the maximum.
    /// </summary>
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
        // Drops the music and ambience started during the first second, which would otherwise
        // stand before the expected sounds.
        world.Audio.Clear();

        raise();

        // Order and number both count, so a clip played twice fails as well as a missing one; the
        // message lists what was really played.
        Assert.True(expected.SequenceEqual(world.Audio.Played.Select(p => Describe(AudioManager.Instance!, p))), name + ": " + string.Join(", ", world.Audio.Played.Select(p => Describe(AudioManager.Instance!, p))));
        Assert.All(world.Audio.Played, p => Assert.True(p.OneShot && !p.Loop));
    }

    /// <summary>
    /// Asks for both sounds in every frame and lets the manager thin them out, then checks the
    /// order of the clips, the gaps between them and the return to the first clip after a pause.
    /// </summary>
    [Fact]
    public void A_run_of_upgrades_plays_the_arpeggio_then_climbs_a_scale_of_soft_steps_spaced_apart_and_clicks_tick_slower()
    {
        using var world = new GameWorld(recordAudio: true);
        world.Host.StepSeconds(1);
        AudioManager m = AudioManager.Instance!;
        world.Audio.Clear();
        var heard = new List<(double Time, string Clip)>();

        // Two seconds of an upgrade and a click every frame, as a held button at full speed makes them.
        for (int frame = 0; frame < 120; frame++)
        {
            // Remembers how many sounds there were, so that those added by this frame's two calls
            // get this frame's time, before the step moves the clock on.
            int before = world.Audio.Played.Count;
            EventManager.ON_UPGRADE_PURCHASED(null!);
            m.PlayButtonSFX();
            for (int i = before; i < world.Audio.Played.Count; i++)
            {
                heard.Add((world.Host.Scene.Time.TimeSinceStart, world.Audio.Played[i].Clip.Name));
            }
            world.Host.Step(GameWorld.Frame);
        }

        List<(double Time, string Clip)> upgrades = heard.Where(h => h.Clip != "Button").ToList();
        List<(double Time, string Clip)> clicks = heard.Where(h => h.Clip == "Button").ToList();
        Assert.Equal("Upgrade", upgrades[0].Clip);
        // The first upgrade is the full clip; those after it count through six steps and begin
        // again: the sixth is \"Upgrade step 6\", the seventh \"Upgrade step 1\".
        Assert.Equal(
            Enumerable.Range(0, upgrades.Count - 1).Select(i => "Upgrade step " + (i % 6 + 1)),
            upgrades.Skip(1).Select(h => h.Clip));
        // Requests come only once a frame, so a gap can overrun the spacing by up to one frame but
        // never fall short of it; the 1e-4 allows for rounding.
        Assert.All(upgrades.Zip(upgrades.Skip(1)), p => Assert.InRange(p.Second.Time - p.First.Time, AudioManager.StepSpacing - 1e-4, AudioManager.StepSpacing + GameWorld.Frame + 1e-4));
        Assert.All(clicks.Zip(clicks.Skip(1)), p => Assert.InRange(p.Second.Time - p.First.Time, AudioManager.ClickSpacing - 1e-4, AudioManager.ClickSpacing + GameWorld.Frame + 1e-4));
        // About six soft steps and four clicks a second, where every frame asked for both.
        Assert.InRange(upgrades.Count, 11, 13);
        Assert.InRange(clicks.Count, 7, 9);

        // A pause longer than a run's gap ends the run: the next upgrade is heard as one on its own.
        world.Host.StepSeconds(AudioManager.RunGap + 0.05);
        // Cleared after the pause, so that Assert.Single sees the next upgrade alone.
        world.Audio.Clear();
        EventManager.ON_UPGRADE_PURCHASED(null!);
        Assert.Equal("Upgrade", Assert.Single(world.Audio.Played).Clip.Name);
    }

    [Fact]
    public void A_destroyed_manager_leaves_no_handler_behind()
    {
        using var world = new GameWorld(recordAudio: true);
        world.Host.StepSeconds(1);
        world.Host.Scene.Destroy(AudioManager.Instance!.GameObject);
        // One frame runs after the destruction, so that clean-up done at the end of a frame is
        // finished before the events are raised.
        world.Host.Step(GameWorld.Frame);
        world.Audio.Clear();

        // Every event row; the button is a direct call, which panels make as AudioManager.Instance?.PlayButtonSFX().
        foreach (object[] row in Events.Where(r => (string)r[0] != "button"))
        {
            ((Action)row[1])();
        }

        // Instance has to become null as well, or a panel's ?. call would still reach the
        // destroyed manager.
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
            // The template's whistle must hold the manager's own clip object, not merely an equal
            // one, and must not start by itself when the locomotive is made.
            Assert.Same(AudioManager.Instance!.TrainWhistleSFX, whistle.Clip);
            Assert.InRange(whistle.Clip!.Length, 1f, 3f);
            Assert.Equal("SFXVolume", whistle.OutputAudioMixerGroup!.VolumeParameter);
            Assert.False(whistle.IsPlaying);
            world.Host.Scene.Destroy(loco);
        }
    }

    /// <summary>
    /// The event carries only the kind of research, so the tier has to be set before it is raised
    /// for the matching clip to be chosen.
    /// </summary>
    private static void Research(int tier)
    {
        ResearchManager.Income_Tier = tier;
        EventManager.ON_RESEARCH_PURCHASED(ResearchType.Income);
    }

    /// <summary>
    /// Finds the public AudioManager fields that hold this very clip and source and joins their
    /// names, since a clip's own name differs from its field's: BuyUpgradeSFX holds \"Upgrade\". A
    /// sound that is in no such field makes First throw, and of two fields sharing a clip the first
    /// is named.
    /// </summary>
    private static string Describe(AudioManager m, PlayedSound p)
    {
        string clip = typeof(AudioManager).GetFields().First(f => f.FieldType == typeof(AudioClip) && ReferenceEquals(f.GetValue(m), p.Clip)).Name;
        string source = typeof(AudioManager).GetFields().First(f => f.FieldType == typeof(AudioSource) && ReferenceEquals(f.GetValue(m), p.Source)).Name;
        return clip + "@" + source;
    }
}
