using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws every visible <see cref="MeshRenderer"/>. Solid shapes are gathered by shape and colour and each
/// group is drawn in one instanced call (a track has thousands of sleepers); see-through shapes follow, one
/// by one from the farthest to the nearest, so that they blend over what lies behind them. Shapes under an
/// outline are drawn last of the solid ones, over the rims of their outlines.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    /// <summary>More groups than this (colours that keep changing) and the groups are forgotten and gathered anew.</summary>
    private const int MaxBatches = 1024;

    private readonly LitShader single = new(instanced: false);
    private readonly LitShader instanced = new(instanced: true);
    private readonly Material singleMaterial;
    private readonly Material instancedMaterial;
    private readonly Mesh[] meshes;
    private readonly Dictionary<MeshBatchKey, MeshBatch> batches = new();
    private readonly List<MeshBatch> used = new();
    private readonly List<Translucent> translucent = new();
    private readonly Comparison<Translucent> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly SceneLighting defaultLighting = new();
    private readonly OutlinePass outlines = new();

    public MeshPass()
    {
        // The library's cylinder and cone stand on y = 0; ours are centred, so they are lifted down when drawn.
        meshes = ShapeMeshes.Generate();
        singleMaterial = Raylib.LoadMaterialDefault();
        singleMaterial.Shader = single.Shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced.Shader;
    }

    /// <summary>Draws the meshes; call between BeginMode3D and EndMode3D.</summary>
    public void Draw(Scene scene, Engine.Camera camera, Engine.Color fogColor)
    {
        SceneLighting lighting = scene.FindObjectOfType<SceneLighting>() ?? defaultLighting;
        Vector3 eye = camera.Transform.Position;
        Vector3 light = DrawSpace.Direction(lighting.LightDirection);
        single.SetEnvironment(lighting, light, DrawSpace.Point(eye), fogColor);
        instanced.SetEnvironment(lighting, light, DrawSpace.Point(eye), fogColor);

        outlines.Gather(scene);
        Gather(scene, eye, new ViewVolume(camera, scene.Screen.Height == 0 ? 1f : (float)scene.Screen.Width / scene.Screen.Height));
        DrawBatches(outlined: false);
        outlines.Draw(scene.Screen);
        DrawBatches(outlined: true);
        used.Clear();

        if (translucent.Count > 0)
        {
            translucent.Sort(farthestFirst);
            // See-through shapes test against the depth of solid ones but do not hide each other.
            Rlgl.DisableDepthMask();
            foreach (Translucent t in translucent)
            {
                single.SetTint(t.Renderer.Color);
                SetFacing(t.World.GetDeterminant() < 0f);
                Raylib.DrawMesh(meshes[(int)t.Renderer.Shape], singleMaterial, DrawSpace.Model(t.World));
                SetFacing(false);
            }
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Where a renderer's unit shape stands in the world: its size and offset, then its object's placement.</summary>
    public static Matrix4x4 WorldMatrix(MeshRenderer r) => ShapeMatrix(r) * r.Transform.LocalToWorldMatrix;

    public void Dispose()
    {
        outlines.Dispose();
        ShapeMeshes.Unload(meshes);
        // Unloading a material also unloads its shader.
        Raylib.UnloadMaterial(singleMaterial);
        Raylib.UnloadMaterial(instancedMaterial);
    }

    private void DrawBatches(bool outlined)
    {
        foreach (MeshBatch batch in used)
        {
            if (batch.Key.Outlined != outlined)
            {
                continue;
            }
            instanced.SetTint(batch.Key.Color);
            SetFacing(batch.Key.Mirrored);
            Raylib.DrawMeshInstanced(meshes[(int)batch.Key.Shape], instancedMaterial, batch.Transforms, batch.Count);
            SetFacing(false);
            batch.Clear();
        }
    }

    private void Gather(Scene scene, Vector3 eye, ViewVolume view)
    {
        translucent.Clear();
        if (batches.Count > MaxBatches)
        {
            batches.Clear();
        }
        ComponentRegistry<MeshRenderer> renderers = scene.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // A renderer whose destruction was asked for this frame leaves at the frame's end.
            if (r.IsDestroyed || r.Color.A <= 0f)
            {
                continue;
            }
            Matrix4x4 world = WorldMatrix(r);
            if (!view.MayShow(world.Translation, BoundingRadius(world)))
            {
                continue;
            }
            if (r.Color.A < 1f)
            {
                translucent.Add(new Translucent(r, world, Vector3.DistanceSquared(world.Translation, eye)));
                continue;
            }
            var key = MeshBatchKey.For(r.Shape, r.Color, world.GetDeterminant() < 0f, outlines.IsOutlined(r));
            if (!batches.TryGetValue(key, out MeshBatch? batch))
            {
                batch = new MeshBatch(key);
                batches.Add(key, batch);
            }
            if (batch.Count == 0)
            {
                used.Add(batch);
            }
            batch.Add(DrawSpace.Model(world));
        }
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

    /// <summary>A mirrored object (negative scale) turns its faces inside out; its other side is culled instead.</summary>
    private static void SetFacing(bool mirrored) => Rlgl.SetCullFace(mirrored ? 0 : 1);

    private readonly record struct Translucent(MeshRenderer Renderer, Matrix4x4 World, float Distance);
}
