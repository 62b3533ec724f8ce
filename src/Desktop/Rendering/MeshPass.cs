using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws every visible <see cref="MeshRenderer"/>: opaque shapes first, then see-through ones from the
/// farthest to the nearest so that they blend over what lies behind them.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private readonly LitShader shader = new();
    private readonly Mesh box;
    private readonly Mesh cylinder;
    private readonly Mesh sphere;
    private readonly Material material;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Translucent> translucent = new();
    private readonly Comparison<Translucent> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly SceneLighting defaultLighting = new();

    public MeshPass()
    {
        box = Raylib.GenMeshCube(1f, 1f, 1f);
        // The library's cylinder stands on y = 0; ours is centred, so it is lifted down when drawn.
        cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        sphere = Raylib.GenMeshSphere(0.5f, 16, 24);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Draws the meshes; call between BeginMode3D and EndMode3D.</summary>
    public void Draw(Scene scene, Engine.Camera camera, Engine.Color fogColor)
    {
        SceneLighting lighting = scene.FindObjectOfType<SceneLighting>() ?? defaultLighting;
        Vector3 eye = camera.Transform.Position;
        shader.SetEnvironment(lighting, DrawSpace.Direction(lighting.LightDirection), DrawSpace.Point(eye), fogColor);

        renderers.Clear();
        scene.FindObjectsOfType(renderers);
        translucent.Clear();
        foreach (MeshRenderer r in renderers)
        {
            if (!r.Enabled || r.Color.A <= 0f)
            {
                continue;
            }
            Matrix4x4 world = ShapeMatrix(r) * r.Transform.LocalToWorldMatrix;
            if (r.Color.A < 1f)
            {
                translucent.Add(new Translucent(r, world, Vector3.DistanceSquared(world.Translation, eye)));
                continue;
            }
            DrawShape(r.Shape, r.Color, world);
        }

        if (translucent.Count > 0)
        {
            translucent.Sort(farthestFirst);
            // See-through shapes test against the depth of solid ones but do not hide each other.
            Rlgl.DisableDepthMask();
            foreach (Translucent t in translucent)
            {
                DrawShape(t.Renderer.Shape, t.Renderer.Color, t.World);
            }
            Rlgl.EnableDepthMask();
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(sphere);
        // Unloading the material also unloads its shader.
        Raylib.UnloadMaterial(material);
    }

    private static Matrix4x4 ShapeMatrix(MeshRenderer r)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Offset);
        return r.Shape == MeshShape.Cylinder ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * m : m;
    }

    private void DrawShape(MeshShape shape, Engine.Color color, in Matrix4x4 world)
    {
        shader.SetTint(color);
        // A mirrored object (negative scale) turns its faces inside out; cull the other side for it.
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }
        Mesh mesh = shape switch
        {
            MeshShape.Cylinder => cylinder,
            MeshShape.Sphere => sphere,
            _ => box,
        };
        Raylib.DrawMesh(mesh, material, DrawSpace.Model(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private readonly record struct Translucent(MeshRenderer Renderer, Matrix4x4 World, float Distance);
}
