namespace CargoLoop.Engine;

/// <summary>The primitive shapes the renderer can draw.</summary>
public enum MeshShape
{
    Box,
    Cylinder,
    Sphere,

    /// <summary>A cone standing on its base: axis along local Y, base Size.X by Size.Z across, Size.Y high, centred on its offset like the cylinder.</summary>
    Cone,
}
