namespace CargoLoop.Engine;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    None,
    R,
    P,
    M,
    Escape,
    Space,
    Enter,
    F11,
    Left,
    Right,
    Up,
    Down,
}
