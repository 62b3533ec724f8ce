using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// Finds the shapes the camera may see and gathers the solid ones by shape, colour, facing and outline into
/// batches, in the order they are first met, and the see-through ones from the farthest to the nearest.
/// What each renderer needs for that (its model matrix, the sphere around it, its batch) is kept beside the
/// scene's registry, in the registry's order, and worked out again only for a renderer that joined, moved
/// in the registry, changed its shape or colour, or whose placement changed; the rest only costs the test
/// against the view and the copy of its matrix into its batch.
/// </summary>
internal sealed class MeshGather
{
    /// <summary>More batches than this (colours that keep changing) and the batches are forgotten and gathered anew.</summary>
    private const int MaxBatches = 1024;

    private readonly Dictionary<MeshBatchKey, MeshBatch> batches = new();
    private readonly Comparison<TranslucentDraw> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private MeshDrawEntry[] entries = new MeshDrawEntry[256];
    private int batchGeneration;
    private int entryCount;

    /// <summary>This frame's batches of solid shapes, each with at least one copy, in the order first met.</summary>
    public List<MeshBatch> Used { get; } = new();

    /// <summary>This frame's see-through shapes, the farthest first.</summary>
    public List<TranslucentDraw> Translucent { get; } = new();

    /// <summary>Gathers this frame's shapes from the registry; <paramref name="outlined"/> holds the shapes under an outline.</summary>
    public void Gather(ComponentRegistry<MeshRenderer> renderers, HashSet<MeshRenderer> outlined, in ViewVolume view, Vector3 eye)
    {
        foreach (MeshBatch batch in Used)
        {
            batch.Clear();
        }
        Used.Clear();
        Translucent.Clear();
        if (batches.Count > MaxBatches)
        {
            batches.Clear();
            batchGeneration++;
        }
        if (entries.Length < renderers.Count)
        {
            Array.Resize(ref entries, Math.Max(renderers.Count, entries.Length * 2));
        }
        // Renderers that left are let go of.
        if (renderers.Count < entryCount)
        {
            Array.Clear(entries, renderers.Count, entryCount - renderers.Count);
        }
        entryCount = renderers.Count;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // A renderer whose destruction was asked for this frame leaves at the frame's end.
            if (r.IsDestroyed)
            {
                continue;
            }
            ref MeshDrawEntry e = ref entries[i];
            if (e.Renderer != r || e.RendererVersion != r.Version)
            {
                e.Renderer = r;
                e.RendererVersion = r.Version;
                e.Shape = ShapeMatrix(r);
                e.Batch = null;
                Place(ref e, r);
            }
            else if (e.PlacementVersion != r.Transform.WorldVersion)
            {
                Place(ref e, r);
            }
            if (r.Color.A <= 0f || !view.MayShow(e.Centre, e.Radius))
            {
                continue;
            }
            if (r.Color.A < 1f)
            {
                Translucent.Add(new TranslucentDraw(r, e.Model, e.Mirrored, Vector3.DistanceSquared(e.Centre, eye)));
                continue;
            }
            bool underOutline = outlined.Count > 0 && outlined.Contains(r);
            if (e.Batch is null || e.Outlined != underOutline || e.BatchGeneration != batchGeneration)
            {
                e.Batch = BatchFor(MeshBatchKey.For(r.Shape, r.Color, e.Mirrored, underOutline));
                e.Outlined = underOutline;
                e.BatchGeneration = batchGeneration;
            }
            if (e.Batch.Count == 0)
            {
                Used.Add(e.Batch);
            }
            e.Batch.Add(e.Model);
        }
        if (Translucent.Count > 1)
        {
            Translucent.Sort(farthestFirst);
        }
    }

    /// <summary>Where a renderer's unit shape stands in the world: its size and offset, then its object's placement.</summary>
    public static Matrix4x4 WorldMatrix(MeshRenderer r) => ShapeMatrix(r) * r.Transform.LocalToWorldMatrix;

    private static void Place(ref MeshDrawEntry e, MeshRenderer r)
    {
        e.PlacementVersion = r.Transform.WorldVersion;
        Matrix4x4 world = e.Shape * r.Transform.LocalToWorldMatrix;
        e.Model = DrawSpace.Model(world);
        e.Centre = world.Translation;
        e.Radius = BoundingRadius(world);
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored != e.Mirrored)
        {
            // A mirrored copy is drawn with its other side culled, in a batch of its own.
            e.Mirrored = mirrored;
            e.Batch = null;
        }
    }

    private MeshBatch BatchFor(MeshBatchKey key)
    {
        if (!batches.TryGetValue(key, out MeshBatch? batch))
        {
            batch = new MeshBatch(key);
            batches.Add(key, batch);
        }
        return batch;
    }

    /// <summary>The radius of a sphere around a unit shape placed by <paramref name="world"/>: half its longest axis times √3.</summary>
    private static float BoundingRadius(in Matrix4x4 world)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return 0.8661f * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static Matrix4x4 ShapeMatrix(MeshRenderer r)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Offset);
        return r.Shape is MeshShape.Cylinder or MeshShape.Cone ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * m : m;
    }
}
