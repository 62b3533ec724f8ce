using System.Diagnostics;
using CargoLoop.Engine;

namespace SoundCheck;

/// <summary>Synthesizes the game's clips, times it, and writes each as WAV with a plot and its levels into a folder.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SoundCheck DIR");
            return 2;
        }
        string folder = args[0];
        Directory.CreateDirectory(folder);
        if (Environment.GetEnvironmentVariable("SOUNDCHECK_PARTS") is not null)
        {
            for (int round = 0; round < 3; round++)
            {
                var w = Stopwatch.StartNew();
                MusicLoop.Build(GameSounds.LoopRate);
                long m = w.ElapsedMilliseconds;
                AmbienceLoop.Build(GameSounds.LoopRate);
                long a = w.ElapsedMilliseconds - m;
                EffectSounds.Prestige(GameSounds.EffectRate);
                EffectSounds.Whistle(GameSounds.EffectRate);
                EffectSounds.LevelUp(GameSounds.EffectRate);
                long e = w.ElapsedMilliseconds - m - a;
                Console.WriteLine($"music {m} ms, ambience {a} ms, three effects {e} ms");
            }
        }
        var watch = Stopwatch.StartNew();
        GameSounds sounds = GameSounds.Shared;
        Console.WriteLine($"synthesis: {watch.ElapsedMilliseconds} ms");
        foreach (AudioClip clip in sounds.All)
        {
            string stem = Path.Combine(folder, clip.Name.Replace(' ', '-').ToLowerInvariant());
            File.WriteAllBytes(stem + ".wav", WaveFile.Encode(clip));
            ClipReport report = ClipReport.Of(clip);
            Console.WriteLine(report);
            ClipPlot.Write(clip, stem + ".png");
        }
        return 0;
    }
}
