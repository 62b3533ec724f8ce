namespace CargoLoop.Engine;

/// <summary>What a timed sequence is waiting for.</summary>
internal enum CoroutineWait
{
    NextFrame,
    EndOfFrame,
    Seconds,
    Until,
    Other,
}
