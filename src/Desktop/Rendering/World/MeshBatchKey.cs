using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>What copies must share to be drawn in one call: the shape, the colour (as bytes), the facing, and whether they are drawn over an outline's rim.</summary>
internal readonly record struct MeshBatchKey(MeshShape Shape, uint Rgba, bool Mirrored, bool Outlined)
{
    public static MeshBatchKey For(MeshShape shape, Engine.Color color, bool mirrored, bool outlined)
    {
        Raylib_cs.Color c = DrawSpace.Color(color);
        return new MeshBatchKey(shape, (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A), mirrored, outlined);
    }

    public Engine.Color Color => Engine.Color.FromBytes((byte)(Rgba >> 24), (byte)(Rgba >> 16), (byte)(Rgba >> 8), (byte)Rgba);
}
