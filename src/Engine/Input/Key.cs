namespace CargoLoop.Engine;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    /// <summary>No key: the value of a key field that was never set.</summary>
    None,
    /// <summary>The R key, meant for the developer key that asks whether to restart the game's progress.</summary>
    R,
    /// <summary>The P key, meant for the developer key that asks whether to start a prestige.</summary>
    P,
    /// <summary>The M key, meant for the developer key that asks whether to grant free money.</summary>
    M,
    /// <summary>The Escape key; it does not close the window, the desktop host turns that off.</summary>
    Escape,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The main Enter key, not the numeric keypad's.</summary>
    Enter,
    /// <summary>The F11 key, which the desktop window also uses to toggle full screen.</summary>
    F11,
    /// <summary>The left arrow key, not the numeric keypad's.</summary>
    Left,
    /// <summary>The right arrow key, not the numeric keypad's.</summary>
    Right,
    /// <summary>The up arrow key, not the numeric keypad's.</summary>
    Up,
    /// <summary>The down arrow key, not the numeric keypad's.</summary>
    Down,
    /// <summary>The Tab key, which moves the keyboard focus.</summary>
    Tab,
    /// <summary>Either shift key: with Tab it moves the keyboard focus back.</summary>
    Shift,
}
