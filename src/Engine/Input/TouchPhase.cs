namespace CargoLoop.Engine;

/// <summary>The phase of the first touch in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
