using System.Globalization;
using CargoLoop.Engine;

/// <summary>
/// The frame time and frame rate in the top left corner, smoothed: each frame moves the shown time a tenth
/// of the way towards the new one. It measures on the wall clock, so it shows the real frame time, not the
/// clamped or fixed one the game steps with; until a frame has been measured it shows nothing.
/// </summary>
public sealed class FPSDisplay : Component
{
    private static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    private DateTime lastFrame;
    private int shownTenthsOfMs = -1;
    private int shownFps = -1;
    private string text = "";

    protected override void Start() => lastFrame = Scene.Clock.Now;

    protected override void Update()
    {
        DateTime now = Scene.Clock.Now;
        float frame = (float)(now - lastFrame).TotalSeconds;
        lastFrame = now;
        if (frame <= 0f)
        {
            // The clock stood still or was set back: no measurement this frame.
            return;
        }
        // The first measurement starts the average, so it does not climb from zero through absurd rates.
        deltaTime = deltaTime == 0f ? frame : deltaTime + (frame - deltaTime) * 0.1f;
    }

    protected override void OnOverlay()
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        int w = Scene.Screen.Width;
        int h = Scene.Screen.Height;
        int height = h * 2 / 100;
        Scene.Overlay.Label(new ScreenRect(0, 0, w, height), Text(), height, TextColor, TextAnchor.UpperLeft);
    }

    /// <summary>The shown text, remade only when its rounded numbers change.</summary>
    private string Text()
    {
        float msec = deltaTime * 1000f;
        float fps = 1f / deltaTime;
        int tenths = (int)MathF.Round(msec * 10f);
        int whole = (int)MathF.Round(fps);
        if (tenths != shownTenthsOfMs || whole != shownFps)
        {
            shownTenthsOfMs = tenths;
            shownFps = whole;
            text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", msec, fps);
        }
        return text;
    }
}
