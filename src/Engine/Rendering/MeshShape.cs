namespace CargoLoop.Engine;

/// <summary>The primitive shapes the renderer can draw.</summary>
public enum MeshShape
{
    /// <summary>A box, Size across on each local axis.</summary>
    Box,
    /// <summary>A cylinder standing on its base: axis along local Y, Size.Y high, Size.X by Size.Z across.</summary>
    Cylinder,
    /// <summary>A sphere, or an ellipsoid when Size differs between axes.</summary>
    Sphere,

    /// <summary>A cone standing on its base: axis along local Y, base Size.X by Size.Z across, Size.Y high, centred on its offset like the cylinder.</summary>
    Cone,
}
