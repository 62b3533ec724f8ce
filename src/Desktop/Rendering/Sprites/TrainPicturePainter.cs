using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CargoLoop.Desktop;

/// <summary>
/// Takes the UI's pictures of the locomotives and wagons. All the models are built in a small scene of their
/// own, side by side in a grid of cells, each grown or shrunk to fill its cell, and one orthographic camera
/// looks at them all from a three-quarter side view. A picture is that camera's view of its cell: the
/// pictures due are drawn cell beside cell into one target, for one read-back, as a software renderer stalls
/// on every read-back. The target is drawn at twice its size and shrunk, for smooth edges; each cell is then
/// given its rim (<see cref="RimmedPicture"/>) and loaded as its sprite's texture.
/// The pictures wait in the sprite library until painted: the window's first frame paints those it shows,
/// and every later one those asked for since, or else the next still to come, so the start does not wait for all.
/// </summary>
internal sealed class TrainPicturePainter
{
    private const int Columns = 4;

    /// <summary>The height of a cell in the picture scene; models are scaled to it.</summary>
    private const float CellHeight = 8f;

    /// <summary>The models fill their cells up to this share, leaving room for the rim.</summary>
    private const float Fill = 0.9f;

    /// <summary>How far the camera stands from the models' middle; beyond the deepest one at any scale.</summary>
    private const float CameraDistance = 50f;

    /// <summary>
    /// From the models towards the camera: from a model's right-hand side, a little ahead of its front (-Z)
    /// and above, so that the front points to the left, the way the train list runs from the locomotive.
    /// </summary>
    private static readonly Vector3 ViewFrom = Vector3.Normalize(new Vector3(1f, 0.45f, -0.5f));

    private readonly MeshPass meshes;
    private readonly SpriteLibrary sprites;
    private readonly TrainPicture[] pictures;
    private readonly bool[] painted;
    private readonly Scene scene;
    private readonly Engine.Camera camera;
    private readonly SceneLighting lighting;
    private readonly Grid grid;
    private readonly int width;
    private readonly int height;
    private readonly List<int> due = new();
    private readonly List<Engine.Image> shown = new();
    private int left;

    /// <summary>Builds and places every model, and has the sprite library wait for their pictures.</summary>
    public TrainPicturePainter(MeshPass meshes, SpriteLibrary sprites)
    {
        this.meshes = meshes;
        this.sprites = sprites;
        TrainPicture[] locomotives = TrainPictures.Locomotives();
        TrainPicture[] wagons = TrainPictures.Wagons();
        pictures = [.. locomotives, .. wagons];
        painted = new bool[pictures.Length];
        left = pictures.Length;
        width = (int)pictures[0].Sprite.Width;
        height = (int)pictures[0].Sprite.Height;
        int rows = (pictures.Length + Columns - 1) / Columns;
        var cell = new Vector2(CellHeight * width / height, CellHeight);

        // The models' own scene; no picture depends on its clock.
        scene = new Scene(new SystemClock(), new Platform(string.Empty));
        scene.Screen.Width = width * Columns;
        scene.Screen.Height = height * rows;
        lighting = scene.CreateObject("Lighting").AddComponent<SceneLighting>();
        lighting.FogStart = 1000f;
        lighting.FogEnd = 2000f;
        camera = scene.CreateObject("Camera").AddComponent<Engine.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = rows * cell.Y * 0.5f;
        camera.Transform.Rotation = MathUtil.LookRotation(-ViewFrom);
        camera.Transform.Position = ViewFrom * CameraDistance;

        // Each locomotive fills its picture; the wagons share one scale and stand on one line, as in the train,
        // so every wagon is placed even when only one picture is due.
        grid = new Grid(Columns, rows, cell);
        int next = 0;
        foreach (TrainPicture locomotive in locomotives)
        {
            Place(scene, camera, [locomotive], grid, ref next);
        }
        Place(scene, camera, wagons, grid, ref next);
        foreach (TrainPicture picture in pictures)
        {
            sprites.Await(picture.Sprite.Name);
        }
    }

