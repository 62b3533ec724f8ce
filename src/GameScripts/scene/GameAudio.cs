using CargoLoop.Engine;

/// <summary>
/// The sound of the scene: the mixer with its music and effects groups, the settings manager that sets them,
/// and the audio manager with its clips and its five sources. Music goes to "MusicVolume"; the ambience, every
/// effect and the whistles to "SFXVolume".
/// </summary>
internal static class GameAudio
{
    /// <summary>The most the effects may reach together, in dBFS: one loud effect passes whole, a stack is turned down.</summary>
    public const float EffectsCeilingDecibels = -4f;

    /// <summary>
    /// Builds it all on the clips of <paramref name="sounds"/>, which sound once they are made; gives the effects
    /// group, for the locomotives' whistles.
    /// </summary>
    public static AudioManager Build(Scene scene, GameObject managers, GameSounds sounds, out AudioMixerGroup effects)
    {
        var mixer = new AudioMixer();
        AudioMixerGroup music = mixer.AddGroup("Music", "MusicVolume");
        effects = mixer.AddGroup("SFX", "SFXVolume");
        // The settings wake before the audio manager, so the mixer holds the player's levels before any sound starts.
        managers.AddComponent<SettingsManager>().audioMixer = mixer;

        GameObject root = scene.CreateObject("Audio");
        AudioManager audio = root.AddComponent<AudioManager>();
        audio.MusicLoop = sounds.Music;
        audio.AmbienceLoop = sounds.Ambience;
        audio.PrestigeSFX = sounds.Prestige;
        audio.BuyStoreSFX = sounds.Gift;
        audio.BuyGeneratorSFX = sounds.Purchase;
        audio.BuyUpgradeSFX = sounds.Upgrade;
        audio.MaxUpgradeSFX = sounds.Maximum;
        audio.BoostSFX = sounds.Boost;
        audio.ButtonSFX = sounds.Button;
        audio.PopUpInSFX = sounds.PopIn;
        audio.PopUpOutSFX = sounds.PopOut;
        audio.BuyResearchSFX = sounds.Research;
        audio.BuyShopItemSFX = sounds.ShopItem;
        audio.LevelUpSFX = sounds.LevelUp;
        audio.GoldpotPickupSFX = sounds.GoldPot;
        audio.AchievementSFX = sounds.Achievement;
        audio.TrainWhistleSFX = sounds.Whistle;
        audio.UpgradeStepSFX = sounds.UpgradeSteps;
        audio.RefusedSFX = sounds.Refused;
        // The loops peak near -10 dBFS together; however the effects stack over them, the mix stays under full scale.
        scene.Audio.EffectsCeiling = AudioMixer.DecibelsToGain(EffectsCeilingDecibels);
        // The loops sit under the effects: music a little below them, the landscape further back.
        audio.MusicSource = Source(root, "Music", music, 0.5f);
        audio.AmbienceSource = Source(root, "Ambience", effects, 0.4f);
        audio.GeneralGUISource = Source(root, "General GUI", effects, 0.9f);
        audio.ButtonGUISource = Source(root, "Button GUI", effects, 0.7f);
        audio.XtraChannelSource = Source(root, "Extra Channel", effects, 0.85f);
        return audio;
    }

    /// <summary>The whistle of a locomotive template, on its root, sounding <paramref name="clip"/>.</summary>
    public static AudioSource Whistle(GameObject locomotive, AudioMixerGroup effects, AudioClip clip)
    {
        AudioSource whistle = locomotive.AddComponent<AudioSource>();
        whistle.Clip = clip;
        whistle.OutputAudioMixerGroup = effects;
        whistle.Volume = 0.8f;
        return whistle;
    }

    private static AudioSource Source(GameObject root, string name, AudioMixerGroup group, float volume)
    {
        AudioSource source = root.Scene.CreateObject(name, root.Transform).AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = group;
        source.Volume = volume;
        return source;
    }
}
