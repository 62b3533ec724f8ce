using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The unit meshes of the primitive shapes, indexed by shape. Each pass that draws with a shader of its own
/// makes its own set: drawing instanced copies changes the vertex layout a mesh keeps, and a layout left by
/// one shader breaks the next (the outline's rim would leave every lit sphere black).
/// </summary>
internal static class ShapeMeshes
{
    /// <summary>A fresh box, cylinder, sphere and cone; the caller unloads them.</summary>
    public static Mesh[] Generate() =>
    [
        Raylib.GenMeshCube(1f, 1f, 1f),
        // Few facets: the style is low-poly, and vertices cost a software renderer dearly.
        Raylib.GenMeshCylinder(0.5f, 1f, 14),
        Raylib.GenMeshSphere(0.5f, 8, 12),
        Raylib.GenMeshCone(0.5f, 1f, 14),
    ];

    public static void Unload(Mesh[] meshes)
    {
        foreach (Mesh mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
