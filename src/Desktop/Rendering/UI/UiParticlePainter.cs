using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws the particles of a system that lives on a UI element as soft dots, at the element's place in the
/// UI's order: over the element's own graphics and under the elements that follow it, faded with them.
/// </summary>
internal sealed class UiParticlePainter
{
    private readonly List<ScreenParticle> particles = new();
    private readonly SpriteLibrary sprites;
    private readonly UiClip clip;

    public UiParticlePainter(SpriteLibrary sprites, UiClip clip)
    {
        this.sprites = sprites;
        this.clip = clip;
    }

    /// <summary>Draws the particles of the system on <paramref name="element"/>, if it has one, at <paramref name="alpha"/>.</summary>
    public void Draw(GameObject element, float alpha)
    {
        ParticleSystem? system = element.GetComponent<ParticleSystem>();
        if (system is null || !system.Enabled || system.ParticleCount == 0 || !sprites.TryGet(SpritePainter.Particle, out Texture2D dot))
        {
            return;
        }
        particles.Clear();
        system.GetScreenParticles(particles);
        var source = new Rectangle(0f, 0f, dot.Width, dot.Height);
        clip.Apply();
        foreach (ScreenParticle p in particles)
        {
            if (p.Color.A * alpha <= 0f || p.Size <= 0f)
            {
                continue;
            }
            float half = p.Size * 0.5f;
            var target = new Rectangle(p.Center.X - half, p.Center.Y - half, p.Size, p.Size);
            Raylib.DrawTexturePro(dot, source, target, Vector2.Zero, 0f, DrawSpace.Color(p.Color, alpha));
        }
    }
}
