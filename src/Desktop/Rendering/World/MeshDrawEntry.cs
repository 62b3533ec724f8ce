using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// What the mesh pass keeps of one renderer between frames: its model matrix in the library's layout, the
/// sphere around it, and the batch it joins, with the versions of the renderer and of its placement they
/// were worked out from.
/// </summary>
internal struct MeshDrawEntry
{
    public MeshRenderer? Renderer;
    public int RendererVersion;
    public int PlacementVersion;

    /// <summary>The unit shape's size and offset in its object's space, kept while the renderer does not change.</summary>
    public Matrix4x4 Shape;
    public Matrix4x4 Model;
    public Vector3 Centre;
    public float Radius;
    public bool Mirrored;

    /// <summary>The batch of its shape and colour, or null until one is picked; see-through and hidden shapes have none.</summary>
    public MeshBatch? Batch;

    /// <summary>Whether <see cref="Batch"/> is the one for shapes under an outline.</summary>
    public bool Outlined;

    /// <summary>The generation of the pass's batches that <see cref="Batch"/> belongs to.</summary>
    public int BatchGeneration;
}
