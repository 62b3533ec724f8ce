namespace CargoLoop.Engine;

/// <summary>
/// The game's mixer: named volume parameters in decibels and the groups that sources play through. A group's
/// gain follows its parameter from the next audio step on; -80 dB or lower is silence, 0 dB the group's full level.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The level at and below which a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    /// <summary>Makes a group whose volume is the parameter <paramref name="volumeParameter"/>, starting at 0 dB.</summary>
    public AudioMixerGroup AddGroup(string name, string volumeParameter)
    {
        parameters.TryAdd(volumeParameter, 0f);
        return new AudioMixerGroup(this, name, volumeParameter);
    }

    /// <summary>Sets a parameter in decibels; false (and nothing changes) when the mixer has no such parameter.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.ContainsKey(name))
        {
            return false;
        }
        parameters[name] = value;
        return true;
    }

    /// <summary>Reads a parameter in decibels; false when the mixer has no such parameter.</summary>
    public bool GetFloat(string name, out float value) => parameters.TryGetValue(name, out value);

    /// <summary>The linear gain of a level in decibels: 1 at 0 dB, 0 at <see cref="SilenceDecibels"/> and below.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    internal float Gain(string parameter) => parameters.TryGetValue(parameter, out float db) ? DecibelsToGain(db) : 1f;
}