    /// <summary>Paints every picture an active image of <paramref name="game"/> shows; for the first frame, which shows them all.</summary>
    public void PaintShown(Scene game)
    {
        game.FindObjectsOfType(shown);
        foreach (Engine.Image image in shown)
        {
            if (image.Enabled && image.Sprite is not null)
            {
                Want(image.Sprite.Name);
            }
        }
        shown.Clear();
        PaintDue();
    }

    /// <summary>Paints the pictures drawn blank since the last call, or else the next one still to come.</summary>
    public void PaintNext()
    {
        if (left == 0)
        {
            return;
        }
        foreach (string name in sprites.Asked)
        {
            Want(name);
        }
        sprites.Asked.Clear();
        if (due.Count == 0)
        {
            due.Add(Array.IndexOf(painted, false));
        }
        PaintDue();
    }

    /// <summary>Paints every picture still to come.</summary>
    public void PaintAll()
    {
        for (int i = 0; i < pictures.Length; i++)
        {
            if (!painted[i])
            {
                due.Add(i);
            }
        }
        PaintDue();
    }

    private void Want(string name)
    {
        for (int i = 0; i < pictures.Length; i++)
        {
            if (!painted[i] && pictures[i].Sprite.Name == name && !due.Contains(i))
            {
                due.Add(i);
            }
        }
    }

    private void PaintDue()
    {
        if (due.Count == 0)
        {
            return;
        }
        byte[] pixels = Draw(due.Count);
        // A rim takes about 3 ms; laying them side by side on workers cost the first frame about 10 ms to start the
        // workers, for the one or few pictures it paints.
        for (int i = 0; i < due.Count; i++)
        {
            byte[] rimmed = RimmedPicture.Make(Cut(pixels, width * due.Count, i * width, 0, width, height), width, height);
            sprites.Add(pictures[due[i]].Sprite.Name, Upload(rimmed, width, height));
            painted[due[i]] = true;
            left--;
        }
        due.Clear();
    }

    /// <summary>
    /// Builds a group of models and puts each in the next cell, all at one scale and at one height in their
    /// cells, so that the largest outline of the group just fills its cell.
    /// </summary>
    private static void Place(Scene scene, Engine.Camera camera, TrainPicture[] group, Grid grid, ref int next)
    {
        Engine.Transform view = camera.Transform;
        var models = new GameObject[group.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < group.Length; i++)
        {
            models[i] = scene.Instantiate(group[i].Model);
            renderers.Clear();
            models[i].GetComponentsInChildren(renderers);
            foreach (MeshRenderer r in renderers)
            {
                Matrix4x4 world = r.Transform.LocalToWorldMatrix;
                Vector3 centre = Vector3.Transform(r.Offset, world);
                var middle = new Vector3(Vector3.Dot(centre, view.Right), Vector3.Dot(centre, view.Up), Vector3.Dot(centre, view.Forward));
                var half = new Vector3(HalfExtent(r, world, view.Right), HalfExtent(r, world, view.Up), HalfExtent(r, world, view.Forward));
                min = Vector3.Min(min, middle - half);
                max = Vector3.Max(max, middle + half);
            }
        }
        Vector3 mid = (min + max) * 0.5f;
        Vector3 size = max - min;
        float scale = Fill * MathF.Min(grid.Cell.X / size.X, grid.Cell.Y / size.Y);
        foreach (GameObject model in models)
        {
            Vector2 centre = grid.Centre(next++);
            model.Transform.LocalScale = new Vector3(scale);
            model.Transform.Position = view.Right * (centre.X - scale * mid.X) + view.Up * (centre.Y - scale * mid.Y) - view.Forward * (scale * mid.Z);
        }
    }

