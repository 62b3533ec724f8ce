using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws the coloured rim of every enabled <see cref="Outline"/>: each solid shape under it, grown by the
/// outline's width in flat colour, tested against the depth of the world but leaving it as it is. The mesh
/// pass draws the rims after the rest of the world and before the outlined shapes, which then cover the
/// inner part, so only a clean band around the whole silhouette stays.
/// </summary>
internal sealed class OutlinePass : IDisposable
{
    private readonly OutlineShader shader = new();
    private readonly Material material;
    private readonly List<Outline> outlines = new();
    private readonly List<MeshRenderer> members = new();
    private readonly List<int> memberEnds = new();
    private readonly HashSet<MeshRenderer> outlined = new();
    private readonly MeshBatch[] hulls;
    private readonly Mesh[] meshes = ShapeMeshes.Generate();

    public OutlinePass()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        hulls = new MeshBatch[Enum.GetValues<MeshShape>().Length];
        for (int i = 0; i < hulls.Length; i++)
        {
            hulls[i] = new MeshBatch(MeshBatchKey.For((MeshShape)i, Engine.Color.White, mirrored: false, outlined: true));
        }
    }

    /// <summary>Finds this frame's outlines and the shapes under them; call before the mesh pass gathers.</summary>
    public void Gather(Scene scene)
    {
        outlines.Clear();
        members.Clear();
        memberEnds.Clear();
        outlined.Clear();
        ComponentRegistry<Outline> found = scene.Outlines;
        for (int i = 0; i < found.Count; i++)
        {
            Outline outline = found[i];
            if (outline.IsDestroyed || outline.Color.A <= 0f || outline.Width <= 0f)
            {
                continue;
            }
            outline.GameObject.GetComponentsInChildren(members);
            outlines.Add(outline);
            memberEnds.Add(members.Count);
        }
        foreach (MeshRenderer r in members)
        {
            outlined.Add(r);
        }
    }

    /// <summary>The shapes under an outline drawn this frame.</summary>
    public HashSet<MeshRenderer> Outlined => outlined;

    /// <summary>Draws the rims; call between BeginMode3D and EndMode3D, after the shapes that are not outlined.</summary>
    public void Draw(Screen screen)
    {
        if (outlines.Count == 0)
        {
            return;
        }
        shader.SetScreenSize(screen.Width, screen.Height);
        // A rim is seen from inside as well as outside, and must not hide what is drawn over it.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        int start = 0;
        for (int o = 0; o < outlines.Count; o++)
        {
            for (int i = start; i < memberEnds[o]; i++)
            {
                MeshRenderer r = members[i];
                if (r.Enabled && r.Color.A >= 1f)
                {
                    hulls[(int)r.Shape].Add(DrawSpace.Model(MeshGather.WorldMatrix(r)));
                }
            }
            start = memberEnds[o];
            shader.SetRim(outlines[o].Color, outlines[o].Width);
            foreach (MeshBatch hull in hulls)
            {
                if (hull.Count == 0)
                {
                    continue;
                }
                shader.SetShapeCenter(ShapeCenter(hull.Key.Shape));
                Raylib.DrawMeshInstanced(meshes[(int)hull.Key.Shape], material, hull.Transforms, hull.Count);
                hull.Clear();
            }
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(material);
        ShapeMeshes.Unload(meshes);
    }

    /// <summary>The library's cylinder and cone stand on their base, half a unit below their middle.</summary>
    private static Vector3 ShapeCenter(MeshShape shape) =>
        shape is MeshShape.Cylinder or MeshShape.Cone ? new Vector3(0f, 0.5f, 0f) : Vector3.Zero;
}
