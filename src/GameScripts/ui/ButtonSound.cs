/// <summary>
/// The click of the game's buttons. The game has no audio manager yet, so a click makes no sound; the
/// buttons call this one place, which plays through the audio manager once there is one and stays silent
/// while there is none.
/// </summary>
public static class ButtonSound
{
    /// <summary>Plays the button sound when an audio manager exists; otherwise does nothing.</summary>
    public static void Play()
    {
    }
}
