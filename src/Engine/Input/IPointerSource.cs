using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A pointer that is not the device's: set on <see cref="InputState.PointerSource"/>, it replaces whatever the
/// host sampled, so a player made of code presses the same controls the same way in the window and headless.
/// </summary>
public interface IPointerSource
{
    /// <summary>Gives this frame's pointer: where it is, whether it is down, and the wheel notches turned over it.</summary>
    void Next(out Vector2 position, out bool down, out float scroll);
}
