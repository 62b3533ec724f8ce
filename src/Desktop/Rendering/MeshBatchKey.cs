using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>What copies must share to be drawn in one call: the shape, the colour (as bytes) and the facing.</summary>
internal readonly record struct MeshBatchKey(MeshShape Shape, uint Rgba, bool Mirrored)
{
    public static MeshBatchKey For(MeshShape shape, Engine.Color color, bool mirrored)
    {
        Raylib_cs.Color c = DrawSpace.Color(color);
        return new MeshBatchKey(shape, (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A), mirrored);
    }

    public Engine.Color Color => Engine.Color.FromBytes((byte)(Rgba >> 24), (byte)(Rgba >> 16), (byte)(Rgba >> 8), (byte)Rgba);
}
