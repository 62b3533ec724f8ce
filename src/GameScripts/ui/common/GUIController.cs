using System.Collections;
using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// How pop-up panels come and go: a panel grows in from a little smaller with an overshoot while it fades in,
/// fades out and hides, and a button gets a short punch of scale. Every panel shows itself through
/// <see cref="Show"/>, so a panel that is still fading out comes back at once instead of vanishing.
/// </summary>
public static class GUIController
{
    /// <summary>Seconds of a pop-up's scale-in.</summary>
    public const float defaultTime = 0.4f;

    /// <summary>Share of the panel's own scale at which the scale-in starts.</summary>
    public const float defaultScaleStart = 0.9f;

    public const float defaultAlphaStart = 0.0f;

    /// <summary>Seconds of a punch.</summary>
    public const float defaultPunchTime = 1.0f;

    private const float APPEAR_SECONDS = 0.2f;
    private const float CLOSE_SECONDS = 0.1f;

    /// <summary>Scale added at the peak of a punch.</summary>
    public static readonly Vector3 defaultPunchScale = new(0.1f, 0.1f, 0.1f);

    /// <summary>Whether <paramref name="target"/> is fading out towards being hidden.</summary>
    public static bool IsClosing(GameObject target) => Closing(target).TryGetValue(target, out Coroutine? fade) && !fade.IsDone;

    /// <summary>The fade-outs running now in the panel's scene, by panel, so that showing a panel again can cancel its fade-out.</summary>
    private static Dictionary<GameObject, Coroutine> Closing(GameObject panel) =>
        panel.Scene.Service(static _ => new Dictionary<GameObject, Coroutine>());

    /// <summary>
    /// Shows a panel: activates its root, which runs its shown steps. A panel caught in its fade-out is hidden
    /// at once first, so it enters again instead of finishing its fade and disappearing.
    /// </summary>
    public static void Show(GameObject target)
    {
        if (IsClosing(target))
        {
            Dictionary<GameObject, Coroutine> closing = Closing(target);
            closing[target].Stop();
            closing.Remove(target);
            target.SetActive(false);
        }
        target.SetActive(true);
    }

    /// <summary>Scale-in from <paramref name="startScaleFactor"/> of the panel's own scale with a fade-in over its first quarter; plays the pop-in sound.</summary>
    public static void PopupAppear(GameObject target, Component behaviour, float time, float startScaleFactor)
    {
        TweenScheduler tweens = target.Scene.Tweens;
        // From the scale the panel rests at, never from where a cut-short tween left it, so opening fast never shrinks it.
        tweens.ScaleFrom(target, scale: tweens.GetRestScale(target) * startScaleFactor, time: time, easeType: Ease.EaseOutBack);
        behaviour.StartCoroutine(Fade(target, time * 0.25f, 0f, 1f, false));
        EventManager.ON_POP_UP_OPEN();
    }

    /// <summary>A silent fade-in from <paramref name="startAlpha"/> over 0.2 s.</summary>
    public static void Appear(GameObject target, Component behaviour, float startAlpha) =>
        behaviour.StartCoroutine(Fade(target, APPEAR_SECONDS, startAlpha, 1f, false));

    /// <summary>
    /// Fades a shown panel out over 0.1 s and hides it; plays the pop-out sound at once. A panel that is
    /// already hidden or already fading out is left as it is, without a second sound.
    /// </summary>
    public static void Close(GameObject target, Component behaviour)
    {
        if (!target.ActiveInHierarchy || IsClosing(target))
        {
            return;
        }
        Closing(target)[target] = behaviour.StartCoroutine(Fade(target, CLOSE_SECONDS, 1f, 0f, true));
        EventManager.ON_POP_UP_CLOSE();
    }

    /// <summary>Moves the panel's alpha from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/> seconds of game time; hides it at the end when asked.</summary>
    public static IEnumerator Fade(GameObject target, float time, float from, float to, bool disableAfter)
    {
        CanvasGroup group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        group.Alpha = from;
        float elapsed = 0f;
        while (elapsed < time)
        {
            yield return null;
            elapsed += target.Scene.Time.DeltaTime;
            group.Alpha = from + (to - from) * Math.Clamp(elapsed / time, 0f, 1f);
        }
        group.Alpha = to;
        if (disableAfter)
        {
            Closing(target).Remove(target);
            target.SetActive(false);
        }
    }

    /// <summary>A punch of scale by <see cref="defaultPunchScale"/> over <paramref name="time"/> seconds, settling back to the rest scale.</summary>
    public static void Punch(GameObject target, float time) => target.Scene.Tweens.PunchScale(target, defaultPunchScale, time);
}
