using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// How the world is lit and how it fades into the distance: one directional light, an ambient light that
/// blends from the ground colour (surfaces facing down) to the sky colour (surfaces facing up), and fog.
/// The renderer uses the first one in the scene, or these defaults when there is none.
/// </summary>
public sealed class SceneLighting : Component
{
    /// <summary>The direction the light shines in, in world space (towards the ground).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));

    public Color LightColor { get; set; } = new(1f, 0.96f, 0.88f);

    public Color SkyAmbient { get; set; } = new(0.52f, 0.58f, 0.68f);

    public Color GroundAmbient { get; set; } = new(0.34f, 0.3f, 0.26f);

    /// <summary>The colour far objects fade into; usually the camera's background.</summary>
    public Color FogColor { get; set; } = new(0.62f, 0.8f, 0.95f);

    /// <summary>Distance from the camera where the fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance from the camera where the fog hides everything.</summary>
    public float FogEnd { get; set; } = 220f;
}
