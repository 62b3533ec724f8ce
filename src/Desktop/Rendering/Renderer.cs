using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Turns the scene into pixels after the frame's updates: the world through the main camera, then the
/// text that floats over it. It only reads the scene.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>The size of the screen the game's layout is made for.</summary>
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private static readonly Engine.Color SkyZenith = new(0.2f, 0.42f, 0.8f);

    private readonly MeshPass meshes = new();
    private readonly WorldTextPass worldTexts = new();
    private readonly FontCache fonts = new();

    public void Draw(Scene scene)
    {
        Engine.Camera? camera = Engine.Camera.Main(scene);
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        // The sky deepens upwards from the background colour at the horizon, where the fog meets it.
        Raylib.ClearBackground(DrawSpace.Color(camera.BackgroundColor));
        Engine.Color zenith = Engine.Color.Lerp(camera.BackgroundColor, SkyZenith, 0.6f);
        Raylib.DrawRectangleGradientV(0, 0, scene.Screen.Width, scene.Screen.Height, DrawSpace.Color(zenith), DrawSpace.Color(camera.BackgroundColor));
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(DrawSpace.Camera(camera));
        meshes.Draw(scene, camera, camera.BackgroundColor);
        Raylib.EndMode3D();

        float canvasScale = MathF.Min(scene.Screen.Width / ReferenceWidth, scene.Screen.Height / ReferenceHeight);
        worldTexts.Draw(scene, camera, fonts, canvasScale);
    }

    public void Dispose()
    {
        meshes.Dispose();
        fonts.Dispose();
    }
}
