/*
 * Walks a scene once for rims and once for meshes, and appends plain draw data to four lists that
 * the caller hands in and goes on holding. The rims come first because that pass also collects the
 * renderers under a visible outline, and the main pass reads this set to send an opaque batch to
 * the outlined or the plain list. Nothing is cleared here, so a second capture into the same lists
 * adds to the first.
 */
using System.Numerics;
using CargoLoop.Desktop;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// Captures the world's shapes as the renderer draws them: the solid ones in view gathered by shape, colour,
/// facing and outline in the order they are first met, the rims of every outline, and the see-through ones
/// from the farthest to the nearest.
/// </summary>
internal sealed class FloorWorldCapture
{
    private readonly List<FloorMeshDraw> solids;
    private readonly List<FloorRimDraw> rims;
    private readonly List<FloorMeshDraw> outlinedSolids;
    /// <summary>
    /// One entry per mesh, not per batch: blending depends on draw order, and grouping by shape and
    /// colour would break the sort by distance.
    /// </summary>
    private readonly List<(MeshShape Shape, Vector4 Tint, bool Mirrored, Matrix4x4 Model)> translucent;

    public FloorWorldCapture(
        List<FloorMeshDraw> solids,
        List<FloorRimDraw> rims,
        List<FloorMeshDraw> outlinedSolids,
        List<(MeshShape Shape, Vector4 Tint, bool Mirrored, Matrix4x4 Model)> translucent)
    {
        this.solids = solids;
        this.rims = rims;
        this.outlinedSolids = outlinedSolids;
        this.translucent = translucent;
    }

    public void Capture(Scene scene, Engine.Camera camera)
    {
        var outlined = new HashSet<MeshRenderer>();
        CaptureRims(scene, outlined);

        // A screen of zero height gets an aspect of 1, as the float division would otherwise give
        // infinity or NaN.
        var view = new ViewVolume(camera, scene.Screen.Height == 0 ? 1f : (float)scene.Screen.Width / scene.Screen.Height);
        Vector3 eye = camera.Transform.Position;
        // Keeps the keys in the order they are first met, which a Dictionary does not promise when
        // it is enumerated.
        var order = new List<MeshBatchKey>();
        var groups = new Dictionary<MeshBatchKey, List<Matrix4x4>>();
        var seeThrough = new List<(MeshRenderer Renderer, Matrix4x4 World, float Distance)>();
        ComponentRegistry<MeshRenderer> renderers = scene.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.IsDestroyed || r.Color.A <= 0f)
            {
                continue;
            }
            Matrix4x4 world = MeshGather.WorldMatrix(r);
            if (!view.MayShow(world.Translation, BoundingRadius(world)))
            {
                continue;
            }
            if (r.Color.A < 1f)
            {
                // The squared distance sorts the same way as the distance and saves a square root
                // per mesh.
                seeThrough.Add((r, world, Vector3.DistanceSquared(world.Translation, eye)));
                continue;
            }
            // A negative determinant means the matrix mirrors the mesh and turns its triangles'
            // winding around: scale (-1, 1, 1) gives -1, while (-1, -1, 1) gives +1 and counts as
            // unmirrored.
            var key = MeshBatchKey.For(r.Shape, r.Color, world.GetDeterminant() < 0f, outlined.Contains(r));
            if (!groups.TryGetValue(key, out List<Matrix4x4>? models))
            {
                models = new List<Matrix4x4>();
                groups.Add(key, models);
                order.Add(key);
            }
            models.Add(DrawSpace.Model(world));
        }
        foreach (MeshBatchKey key in order)
        {
            var draw = new FloorMeshDraw(key.Shape, Tint(key.Color), key.Mirrored, groups[key].ToArray());
            (key.Outlined ? outlinedSolids : solids).Add(draw);
        }
        seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach ((MeshRenderer r, Matrix4x4 world, float _) in seeThrough)
        {
            translucent.Add((r.Shape, Tint(r.Color), world.GetDeterminant() < 0f, DrawSpace.Model(world)));
        }
    }

    private void CaptureRims(Scene scene, HashSet<MeshRenderer> outlined)
    {
        var members = new List<MeshRenderer>();
        ComponentRegistry<Outline> outlines = scene.Outlines;
        for (int o = 0; o < outlines.Count; o++)
        {
            Outline outline = outlines[o];
            // Renderers under an outline skipped here are not marked by it, so they stay among the
            // plain solids unless another outline holds them.
            if (outline.IsDestroyed || outline.Color.A <= 0f || outline.Width <= 0f)
            {
                continue;
            }
            members.Clear();
            outline.GameObject.GetComponentsInChildren(members);
            foreach (MeshRenderer r in members)
            {
                // Marks even the disabled and see-through renderers that get no rim below; the
                // main pass looks up only opaque ones.
                outlined.Add(r);
            }
            foreach (MeshShape shape in Enum.GetValues<MeshShape>())
            {
                var models = new List<Matrix4x4>();
                foreach (MeshRenderer r in members)
                {
                    // No view test is made here, so an outlined mesh outside the view still adds
                    // its rim.
                    if (r.Enabled && r.Color.A >= 1f && r.Shape == shape)
                    {
                        models.Add(DrawSpace.Model(MeshGather.WorldMatrix(r)));
                    }
                }
                if (models.Count > 0)
                {
                    Vector3 centre = shape is MeshShape.Cylinder or MeshShape.Cone ? new Vector3(0f, 0.5f, 0f) : Vector3.Zero;
                    rims.Add(new FloorRimDraw(shape, centre, outline.Color, outline.Width, models.ToArray()));
                }
            }
        }
    }

    private static Vector4 Tint(Engine.Color c) => new(c.R, c.G, c.B, c.A);

    private static float BoundingRadius(in Matrix4x4 world)
    {
        // Each row's length is how far the matrix stretches one model axis. Comparing squares
        // leaves a single root for the largest: stretches of 1, 4 and 2 give 0.8661 * 4 = 3.4644.
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return 0.8661f * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
