using System.Collections;
using CargoLoop.Engine;

/// <summary>
/// Keeps the whistle button disabled while the whistle sounds, so a player cannot stack whistles. The button
/// plays the whistle through <see cref="GUIManager.TrainWhistle"/>; this only waits for the whistle to end.
/// </summary>
public sealed class DeActivatebuttonWhileSoundPlaying : Component
{
    public Button? button;

    /// <summary>Seconds the last whistle lasts.</summary>
    public float duration;

    // When the button may be pressed again, in seconds of game time since the start; the wait is kept here
    // because deactivating the button's object stops the sequence that would make the button pressable.
    private double soundEndsAt;
    private bool waiting;

    protected override void Start() => button = GetComponent<Button>();

    /// <summary>Disables the button for as long as the current locomotive's whistle lasts.</summary>
    public void StartSound()
    {
        duration = GUIManager.Instance?.audioManager?.WhistleLength ?? 0f;
        button!.Interactable = false;
        soundEndsAt = Time.TimeSinceStart + duration;
        waiting = true;
        StartCoroutine(WaitUntillSoundIsFinished());
    }

    protected override void OnEnable()
    {
        // Shown again after the whistle's wait was cut short: wait out what is left of it, or none.
        if (waiting)
        {
            StartCoroutine(WaitUntillSoundIsFinished());
        }
    }

    private IEnumerator WaitUntillSoundIsFinished()
    {
        float left = (float)(soundEndsAt - Time.TimeSinceStart);
        if (left > 0f)
        {
            yield return new WaitForSeconds(left);
        }
        waiting = false;
        button!.Interactable = true;
    }
}
