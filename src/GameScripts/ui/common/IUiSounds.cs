/// <summary>The sounds the UI's own controls ask for: the pop-up sounds and the locomotive's whistle.</summary>
public interface IUiSounds
{
    void PlayPopUpInSFX();

    void PlayPopUpOutSFX();

    /// <summary>Plays the current locomotive's whistle from its start.</summary>
    void PlayWhistle();

    /// <summary>Seconds the whistle lasts.</summary>
    float WhistleLength { get; }
}
