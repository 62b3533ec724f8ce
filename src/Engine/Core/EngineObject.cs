namespace CargoLoop.Engine;

/// <summary>
/// Base of everything that lives in a scene. Once destruction is requested the object counts as none:
/// comparing it with <c>null</c> through <c>==</c> yields true at once, although the reference stays valid
/// until the end of the frame. Compare with <c>==</c> or <c>!=</c>, never with <c>is null</c> or <c>?.</c>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True from the moment destruction was requested.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is null or its object was destroyed.</summary>
    public static bool IsNone(EngineObject? obj) => obj is null || obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = IsNone(a);
        bool bNone = IsNone(b);
        if (aNone || bNone)
        {
            return aNone && bNone;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
