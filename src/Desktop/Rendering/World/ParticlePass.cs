using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws the live particles of every particle system as soft dots that always face the camera. They blend
/// over the world and are hidden by what stands in front of them, but never hide each other. Systems on
/// UI elements are left to the UI.
/// </summary>
internal sealed class ParticlePass
{
    private readonly SpriteLibrary sprites;

    public ParticlePass(SpriteLibrary sprites)
    {
        this.sprites = sprites;
    }

    /// <summary>Draws the particles; call between BeginMode3D and EndMode3D, after the solid world.</summary>
    public void Draw(Scene scene, Camera3D camera)
    {
        ComponentRegistry<ParticleSystem> systems = scene.ParticleSystems;
        if (systems.Count == 0 || !sprites.TryGet(SpritePainter.Particle, out Texture2D dot))
        {
            return;
        }
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            if (system.IsDestroyed || system.InCanvas)
            {
                continue;
            }
            for (int i = 0; i < system.ParticleCount; i++)
            {
                ParticleBillboard p = system.GetBillboard(i);
                if (p.Color.A > 0f && p.Size > 0f)
                {
                    Raylib.DrawBillboard(camera, dot, DrawSpace.Point(p.Position), p.Size, DrawSpace.Color(p.Color));
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
