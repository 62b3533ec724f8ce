using CargoLoop.Engine;

/// <summary>Turns the player's finger on the game world into selections and camera scrolls, unless world input is blocked.</summary>
public sealed class InputManager : Component
{
    private static bool isInputBlocked;

    /// <summary>Whether taps and drags on the world are ignored.</summary>
    internal static bool IsInputBlocked => isInputBlocked;

    /// <summary>Blocks or releases world input: the camera's scroll toggle and the prestige transition set it.</summary>
    public static void BlockInput(bool value) => isInputBlocked = value;
}
