using System.Numerics;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The unit meshes of the primitive shapes, indexed by shape. Each pass that draws with a shader of its own
/// makes its own set: drawing instanced copies changes the vertex layout a mesh keeps, and a layout left by
/// one shader breaks the next (the outline's rim would leave every lit sphere black).
/// Vertices cost a software renderer dearly, so every corner is shaded once however many triangles share it,
/// and the cylinder's side is one band from its foot to its top.
/// </summary>
internal static class ShapeMeshes
{
    /// <summary>The sides of the cylinder and the cone; few facets, as the style is low-poly.</summary>
    private const int Sides = 14;

    /// <summary>A fresh box, cylinder, sphere and cone; the caller unloads them.</summary>
    public static Mesh[] Generate() =>
    [
        Raylib.GenMeshCube(1f, 1f, 1f),
        Cylinder(),
        Welded(Raylib.GenMeshSphere(0.5f, 8, 12)),
        Welded(Raylib.GenMeshCone(0.5f, 1f, Sides)),
    ];

    public static void Unload(Mesh[] meshes)
    {
        foreach (Mesh mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    /// <summary>
    /// A cylinder of diameter 1 standing on y = 0 up to y = 1, as the library makes it but in one band: the
    /// library's side is eight bands of the same facets. The side's normals point straight out of the axis.
    /// </summary>
    private static Mesh Cylinder()
    {
        // Corners: the side's foot and top rings, then each cap's middle and ring.
        var places = new List<float>();
        var normals = new List<float>();
        var triangles = new List<ushort>();
        for (int ring = 0; ring < 2; ring++)
        {
            for (int i = 0; i < Sides; i++)
            {
                (float sin, float cos) = MathF.SinCos(i * MathF.Tau / Sides);
                Add(places, new Vector3(0.5f * sin, ring, -0.5f * cos));
                Add(normals, new Vector3(sin, 0f, -cos));
            }
        }
        for (int i = 0; i < Sides; i++)
        {
            int next = (i + 1) % Sides;
            AddTriangle(triangles, Sides + i, next, i);
            AddTriangle(triangles, Sides + i, Sides + next, next);
        }
        AddCap(places, normals, triangles, top: true);
        AddCap(places, normals, triangles, top: false);
        return Native.Upload([.. places], [.. normals], new float[places.Count / 3 * 2], [.. triangles]);
    }

    /// <summary>A cap of the cylinder: a fan around its middle, facing up at the top and down at the foot.</summary>
    private static void AddCap(List<float> places, List<float> normals, List<ushort> triangles, bool top)
    {
        int middle = places.Count / 3;
        float y = top ? 1f : 0f;
        Vector3 normal = top ? Vector3.UnitY : -Vector3.UnitY;
        Add(places, new Vector3(0f, y, 0f));
        Add(normals, normal);
        for (int i = 0; i < Sides; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.Tau / Sides);
            Add(places, new Vector3(0.5f * sin, y, -0.5f * cos));
            Add(normals, normal);
        }
        for (int i = 0; i < Sides; i++)
        {
            int here = middle + 1 + i;
            int next = middle + 1 + (i + 1) % Sides;
            if (top)
            {
                AddTriangle(triangles, middle, next, here);
            }
            else
            {
                AddTriangle(triangles, middle, here, next);
            }
        }
    }

    /// <summary>
    /// The same triangles as <paramref name="mesh"/>, each corner that shares its place, normal and texture point
    /// with another stored once and the triangles given by indices; the library makes its round shapes with
    /// three corners of their own for every triangle. The given mesh is unloaded.
    /// </summary>
    private static Mesh Welded(Mesh mesh)
    {
        (float[] places, float[] normals, float[] texture) = Native.CornersOf(mesh);
        Raylib.UnloadMesh(mesh);
        var index = new Dictionary<(Vector3 Place, Vector3 Normal, Vector2 Texture), ushort>();
        var keptPlaces = new List<float>();
        var keptNormals = new List<float>();
        var keptTexture = new List<float>();
        var triangles = new ushort[places.Length / 3];
        for (int i = 0; i < triangles.Length; i++)
        {
            var place = new Vector3(places[i * 3], places[i * 3 + 1], places[i * 3 + 2]);
            var normal = new Vector3(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]);
            var point = new Vector2(texture[i * 2], texture[i * 2 + 1]);
            if (!index.TryGetValue((place, normal, point), out ushort kept))
            {
                kept = (ushort)index.Count;
                index.Add((place, normal, point), kept);
                Add(keptPlaces, place);
                Add(keptNormals, normal);
                keptTexture.Add(point.X);
                keptTexture.Add(point.Y);
            }
            triangles[i] = kept;
        }
        return Native.Upload([.. keptPlaces], [.. keptNormals], [.. keptTexture], triangles);
    }

    private static void Add(List<float> list, Vector3 v)
    {
        list.Add(v.X);
        list.Add(v.Y);
        list.Add(v.Z);
    }

    private static void AddTriangle(List<ushort> triangles, int a, int b, int c)
    {
        triangles.Add((ushort)a);
        triangles.Add((ushort)b);
        triangles.Add((ushort)c);
    }
}
