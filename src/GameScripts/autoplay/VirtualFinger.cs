using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The autoplayer's finger: the frames of pointer it has been asked to give, one per frame, in order. A tap is a
/// press frame then a release frame on one point; a wheel turn is one frame over a point. Idle, it rests up
/// where it last was.
/// </summary>
public sealed class VirtualFinger : IPointerSource
{
    private readonly Queue<(Vector2 Position, bool Down, float Scroll)> frames = new();
    private Vector2 resting;

    /// <summary>True when every frame asked for has been given.</summary>
    public bool IsIdle => frames.Count == 0;

    /// <summary>Taps <paramref name="point"/>: pressed in the next frame, released in the one after.</summary>
    public void Tap(Vector2 point)
    {
        frames.Enqueue((point, true, 0f));
        frames.Enqueue((point, false, 0f));
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> over <paramref name="point"/> in the next frame.</summary>
    public void Scroll(Vector2 point, float notches) => frames.Enqueue((point, false, notches));

    /// <summary>Gives the next frame asked for, or the finger resting up.</summary>
    public void Next(out Vector2 position, out bool down, out float scroll)
    {
        if (frames.Count == 0)
        {
            position = resting;
            down = false;
            scroll = 0f;
            return;
        }
        (position, down, scroll) = frames.Dequeue();
        resting = position;
    }
}
