using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// One tween: what it animates, from when, for how long and along which curve. Its state at any moment is a
/// function of the game time alone. The object is pooled: when the tween ends, its generation moves on, so
/// handles to the ended tween no longer reach it once another tween reuses it.
/// </summary>
internal sealed class Tween
{
    public TweenKind Kind { get; set; }

    public int Generation { get; set; }

    public bool Running { get; set; }

    /// <summary>The object whose deactivation or destruction stops the tween.</summary>
    public GameObject? Holder { get; set; }

    /// <summary>The component that started a value tween; its destruction stops the tween.</summary>
    public Component? Owner { get; set; }

    public double StartTime { get; set; }

    public float Duration { get; set; }

    public Ease Ease { get; set; }

    /// <summary>The scale that a scale-from starts at.</summary>
    public Vector3 FromScale { get; set; }

    /// <summary>The animated object's rest scale: where a scale-from ends and around which a punch swings.</summary>
    public Vector3 RestScale { get; set; }

    /// <summary>The scale added at the peak of a punch.</summary>
    public Vector3 Amount { get; set; }

    public float FromValue { get; set; }

    public float ToValue { get; set; }

    public Action<float>? Setter { get; set; }

    /// <summary>Progress 0..1 at game time <paramref name="now"/>; a tween without duration is at its end at once.</summary>
    public float Progress(double now)
    {
        if (Duration <= 0f)
        {
            return 1f;
        }
        return (float)Math.Clamp((now - StartTime) / Duration, 0.0, 1.0);
    }

    /// <summary>Writes the state at progress <paramref name="t"/>; at 1 that is exactly the end state.</summary>
    public void Apply(float t)
    {
        switch (Kind)
        {
            case TweenKind.ScaleFrom:
                Holder!.Transform.LocalScale = t >= 1f ? RestScale : FromScale + (RestScale - FromScale) * Easing.Evaluate(Ease, t);
                break;
            case TweenKind.PunchScale:
                Holder!.Transform.LocalScale = t >= 1f ? RestScale : RestScale + Amount * Easing.Punch(t);
                break;
            case TweenKind.Value:
                Setter!(t >= 1f ? ToValue : FromValue + (ToValue - FromValue) * Easing.Evaluate(Ease, t));
                break;
        }
    }

    /// <summary>Drops the references of an ended tween before it goes back to the pool.</summary>
    public void Clear()
    {
        Holder = null;
        Owner = null;
        Setter = null;
    }
}
