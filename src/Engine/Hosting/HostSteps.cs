using System.Numerics;
using System.Runtime.CompilerServices;

namespace CargoLoop.Engine;

/// <summary>
/// The steps that game tests are told in: step until something holds, tap or hold a UI element, drag the
/// pointer. Every step runs whole frames of the headless host; frames are 1/60 s unless a test says otherwise.
/// </summary>
public static class HostSteps
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, checking before each one, and returns the
    /// number of frames run; fails with the condition's text when it still does not hold after <paramref name="maxFrames"/>.
    /// </summary>
    public static int StepUntil(
        this HeadlessHost host,
        Func<bool> condition,
        int maxFrames,
        float deltaSeconds = Frame,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        for (int frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }
            host.Step(deltaSeconds);
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"After {maxFrames} frames ({maxFrames * deltaSeconds:0.###} s) this still does not hold: {conditionText}");
    }

    /// <summary>Taps the centre of a UI element's screen rectangle: a press frame, then a release frame.</summary>
    public static void Tap(this HeadlessHost host, Component element, float deltaSeconds = Frame) =>
        host.Tap(CentreOf(element), deltaSeconds);

    /// <summary>Presses the centre of a UI element, keeps it pressed for <paramref name="seconds"/>, then releases it for one frame.</summary>
    public static void Hold(this HeadlessHost host, Component element, double seconds, float deltaSeconds = Frame)
    {
        host.PointerDown(CentreOf(element));
        host.StepSeconds(seconds, deltaSeconds);
        host.PointerUp();
        host.Step(deltaSeconds);
    }

    /// <summary>
    /// Drags the pointer: a press frame at <paramref name="from"/>, then <paramref name="frames"/> frames each
    /// moving it by <paramref name="pixelsPerFrame"/>, then a release frame where it ended.
    /// </summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 pixelsPerFrame, int frames, float deltaSeconds = Frame)
    {
        host.PointerDown(from);
        host.Step(deltaSeconds);
        Vector2 position = from;
        for (int i = 0; i < frames; i++)
        {
            position += pixelsPerFrame;
            host.PointerMove(position);
            host.Step(deltaSeconds);
        }
        host.PointerUp();
        host.Step(deltaSeconds);
    }

    private static Vector2 CentreOf(Component element)
    {
        RectTransform rect = element.GetComponent<RectTransform>()
            ?? throw new ArgumentException($"{element} has no rect transform to tap.", nameof(element));
        return rect.GetScreenRect().Center;
    }
}
