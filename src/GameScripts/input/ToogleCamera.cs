using CargoLoop.Engine;

/// <summary>A switch for a second camera.</summary>
public sealed class ToogleCamera : Component
{
    public Camera? camera;

    public void ToogleCameraM() => camera!.GameObject.SetActive(!camera.GameObject.ActiveSelf);
}
