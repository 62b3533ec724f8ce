using System.Numerics;
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Raylib_cs;
using Color = CargoLoop.Engine.Color;
using Image = Raylib_cs.Image;
using Transform = CargoLoop.Engine.Transform;

namespace IconPainter;

/// <summary>
/// The source picture of the icon: the first locomotive, the little green steam engine, on a stretch of the
/// world's track, seen from the train list's three-quarter view, on a rounded plate of the landscape's grass.
/// The models are the game's own, drawn by its mesh pass in its lighting, four times larger than the picture
/// and shrunk, for smooth edges; the track is cut off at the plate's edge.
/// </summary>
internal static class IconPicture
{
    public const int Size = 1024;

    private const int Supersampling = 4;

    /// <summary>The plate's margin and corner radius, in pixels of the picture.</summary>
    private const float Margin = 56f;
    private const float CornerRadius = 190f;

    /// <summary>The engine and its tender fill this share of the picture's width, their middle this far down it.</summary>
    private const float EngineWidth = 0.8f;
    private const float EngineMiddle = 0.46f;

    /// <summary>The length of the stretch of track; past the plate on both sides.</summary>
    private const float TrackLength = 40f;

    /// <summary>As the train list's pictures: from the model's right-hand side, a little ahead of its front and above.</summary>
    private static readonly Vector3 ViewFrom = Vector3.Normalize(new Vector3(1f, 0.45f, -0.5f));

    public static void Paint(string path)
    {
        byte[] models = DrawModels();
        byte[] picture = OnPlate(models);
        Image image = Native.ImageFromPixels(picture, Size, Size);
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
        {
            throw new IOException($"cannot write {path}");
        }
    }

    /// <summary>
    /// The engine on its track over a clear background: straight RGBA bytes, top row first. The engine is drawn
    /// alone first, to find where its outline falls, and the view is then moved and scaled to frame it.
    /// </summary>
    private static byte[] DrawModels()
    {
        var scene = new Scene(new SystemClock(), new Platform(string.Empty));
        scene.Screen.Width = Size * Supersampling;
        scene.Screen.Height = Size * Supersampling;
        SceneLighting lighting = scene.CreateObject("Lighting").AddComponent<SceneLighting>();
        lighting.FogStart = 1000f;
        lighting.FogEnd = 2000f;
        var camera = scene.CreateObject("Camera").AddComponent<CargoLoop.Engine.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10f;
        camera.Transform.Rotation = MathUtil.LookRotation(-ViewFrom);
        camera.Transform.Position = ViewFrom * 50f;
        GameObject engine = scene.Instantiate(TrainPictures.Locomotives()[0].Model);
        engine.Transform.Position = new Vector3(0f, TrackLayout.RailTop, 0f);

        using var meshes = new MeshPass();
        (float left, float top, float right, float bottom) = Outline(Draw(scene, camera, lighting, meshes));
        float shrink = (right - left) / (EngineWidth * Size);
        camera.OrthographicSize *= shrink;
        var middle = new Vector2((left + right) * 0.5f - Size * 0.5f, (top + bottom) * 0.5f - Size * 0.5f) / shrink;
        float unitsPerPixel = camera.OrthographicSize * 2f / Size;
        camera.Transform.Position += camera.Transform.Right * (middle.X * unitsPerPixel)
            - camera.Transform.Up * ((middle.Y - (EngineMiddle - 0.5f) * Size) * unitsPerPixel);
        Track(scene);
        return Draw(scene, camera, lighting, meshes);
    }

    private static byte[] Draw(Scene scene, CargoLoop.Engine.Camera camera, SceneLighting lighting, MeshPass meshes)
    {
        int large = Size * Supersampling;
        RenderTexture2D target = Raylib.LoadRenderTexture(large, large);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(DrawSpace.Camera(camera));
        meshes.Draw(scene, camera, lighting.FogColor);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        // A render texture holds its bottom row first.
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        // Shrunk as straight colour, each pixel weighted by its coverage.
        Raylib.ImageResize(ref image, Size, Size);
        byte[] pixels = Native.PixelsOf(image);
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>The box around the pixels the models cover, in pixels of the picture.</summary>
    private static (float Left, float Top, float Right, float Bottom) Outline(byte[] pixels)
    {
        int left = Size, top = Size, right = 0, bottom = 0;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (pixels[(y * Size + x) * 4 + 3] > 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x + 1);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y + 1);
                }
            }
        }
        if (right <= left)
        {
            throw new InvalidDataException("the engine was not drawn (is the display's OpenGL working?)");
        }
        return (left, top, right, bottom);
    }

    /// <summary>A straight stretch of the world's track along Z: ballast, sleepers and the two rails, as the track's sower lays them.</summary>
    private static void Track(Scene scene)
    {
        Transform track = scene.CreateObject("Track").Transform;
        for (float z = -TrackLength * 0.5f; z < TrackLength * 0.5f; z += 5f)
        {
            Parts.Box(track, "Ballast", Palette.Ballast, new Vector3(3.6f, 0.3f, 5f), new Vector3(0f, 0.15f, z + 2.5f));
        }
        for (float z = -TrackLength * 0.5f; z < TrackLength * 0.5f; z += 1.8f)
        {
            Parts.Box(track, "Sleeper", Palette.Sleeper, new Vector3(2.8f, 0.18f, 0.55f), new Vector3(0f, 0.38f, z));
        }
        foreach (float side in new[] { -0.75f, 0.75f })
        {
            Parts.Box(track, "Rail", Palette.Rail, new Vector3(0.16f, 0.2f, TrackLength), new Vector3(side, TrackLayout.RailTop - 0.1f, 0f));
        }
    }

    /// <summary>The models over the plate, cut to it: straight RGBA bytes.</summary>
    private static byte[] OnPlate(byte[] models)
    {
        var centre = new Vector2(Size * 0.5f);
        var half = new Vector2(Size * 0.5f - Margin);
        Func<Vector2, float> plate = p => PixelCanvas.RoundedBox(p, centre, half, CornerRadius);
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(plate, p => Mix(Palette.GrassLight, Palette.Grass, (p.Y - Margin) / (Size - 2f * Margin)));
        // A darker rim inside the plate's edge, as the landscape's grass darkens under the trees.
        canvas.Fill(p => MathF.Max(plate(p), -plate(p) - 18f), Palette.GrassDark with { A = 0.55f });
        byte[] ground = canvas.ToRgba();

        var picture = new byte[ground.Length];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                float inside = Math.Clamp(0.5f - plate(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                float a = models[i + 3] / 255f * inside;
                for (int c = 0; c < 3; c++)
                {
                    picture[i + c] = (byte)MathF.Round(ground[i + c] * (1f - a) + models[i + c] * a);
                }
                picture[i + 3] = ground[i + 3];
            }
        }
        return picture;
    }

    private static Color Mix(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, 1f);
}
