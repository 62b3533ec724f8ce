/*
 * Plays a whole game with its sound mixed in memory and checks the peak of the mix after bursts of
 * effects. Each case is a name in a dictionary of actions: the theory is fed the names and looks
 * the action up. A run first measures the music and ambience alone, clears the mix, plays the
 * stack, lets it ring on for four seconds and then compares the two peaks.
 */
using CargoLoop.Engine;
using Quillory.Idle;
using Xunit.Abstractions;

namespace GameScripts.Tests.Audio;

/// <summary>The game's sound as a device plays it, mixed in memory: however the effects stack, the mix never reaches full scale.</summary>
public class MixLevelTests(ITestOutputHelper output)
{
    /// <summary>
    /// Gain 1 gives 0 dB and 0.5 about -6 dB; a gain of 0 gives negative infinity.
    /// </summary>
    private static float Decibels(float gain) => 20f * MathF.Log10(gain);

    /// <summary>A train that pays for every upgrade the test asks for, with the music and the ambience playing under it.</summary>
    private static GameWorld Playing()
    {
        var game = new GameWorld(mixAudio: true);
        IdleManager.Instance.CurrentTutorialNumber = 7;
        game.Host.StepSeconds(2, GameWorld.Frame);
        game.Money = 1e30;
        return game;
    }

    /// <summary>
    /// A property rather than a field, so the dictionary declared below it is already filled when
    /// the names are read.
    /// </summary>
    public static TheoryData<string> Stacks => new(StackOf.Keys);

    private static readonly Dictionary<string, Action<GameWorld>> StackOf = new()
    {
        ["holding UPGRADE for three seconds"] = game =>
            {
                game.TapWagonInWorld(0);
                game.Settle();
                UpgradeButton one = game.UpgradeButtonOf(UpgradeButton.UpgradeType.One);
                one.PointerDown();
                game.Host.StepSeconds(3, GameWorld.Frame);
                one.PointerUp();
            },
        ["every effect in one frame"] = game =>
            {
                // No frame is stepped between these calls, so the effects all start together.
                AudioManager a = AudioManager.Instance!;
                a.PlayPrestigeSFX();
                a.PlayLevelUp();
                a.PlayBuyStoreSFX();
                a.PlayBuyShopItem();
                a.PlayMaxUpgradeSFX();
                a.PlayBuyResearchSFX(ResearchType.Income);
                a.PlayBuyGeneratorSFX();
                a.PlayBoostSFX();
                a.PlayGoldPickup();
                a.PlayPopUpInSFX();
                a.PlayButtonSFX();
                a.PlayWhistle();
            },
        ["a research tier bought every frame for a second"] = game =>
            {
                for (int i = 0; i < 60; i++)
                {
                    EventManager.ON_RESEARCH_PURCHASED(ResearchType.Income);
                    EventManager.ON_GOLD_POT_PICKED_UP();
                    game.Host.Step(GameWorld.Frame);
                }
            },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Stacked_effects_over_the_music_stay_under_full_scale(string name)
    {
        using GameWorld game = Playing();
        // The bed's peak must be read before the mix is cleared. It is the lower bound of the
        // final check; the upper one, -1 dB, is a gain of about 0.891.
        float bed = game.Mix.Peak;
        game.Mix.Clear();

        StackOf[name](game);
        game.Host.StepSeconds(4, GameWorld.Frame);

        output.WriteLine($"{name}: peak {Decibels(game.Mix.Peak):0.0} dBFS over music and ambience peaking at {Decibels(bed):0.0} dBFS");
        // A decibel of room is left below full scale.
        Assert.InRange(game.Mix.Peak, bed, AudioMixer.DecibelsToGain(-1f));
    }
}
