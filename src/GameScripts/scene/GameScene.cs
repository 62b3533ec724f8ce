using System.Numerics;
using CargoLoop.Engine;

/// <summary>The game's scene configuration: builds every prepared object of the world and its managers.</summary>
public static class GameScene
{
    /// <summary>Builds the scene; run it inside <see cref="Scene.Build"/> so everything is configured before it wakes.</summary>
    public static void Build(Scene scene)
    {
        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cameraObject.Transform.Position = new Vector3(0f, 6f, -12f);
        cameraObject.Transform.LookAt(Vector3.Zero);

        GameObject ground = scene.CreateObject("Ground");
        MeshRenderer groundMesh = ground.AddComponent<MeshRenderer>();
        groundMesh.Size = new Vector3(40f, 0.2f, 40f);
        groundMesh.Color = new Color(0.45f, 0.7f, 0.35f);

        GameObject box = scene.CreateObject("Crate");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        MeshRenderer boxMesh = box.AddComponent<MeshRenderer>();
        boxMesh.Color = new Color(0.85f, 0.45f, 0.25f);
    }
}
