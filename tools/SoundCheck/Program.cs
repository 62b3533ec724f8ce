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
