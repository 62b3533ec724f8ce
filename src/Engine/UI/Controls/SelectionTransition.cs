namespace CargoLoop.Engine;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    /// <summary>The target graphic is left alone.</summary>
    None,

    /// <summary>The target graphic's tint fades to the state's colour.</summary>
    ColorTint,
}
