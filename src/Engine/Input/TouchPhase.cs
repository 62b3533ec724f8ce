namespace CargoLoop.Engine;

/// <summary>The phase of the first touch in this frame.</summary>
public enum TouchPhase
{
    /// <summary>The pointer went down in this frame.</summary>
    Began,
    /// <summary>The pointer stays down and moved since the previous frame.</summary>
    Moved,
    /// <summary>The pointer stays down without moving since the previous frame.</summary>
    Stationary,
    /// <summary>The pointer came up in this frame.</summary>
    Ended,
}
