using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A picture that UI images and rich-text labels show, known by its name: the renderer paints each named
/// picture itself. <see cref="Width"/> and <see cref="Height"/> are its pixel size, which fixes its aspect;
/// <see cref="Border"/> (left, bottom, right, top, in its pixels) is the frame that sliced drawing keeps unstretched.
/// </summary>
public sealed record Sprite(string Name, float Width, float Height, Vector4 Border = default)
{
    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0f ? 1f : Width / Height;
}
