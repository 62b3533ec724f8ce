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

    /// <summary>True when both sides are the same live object, or both are none (null or destroyed).</summary>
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

    /// <summary>The opposite of <c>==</c>: a destroyed object is unequal to every live one and equal to null.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>Reference identity; unlike <c>==</c> it does not treat a destroyed object as null.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>The identity hash, stable across destruction, so objects can key dictionaries.</summary>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
