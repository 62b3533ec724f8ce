using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Turns the scene into pixels after the frame's updates: the sky, the world through the main camera,
/// its particles, the text that floats over it, the UI canvases, then the developer overlay. It only reads the scene.
/// When made, it uploads the UI's pictures and paints the locomotive and wagon ones from their models.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private static readonly Engine.Color SkyZenith = new(0.2f, 0.42f, 0.8f);

    private readonly FontCache fonts;
    private readonly SpriteLibrary sprites;
    private readonly TextPainter text;
    private readonly MeshPass meshes = new();
    private readonly ParticlePass particles;
    private readonly WorldTextPass worldTexts;
    private readonly UiPass ui;
    private readonly OverlayPass overlay;
    private readonly TrainPicturePainter trainPictures;
    private readonly StartupTimings timings;
    private bool drawn;

    /// <summary>A renderer that paints the UI's pictures itself before it uploads them; what it misses goes to <paramref name="log"/>.</summary>
    public Renderer(Log log)
        : this(SpritePainter.PaintAll(), log, new StartupTimings())
    {
    }

    /// <summary>A renderer with the UI's pictures already painted (the window paints them while it opens), marking its phases in <paramref name="timings"/>.</summary>
    public Renderer(PaintedSprite[] painted, Log log, StartupTimings timings)
    {
        this.timings = timings;
        fonts = new FontCache(log);
        sprites = new SpriteLibrary(fonts, painted, log);
        timings.Mark("fonts and sprites");
        text = new TextPainter(fonts, sprites);
        particles = new ParticlePass(sprites);
        worldTexts = new WorldTextPass(text);
        ui = new UiPass(sprites, text);
        overlay = new OverlayPass(fonts);
        timings.Mark("passes");
        trainPictures = new TrainPicturePainter(meshes, sprites);
        timings.Mark("train models");
    }

    public void Draw(Scene scene)
    {
        // The first frame waits for the train pictures it shows; the others come one a frame, or when asked for.
        if (drawn)
        {
            trainPictures.PaintNext();
        }
        else
        {
            trainPictures.PaintShown(scene);
            drawn = true;
            timings.Mark("train pictures");
        }
        Engine.Camera? camera = Engine.Camera.Main(scene);
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            DrawWorld(scene, camera);
        }
        ui.Draw(scene);
        overlay.Draw(scene.Overlay);
        text.EndFrame(scene.Screen);
    }

    private void DrawWorld(Scene scene, Engine.Camera camera)
    {
        // The sky deepens upwards from the background colour at the horizon, where the fog meets it.
        Raylib.ClearBackground(DrawSpace.Color(camera.BackgroundColor));
        Engine.Color zenith = Engine.Color.Lerp(camera.BackgroundColor, SkyZenith, 0.6f);
        Raylib.DrawRectangleGradientV(0, 0, scene.Screen.Width, scene.Screen.Height, DrawSpace.Color(zenith), DrawSpace.Color(camera.BackgroundColor));

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Camera3D view = DrawSpace.Camera(camera);
        Raylib.BeginMode3D(view);
        meshes.Draw(scene, camera, camera.BackgroundColor);
        particles.Draw(scene, view);
        Raylib.EndMode3D();

        // World text sizes are given in the units of the UI's canvases.
        worldTexts.Draw(scene, camera, WorldText.PixelsPerUnit(scene.Screen));
    }

    public void Dispose()
    {
        meshes.Dispose();
        sprites.Dispose();
        fonts.Dispose();
    }
}
