using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A camera looking along its object's forward (+Z) axis with +Y up. Perspective or orthographic;
/// the orthographic size is half the visible world height. Screen points are pixels from the top left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>When true the camera projects without perspective and zooms by <see cref="OrthographicSize"/>; when false it uses <see cref="FieldOfView"/>.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the visible world height of an orthographic camera: its zoom.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view of a perspective camera, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance in front of the camera, in world units, below which nothing is drawn; world text nearer than this is hidden.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance in front of the camera, in world units, beyond which nothing is drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The sky behind the world: its colour at the bottom of the screen, deepening towards the top.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>The camera tagged "MainCamera" in the scene, else the first camera, or null.</summary>
    public static Camera? Main(Scene scene)
    {
        GameObject? tagged = scene.FindWithTag("MainCamera");
        return tagged?.GetComponent<Camera>() ?? scene.FindObjectOfType<Camera>();
    }

    private float Aspect => Scene.Screen.Height == 0 ? 1f : (float)Scene.Screen.Width / Scene.Screen.Height;

    /// <summary>Half the visible height at one unit of depth (perspective) or in world units (orthographic).</summary>
    private float HalfHeight => Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);

    /// <summary>The screen pixel of a world point; Z is the depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = local.Z;
        float scale = Orthographic ? HalfHeight : HalfHeight * (depth == 0f ? 1e-6f : depth);
        float ndcX = local.X / (scale * Aspect);
        float ndcY = local.Y / scale;
        float x = (ndcX + 1f) * 0.5f * Scene.Screen.Width;
        float y = (1f - ndcY) * 0.5f * Scene.Screen.Height;
        return new Vector3(x, y, depth);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float ndcX = screen.X / Scene.Screen.Width * 2f - 1f;
        float ndcY = 1f - screen.Y / Scene.Screen.Height * 2f;
        Quaternion rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(ndcX * HalfHeight * Aspect, ndcY * HalfHeight, 0f);
            Vector3 origin = Transform.Position + Vector3.Transform(offset, rotation);
            return new Ray(origin, Transform.Forward);
        }
        var direction = new Vector3(ndcX * HalfHeight * Aspect, ndcY * HalfHeight, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(direction, rotation)));
    }
}
