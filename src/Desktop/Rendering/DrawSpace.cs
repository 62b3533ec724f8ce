using System.Numerics;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The game's world is left-handed (+Z forward) and its matrices take row vectors; the graphics library
/// is right-handed and takes column vectors. Every position, direction and matrix that crosses over goes
/// through here: Z is negated, which keeps the picture the right way round, and matrices are transposed.
/// </summary>
internal static class DrawSpace
{
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// A world matrix of the game (row vectors) as the graphics library's model matrix: the Z mirror on both
    /// sides flips the sign of every entry with exactly one Z index, and the result is transposed.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => new(
        world.M11, world.M21, -world.M31, world.M41,
        world.M12, world.M22, -world.M32, world.M42,
        -world.M13, -world.M23, world.M33, -world.M43,
        world.M14, world.M24, -world.M34, world.M44);

    /// <summary>The graphics library's camera for a game camera, on a screen of the given size.</summary>
    public static Camera3D Camera(Engine.Camera camera)
    {
        Engine.Transform t = camera.Transform;
        Vector3 position = t.Position;
        return new Camera3D
        {
            Position = Point(position),
            Target = Point(position + t.Forward),
            Up = Direction(t.Up),
            // The library's orthographic height is the whole visible height; the game's size is half of it.
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    public static Raylib_cs.Color Color(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color Color(Engine.Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
