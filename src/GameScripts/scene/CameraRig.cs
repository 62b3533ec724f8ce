using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The camera rig: the camera manager on a rig that rides along the track, the framing that keeps the train in
/// the clear part of the screen, and the orthographic main camera looking down at it from above and behind.
/// </summary>
internal static class CameraRig
{
    /// <summary>The zoom: half the visible world height on a portrait phone's window; the framing scales it to others.</summary>
    public const float Zoom = 24f;

    private const float Pitch = 38f;
    private const float Distance = 110f;

    public static CameraManager Build(Scene scene)
    {
        GameObject rig = scene.CreateObject("Camera Rig");
        CameraManager manager = rig.AddComponent<CameraManager>();
        manager.RotationSpeed = 0.5f;
        manager.RotationOffset = 50f;
        manager.ScrollSpeed = 0.03f;
        manager.Smoothness = 97f;
        // The framing keeps the train clear of the panels, so the panels' extra offset need not lower the view.
        manager.extraHeightOffset = Vector3.Zero;
        rig.AddComponent<ClearView>();
        rig.AddComponent<CameraFraming>();

        GameObject cameraObject = scene.CreateObject("Main Camera", rig.Transform);
        cameraObject.Tag = "MainCamera";
        Quaternion look = MathUtil.Euler(Pitch, 0f, 0f);
        cameraObject.Transform.LocalRotation = look;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2f, 0f) - MathUtil.Rotate(look, Vector3.UnitZ) * Distance;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Zoom;
        camera.NearClip = 1f;
        camera.FarClip = 600f;
        camera.BackgroundColor = Color.FromHex("A8D8F0");
        return manager;
    }
}
