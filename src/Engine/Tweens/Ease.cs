namespace CargoLoop.Engine;

/// <summary>The curve a tween runs along from its start (0) to its end (1).</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Fast at first, slowing down to a stop.</summary>
    EaseOutQuad,

    /// <summary>Runs about a tenth past the end and settles back onto it: the pop-up panels' entrance.</summary>
    EaseOutBack,
}
