using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// The pointer and the keys as sampled once at the start of the frame. The pointer is the first touch
/// (the left mouse button on the desktop). Screen positions are in pixels with the origin at the top left.
/// The host writes it through <see cref="BeginFrame"/>; game code only reads it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();

    /// <summary>Where the pointer is, pressed or not.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The button went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The button is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The button came up in this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Mouse wheel movement in this frame, in notches (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>1 while the first touch exists (pressed, held or just released), else 0.</summary>
    public int TouchCount => PointerPressed || PointerHeld || PointerReleased ? 1 : 0;

    /// <summary>The first touch's phase in this frame; meaningful only while <see cref="TouchCount"/> is 1.</summary>
    public TouchPhase TouchPhase =>
        PointerPressed ? TouchPhase.Began
        : PointerReleased ? TouchPhase.Ended
        : PointerDelta != Vector2.Zero ? TouchPhase.Moved
        : TouchPhase.Stationary;

    /// <summary>True while <paramref name="key"/> is held, from the frame it went down until it comes up.</summary>
    public bool IsKeyDown(Key key) => held.Contains(key);

    /// <summary>True only in the frame <paramref name="key"/> went down.</summary>
    public bool IsKeyPressed(Key key) => pressed.Contains(key);

    /// <summary>When set, this frame's pointer comes from here instead of from the host's sample.</summary>
    public IPointerSource? PointerSource { get; set; }

    /// <summary>Records this frame's pointer. Called by the host before the frame's steps; a pointer source overrides it.</summary>
    public void BeginFrame(Vector2 position, bool down, float scroll)
    {
        PointerSource?.Next(out position, out down, out scroll);
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerPressed = down && !PointerHeld;
        PointerReleased = !down && PointerHeld;
        PointerHeld = down;
        ScrollDelta = scroll;
        pressed.Clear();
    }

    /// <summary>Records a key as held in this frame; <paramref name="pressedNow"/> marks it as pressed in this frame.</summary>
    public void SetKey(Key key, bool down, bool pressedNow)
    {
        if (down)
        {
            held.Add(key);
        }
        else
        {
            held.Remove(key);
        }
        if (pressedNow)
        {
            pressed.Add(key);
        }
    }
}
