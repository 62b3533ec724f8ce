namespace CargoLoop.Engine;

/// <summary>What a control shows: at rest, hovered, held down, chosen by the last press, or switched off.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
