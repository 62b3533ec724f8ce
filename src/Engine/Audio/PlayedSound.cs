namespace CargoLoop.Engine;

/// <summary>One start of a voice as <see cref="RecordingAudio"/> saw it.</summary>
public readonly record struct PlayedSound(AudioSource Source, AudioClip Clip, bool Loop, bool OneShot);
