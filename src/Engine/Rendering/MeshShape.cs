namespace CargoLoop.Engine;

/// <summary>The primitive shapes the renderer can draw.</summary>
public enum MeshShape
{
    Box,
    Cylinder,
    Sphere,
}
