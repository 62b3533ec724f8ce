namespace CargoLoop.Engine;

/// <summary>What a control shows: at rest, hovered, held down, chosen by the last press, or switched off.</summary>
public enum SelectionState
{
    /// <summary>At rest: interactable, not hovered, held or selected.</summary>
    Normal,
    /// <summary>The pointer is over the control without holding it.</summary>
    Highlighted,
    /// <summary>A press that began on the control is held with the pointer over it.</summary>
    Pressed,
    /// <summary>The last press went to this control and nothing else was pressed since.</summary>
    Selected,
    /// <summary>Not interactable, by its own flag or an enclosing canvas group's.</summary>
    Disabled,
}
