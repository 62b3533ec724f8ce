using CargoLoop.Engine;

/// <summary>A hook for UI controls that must keep the world from reacting while the player scrolls them.</summary>
public sealed class DisableCameraInput : Component
{
    public void ToggleCameraInputForScrolling(bool on) => InputManager.BlockInput(on);
}
