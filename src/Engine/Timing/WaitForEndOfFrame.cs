namespace CargoLoop.Engine;

/// <summary>Yielded by a timed sequence to resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; yielding it allocates nothing.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
