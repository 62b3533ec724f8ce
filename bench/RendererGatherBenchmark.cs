using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Desktop;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// How the renderer finds what to draw in the game's own scene, with the camera on the middle of the train:
/// a search of every component for the mesh renderers (as it once did each frame) beside a walk of the
/// scene's registry of enabled ones; and the mesh pass's culling and batching, as it is (matrices, spheres and
/// batches kept between frames), after a frame in which the train moved on, and done anew each frame from the
/// objects' local placements.
/// </summary>
[MemoryDiagnoser]
public class RendererGatherBenchmark
{
    private readonly List<MeshRenderer> found = new();
    private readonly MeshGather gather = new();
    private readonly HashSet<MeshRenderer> outlined = new();
    private readonly Dictionary<MeshBatchKey, MeshBatch> anew = new();
    private readonly List<MeshBatch> anewUsed = new();
    private HeadlessHost host = null!;
    private ViewVolume view;
    private Vector3 eye;

    [Params(27, 100)]
    public int Wagons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = GameHost.PastTutorial();
        GameHost.AddWagons(Wagons);
        CameraManager.SetScrollOffset(0.5f);
        host.Step(300, GameHost.FrameTime);
        Engine.Camera camera = Engine.Camera.Main(host.Scene)!;
        Screen screen = host.Scene.Screen;
        view = new ViewVolume(camera, (float)screen.Width / screen.Height);
        eye = camera.Transform.Position;
        gather.Gather(host.Scene.MeshRenderers, outlined, view, eye);
        Console.WriteLine($"// {Wagons} wagons: {host.Scene.MeshRenderers.Count} mesh renderers, {gather.Used.Count} batches in view");
    }

    [Benchmark(Baseline = true)]
    public int SceneSearch()
    {
        found.Clear();
        host.Scene.FindObjectsOfType(found);
        int shown = 0;
        foreach (MeshRenderer r in found)
        {
            if (r.Enabled)
            {
                shown++;
            }
        }
        return shown;
    }

    [Benchmark]
    public int Registry()
    {
        ComponentRegistry<MeshRenderer> renderers = host.Scene.MeshRenderers;
        int shown = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!renderers[i].IsDestroyed)
            {
                shown++;
            }
        }
        return shown;
    }

    /// <summary>The mesh pass's culling and batching of one frame.</summary>
    [Benchmark]
    public int CullAndBatch()
    {
        gather.Gather(host.Scene.MeshRenderers, outlined, view, eye);
        return gather.Used.Count;
    }

    /// <summary>One frame of the game, in which the train moves on; <see cref="FrameThenCullAndBatch"/> less this is the culling and batching of a moving train.</summary>
    [Benchmark]
    public void Frame() => host.Step(GameHost.FrameTime);

    /// <summary>One frame of the game, then the culling and batching of what it moved.</summary>
    [Benchmark]
    public int FrameThenCullAndBatch()
    {
        host.Step(GameHost.FrameTime);
        gather.Gather(host.Scene.MeshRenderers, outlined, view, eye);
        return gather.Used.Count;
    }

    /// <summary>The same culling and batching with every matrix worked out anew from the local placements up the parents, and a batch looked up for every shape.</summary>
    [Benchmark]
    public int CullAndBatchAnew()
    {
        foreach (MeshBatch batch in anewUsed)
        {
            batch.Clear();
        }
        anewUsed.Clear();
        ComponentRegistry<MeshRenderer> renderers = host.Scene.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.IsDestroyed || r.Color.A <= 0f)
            {
                continue;
            }
            Matrix4x4 world = ShapeMatrix(r) * PlacementAnew(r.Transform);
            float radius = 0.8661f * MathF.Sqrt(MathF.Max(
                new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
            if (!view.MayShow(world.Translation, radius) || r.Color.A < 1f)
            {
                continue;
            }
            var key = MeshBatchKey.For(r.Shape, r.Color, world.GetDeterminant() < 0f, outlined.Contains(r));
            if (!anew.TryGetValue(key, out MeshBatch? batch))
            {
                batch = new MeshBatch(key);
                anew.Add(key, batch);
            }
            if (batch.Count == 0)
            {
                anewUsed.Add(batch);
            }
            batch.Add(DrawSpace.Model(world));
        }
        return anewUsed.Count;
    }

    private static Matrix4x4 PlacementAnew(Engine.Transform t)
    {
        Matrix4x4 local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * PlacementAnew(t.Parent);
    }

    private static Matrix4x4 ShapeMatrix(MeshRenderer r)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Offset);
        return r.Shape is MeshShape.Cylinder or MeshShape.Cone ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * m : m;
    }
}
