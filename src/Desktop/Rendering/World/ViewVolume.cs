using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// What a camera can see, as planes facing inwards, to skip shapes wholly outside the picture before the
/// graphics library spends any work on them. Tested with bounding spheres, so it only errs on drawing more.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Plane4 left;
    private readonly Plane4 right;
    private readonly Plane4 bottom;
    private readonly Plane4 top;
    private readonly float near;
    private readonly float far;

    public ViewVolume(Engine.Camera camera, float aspect)
    {
        Engine.Transform t = camera.Transform;
        eye = t.Position;
        forward = t.Forward;
        Vector3 r = t.Right;
        Vector3 u = t.Up;
        near = camera.NearClip;
        far = camera.FarClip;
        if (camera.Orthographic)
        {
            float halfHeight = camera.OrthographicSize;
            float halfWidth = halfHeight * aspect;
            left = new Plane4(r, halfWidth);
            right = new Plane4(-r, halfWidth);
            bottom = new Plane4(u, halfHeight);
            top = new Plane4(-u, halfHeight);
            return;
        }
        float tanV = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanH = tanV * aspect;
        left = new Plane4(Vector3.Normalize(r + forward * tanH), 0f);
        right = new Plane4(Vector3.Normalize(-r + forward * tanH), 0f);
        bottom = new Plane4(Vector3.Normalize(u + forward * tanV), 0f);
        top = new Plane4(Vector3.Normalize(-u + forward * tanV), 0f);
    }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        Vector3 d = centre - eye;
        float depth = Vector3.Dot(d, forward);
        return depth > near - radius && depth < far + radius
            && left.Inside(d, radius) && right.Inside(d, radius) && bottom.Inside(d, radius) && top.Inside(d, radius);
    }

    /// <summary>A plane through the eye (or shifted out by <see cref="Offset"/>), with the normal pointing inside.</summary>
    private readonly record struct Plane4(Vector3 Normal, float Offset)
    {
        public bool Inside(Vector3 fromEye, float radius) => Vector3.Dot(fromEye, Normal) + Offset > -radius;
    }
}
