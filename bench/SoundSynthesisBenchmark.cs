/*
 * Times the sound generators directly at the rates GameSounds gives, without any audio backend,
 * and hands each result back to the runner so that the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>What the start-up synthesis of the sounds costs: each loop on its own, and every effect.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    [Benchmark]
    public AudioClip Music() => MusicLoop.Build(GameSounds.LoopRate);

    [Benchmark]
    public AudioClip Ambience() => AmbienceLoop.Build(GameSounds.LoopRate);

    [Benchmark]
    public int Effects()
    {
        int frames = 0;
        // The array is built on every call, so it counts in the measured memory.
        foreach (Func<int, AudioClip> effect in new Func<int, AudioClip>[]
        {
            EffectSounds.Prestige, EffectSounds.Gift, EffectSounds.Purchase, EffectSounds.Upgrade, EffectSounds.Maximum,
            EffectSounds.Boost, EffectSounds.Button, EffectSounds.PopIn, EffectSounds.PopOut, EffectSounds.Research,
            EffectSounds.ShopItem, EffectSounds.LevelUp, EffectSounds.GoldPot, EffectSounds.Whistle,
        })
        {
            // The sum makes the result depend on all fourteen clips.
            frames += effect(GameSounds.EffectRate).Frames;
        }
        return frames;
    }
}
