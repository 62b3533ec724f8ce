using System.Numerics;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The unit meshes of the primitive shapes, indexed by shape. Each pass that draws with a shader of its own
/// makes its own set: drawing instanced copies changes the vertex layout a mesh keeps, and a layout left by
/// one shader breaks the next (the outline's rim would leave every lit sphere black).
/// Vertices cost a software renderer dearly, so every corner is shaded once however many triangles share it,
/// and the sides of the cylinder and the cone are drawn in as few bands as their shading needs.
/// </summary>
internal static class ShapeMeshes
{
    /// <summary>The sides of the cylinder and the cone; few facets, as the style is low-poly.</summary>
    private const int Sides = 14;

    /// <summary>The bands the library makes the side of its cylinder and cone of, from the foot at y = 0 to y = 1.</summary>
    private const int LibraryBands = 8;

    /// <summary>A fresh box, cylinder, sphere and cone; the caller unloads them.</summary>
    public static Mesh[] Generate() =>
    [
        Raylib.GenMeshCube(1f, 1f, 1f),
        Cylinder(),
        Welded(Raylib.GenMeshSphere(0.5f, 8, 12)),
        Cone(),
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
    /// The library's cone in two bands: the library's side is eight bands of the same facets, and their normals
    /// change only in the top one, where they turn to the tip's, which points straight up. The foot of the side
    /// and the foot of the top band keep their corners, so the side is shaded as before.
    /// </summary>
    private static Mesh Cone()
    {
        Mesh library = Raylib.GenMeshCone(0.5f, 1f, Sides);
        (float[] places, float[] normals, float[] texture) = Native.CornersOf(library);
        Raylib.UnloadMesh(library);
        // Each slice's corners at the foot of the side and at the foot of the top band, by the slice's direction around the axis.
        var footCorners = new int[Sides];
        var bandCorners = new int[Sides];
        var kept = new List<int>();
        for (int t = 0; t < places.Length / 9; t++)
        {
            bool lowerBands = true;
            for (int c = t * 3; c < t * 3 + 3; c++)
            {
                bool onSide = normals[c * 3 + 1] > -0.5f;
                int level = (int)MathF.Round(places[c * 3 + 1] * LibraryBands);
                if (!onSide || level == LibraryBands)
                {
                    lowerBands = false;
                }
                else if (level == 0 || level == LibraryBands - 1)
                {
                    (level == 0 ? footCorners : bandCorners)[Slice(places, c)] = c;
                }
            }
            if (!lowerBands)
            {
                kept.AddRange([t * 3, t * 3 + 1, t * 3 + 2]);
            }
        }
        for (int i = 0; i < Sides; i++)
        {
            int next = (i + 1) % Sides;
            AddFacingOut(kept, places, normals, bandCorners[i], footCorners[next], footCorners[i]);
            AddFacingOut(kept, places, normals, bandCorners[i], bandCorners[next], footCorners[next]);
        }
        return Welded(places, normals, texture, kept);
    }

    /// <summary>Adds a triangle of three corners turned so that its front faces the way their normals point.</summary>
    private static void AddFacingOut(List<int> triangles, float[] places, float[] normals, int a, int b, int c)
    {
        Vector3 pa = Corner(places, a);
        Vector3 facing = Vector3.Cross(Corner(places, b) - pa, Corner(places, c) - pa);
        bool outwards = Vector3.Dot(facing, Corner(normals, a) + Corner(normals, b) + Corner(normals, c)) > 0f;
        triangles.AddRange(outwards ? [a, b, c] : [a, c, b]);
    }

    private static Vector3 Corner(float[] values, int corner) => new(values[corner * 3], values[corner * 3 + 1], values[corner * 3 + 2]);

    /// <summary>Which of the slices around the upright axis a corner of the side lies on.</summary>
    private static int Slice(float[] places, int corner)
    {
        float turn = MathF.Atan2(places[corner * 3], -places[corner * 3 + 2]) / MathF.Tau;
        return ((int)MathF.Floor(turn * Sides + 0.25f) % Sides + Sides) % Sides;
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
        var all = new List<int>();
        for (int i = 0; i < places.Length / 3; i++)
        {
            all.Add(i);
        }
        return Welded(places, normals, texture, all);
    }

    /// <summary>The triangles of the given corners, three a triangle, as an indexed mesh with each distinct corner once.</summary>
    private static Mesh Welded(float[] places, float[] normals, float[] texture, List<int> triangleCorners)
    {
        var index = new Dictionary<(Vector3 Place, Vector3 Normal, Vector2 Texture), ushort>();
        var keptPlaces = new List<float>();
        var keptNormals = new List<float>();
        var keptTexture = new List<float>();
        var triangles = new ushort[triangleCorners.Count];
        for (int n = 0; n < triangles.Length; n++)
        {
            int i = triangleCorners[n];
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
            triangles[n] = kept;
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
