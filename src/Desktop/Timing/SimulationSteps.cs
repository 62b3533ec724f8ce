using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// Runs a drawn frame's time through the scene in steps no longer than a frame at the full rate, so the game
/// keeps the same time whatever the draw rate: the income tick drops the part of its last frame beyond the
/// second, and a frame of 1/5 s stepped whole would drop up to a fifth of every second. A frame drawn at the
/// full rate is one step. The first step sees the input sampled for the frame; the later ones see it held
/// as it was, so a press counts once; only the last one draws.
/// </summary>
internal static class SimulationSteps
{
    /// <summary>The longest step, in seconds: a frame at the full rate.</summary>
    public const float StepSeconds = 1f / FrameClock.TargetFps;

    /// <summary>How many equal steps a frame of <paramref name="frameSeconds"/> runs in (a frame just over a step, by the clock's rounding, is still one).</summary>
    public static int Count(float frameSeconds) => Math.Max(1, (int)MathF.Ceiling(frameSeconds / StepSeconds - 0.01f));

    /// <summary>Runs <paramref name="frameSeconds"/> of the scene, its input already sampled, with <paramref name="draw"/> in the last step.</summary>
    public static void Run(Scene scene, float frameSeconds, Action? draw)
    {
        int count = Count(frameSeconds);
        float step = frameSeconds / count;
        for (int i = 1; i < count; i++)
        {
            scene.RunFrame(step);
            scene.Input.BeginFrame(scene.Input.PointerPosition, scene.Input.PointerHeld, 0f);
        }
        scene.RunFrame(step, draw);
    }
}
