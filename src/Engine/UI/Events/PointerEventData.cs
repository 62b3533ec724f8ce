using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>What the event system knows about the pointer when it delivers an event: where it is, where it went down, and which elements took the press and the drag.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's screen position in pixels, from the top left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The object whose handler took the pointer-down of the current press, or null.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object whose handler took the drag of the current press, or null.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>True once the current press has moved far enough to count as a drag.</summary>
    public bool Dragging { get; set; }

    /// <summary>False once the press turned into a drag: its release is then no click.</summary>
    public bool EligibleForClick { get; set; }
}
