namespace CargoLoop.Engine;

/// <summary>An output of the mixer that sources play through; its level is one of the mixer's volume parameters.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The mixer parameter, in decibels, that sets this group's level.</summary>
    public string VolumeParameter { get; }

    /// <summary>The group's linear gain now.</summary>
    public float Gain => Mixer.Gain(VolumeParameter);

    /// <summary>The group's name.</summary>
    public override string ToString() => Name;
}