    /// <summary>Half a shape's extent along a direction: exact for a box, an ellipsoid and a round cylinder.</summary>
    private static float HalfExtent(MeshRenderer r, in Matrix4x4 world, Vector3 direction)
    {
        // The shape's own axes in the world, each as long as the shape is along it.
        float x = Vector3.Dot(new Vector3(world.M11, world.M12, world.M13), direction) * r.Size.X;
        float y = Vector3.Dot(new Vector3(world.M21, world.M22, world.M23), direction) * r.Size.Y;
        float z = Vector3.Dot(new Vector3(world.M31, world.M32, world.M33), direction) * r.Size.Z;
        return 0.5f * r.Shape switch
        {
            MeshShape.Box => MathF.Abs(x) + MathF.Abs(y) + MathF.Abs(z),
            MeshShape.Sphere => MathF.Sqrt(x * x + y * y + z * z),
            // Round across, straight along the axis (a cone is measured as the cylinder around it).
            _ => MathF.Sqrt(x * x + z * z) + MathF.Abs(y),
        };
    }

    /// <summary>
    /// Draws the cells of the pictures due side by side at twice their size, then shrinks them, each pixel the
    /// smoothed average of four samples, and reads them back: RGBA bytes with premultiplied colour, top row first.
    /// </summary>
    private byte[] Draw(int cells)
    {
        RenderTexture2D large = Raylib.LoadRenderTexture(width * cells * 2, height * 2);
        Raylib.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
        RenderTexture2D small = Raylib.LoadRenderTexture(width * cells, height);

        Raylib.BeginTextureMode(large);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(DrawSpace.Camera(camera));
        // Each cell is the whole grid's view shifted by whole pixels so that the cell lands in its place, and
        // cut to it: the same pixels as one drawing of the whole grid would give it.
        // The library fits the projection to the target; this is the one it fits to the whole grid's.
        float aspect = (float)(Columns * width * 2) / (grid.Rows * height * 2);
        double top = camera.OrthographicSize * 2f / 2.0;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(-top * aspect, top * aspect, -top, top, Rlgl.GetCullDistanceNear(), Rlgl.GetCullDistanceFar());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableScissorTest();
        for (int i = 0; i < cells; i++)
        {
            int column = due[i] % Columns;
            int row = due[i] / Columns;
            Rlgl.Viewport((i - column) * width * 2, -(grid.Rows - 1 - row) * height * 2, Columns * width * 2, grid.Rows * height * 2);
            Rlgl.Scissor(i * width * 2, 0, width * 2, height * 2);
            meshes.Draw(scene, camera, lighting.FogColor);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.DisableScissorTest();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        // Without blending, the clear background's zeros average in as they are, which premultiplies the
        // colour. A render texture holds its bottom row first and drawing one flips it, so the shrunk one
        // holds its top row first, as an image does.
        Raylib.BeginTextureMode(small);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(large.Texture, new Rectangle(0f, 0f, width * cells * 2, height * 2), new Rectangle(0f, 0f, width * cells, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();

        Image image = Raylib.LoadImageFromTexture(small.Texture);
        byte[] pixels = Native.PixelsOf(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(large);
        Raylib.UnloadRenderTexture(small);
        return pixels;
    }

    /// <summary>A rectangle of RGBA pixels out of a wider picture.</summary>
    private static byte[] Cut(byte[] pixels, int stride, int left, int top, int width, int height)
    {
        var cut = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            Array.Copy(pixels, ((top + y) * stride + left) * 4, cut, y * width * 4, width * 4);
        }
        return cut;
    }

    private static Texture2D Upload(byte[] pixels, int width, int height)
    {
        Image image = Native.ImageFromPixels(pixels, width, height);
        // Made here rather than by the graphics library, which is many times slower at it in software.
        Raylib.ImageMipmaps(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>The cells of the picture scene, row by row from the top left, centred on the camera's view.</summary>
    private readonly record struct Grid(int Columns, int Rows, Vector2 Cell)
    {
        /// <summary>The middle of a cell, across and up in the camera's view.</summary>
        public Vector2 Centre(int index) =>
            new((index % Columns - (Columns - 1) * 0.5f) * Cell.X, ((Rows - 1) * 0.5f - index / Columns) * Cell.Y);
    }
}
