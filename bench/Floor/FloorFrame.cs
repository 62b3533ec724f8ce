using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Bench;

/// <summary>
/// What the game's renderer drew in one frame, as lists of plain library calls: the camera and the light it
/// was drawn with, the sky, the shapes with their colours and model matrices, rims, see-through shapes,
/// particles, then the screen-space pieces, glyphs and scissor changes of the world texts and the UI.
/// Captured and drawn by <see cref="FloorLoop"/>.
/// </summary>
internal sealed class FloorFrame
{
    public List<FloorMeshDraw> Solids { get; } = new();

    public List<FloorRimDraw> Rims { get; } = new();

    public List<FloorMeshDraw> OutlinedSolids { get; } = new();

    public List<(MeshShape Shape, Vector4 Tint, bool Mirrored, Matrix4x4 Model)> Translucent { get; } = new();

    public List<(Vector3 Position, float Size, Raylib_cs.Color Tint)> Billboards { get; } = new();

    public List<FloorFlatDraw> Flat { get; } = new();

    public Raylib_cs.Color Sky { get; set; }

    public Raylib_cs.Color Zenith { get; set; }

    public Camera3D View { get; set; }

    public double Near { get; set; }

    public double Far { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public SceneLighting Lighting { get; set; } = new();

    /// <summary>The light's direction and the eye, in drawing space.</summary>
    public Vector3 Light { get; set; }

    public Vector3 Eye { get; set; }

    public Engine.Color Fog { get; set; }

    /// <summary>How many calls of each kind the frame makes: instanced shapes, rims, single shapes, particles, screen-space calls.</summary>
    public string Census =>
        $"{Solids.Count + OutlinedSolids.Count} instanced ({Instances()} copies), {Rims.Count} rims, {Translucent.Count} see-through, {Billboards.Count} particles, {Flat.Count} screen-space";

    public void Clear()
    {
        Solids.Clear();
        Rims.Clear();
        OutlinedSolids.Clear();
        Translucent.Clear();
        Billboards.Clear();
        Flat.Clear();
    }

    private int Instances()
    {
        int n = 0;
        foreach (FloorMeshDraw d in Solids)
        {
            n += d.Models.Length;
        }
        foreach (FloorMeshDraw d in OutlinedSolids)
        {
            n += d.Models.Length;
        }
        return n;
    }
}
