/*
 * Hosts the game scene for the sound tests and reads its mixer levels and settings path. Building
 * a world also sets up the static managers that the tests use, so it comes first in a test, and
 * Dispose quits the host.
 */
using CargoLoop.Engine;

namespace GameScripts.Tests.Audio;

/// <summary>The real game scene over its own data folder, with every sound it starts recorded.</summary>
internal sealed class SoundWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public SoundWorld(string? dataPath = null)
    {
        DataPath = dataPath ?? Path.Combine(HostOptions.TemporaryRoot, "sound-" + Guid.NewGuid().ToString("N"));
        // Property initializers run before the constructor body, so the recorder exists when it is
        // handed to the host.
        Host = new HeadlessHost(GameScene.Build, new HostOptions { PersistentDataPath = DataPath, Audio = Audio });
    }

    public string DataPath { get; }

    public RecordingAudio Audio { get; } = new();

    public HeadlessHost Host { get; }

    public AudioManager Manager => AudioManager.Instance!;

    public string SettingsFile => DataPath + "/Saves/settings.save";

    /// <summary>
    /// Gives the level in decibels and fails the test if the mixer does not know the parameter.
    /// </summary>
    public float Level(string parameter)
    {
        Assert.True(SettingsManager.Instance.audioMixer.GetFloat(parameter, out float value));
        return value;
    }

    public void Dispose() => Host.Quit();
}
