namespace CargoLoop.Engine;

/// <summary>What a tween animates.</summary>
internal enum TweenKind
{
    ScaleFrom,
    PunchScale,
    Value,
}
