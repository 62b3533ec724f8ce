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

    // Together they light a surface facing up at about its own colour, sunlit sides a little darker and
    // the sides in shade at under half, which gives the low-poly shapes their depth.
    /// <summary>The directional light's colour and strength, added on surfaces that face it.</summary>
    public Color LightColor { get; set; } = new(0.8f, 0.77f, 0.7f);

    /// <summary>Ambient light on surfaces facing up; it blends to <see cref="GroundAmbient"/> on those facing down.</summary>
    public Color SkyAmbient { get; set; } = new(0.44f, 0.48f, 0.56f);

    /// <summary>Ambient light on surfaces facing down, as if bounced off the ground.</summary>
    public Color GroundAmbient { get; set; } = new(0.36f, 0.33f, 0.3f);

    /// <summary>The colour far objects fade into; usually the camera's background.</summary>
    public Color FogColor { get; set; } = new(0.62f, 0.8f, 0.95f);

    /// <summary>Distance from the camera where the fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance from the camera where the fog hides everything.</summary>
    public float FogEnd { get; set; } = 220f;
}
