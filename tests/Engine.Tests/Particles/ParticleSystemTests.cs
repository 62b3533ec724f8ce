/*
 * Checks particle systems by stepping a headless host and reading particle counts and billboards.
 * The helpers build a host whose setup callback adds one system, gives it long default times and
 * then lets the test change them. A burst is already out when the host's constructor returns,
 * before the first step. Most steps last 1/60 second, so times can be read from frame counts: 30
 * frames are half a second. The canvas test builds its own scene and reads screen pixels instead.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// The long lifetime and duration keep particles from dying and cycles from ending during a
    /// test; configure runs last, so a test can shorten either one.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Make(Action<ParticleSystem> configure)
    {
        ParticleSystem? system = null;
        var host = new HeadlessHost(scene =>
        {
            system = scene.CreateObject("effect").AddComponent<ParticleSystem>();
            system.StartLifetime = 100f;
            system.Duration = 100f;
            configure(system);
        });
        return (host, system!);
    }

    /// <summary>A system that emits only its burst of <paramref name="count"/> particles.</summary>
    private static (HeadlessHost Host, ParticleSystem System) Burst(int count, Action<ParticleSystem> configure) => Make(p =>
    {
        p.Emission.RateOverTimeMultiplier = 0f;
        p.Emission.BurstCount = count;
        configure(p);
    });

    [Fact]
    public void It_emits_by_time_and_by_the_distance_its_object_moves()
    {
        (HeadlessHost host, ParticleSystem byTime) = Make(p => p.Emission.RateOverTimeMultiplier = 10f);
        // 60 frames at 10 per second make 10, but the summed frame times may fall just short of a
        // second, so 9 passes too. After 66 frames, or 1.1 seconds, there are 11.
        host.Step(60, 1f / 60f);
        Assert.InRange(byTime.ParticleCount, 9, 10);
        host.Step(6, 1f / 60f);
        Assert.Equal(11, byTime.ParticleCount);

        (host, ParticleSystem byDistance) = Make(p =>
        {
            p.Emission.RateOverTimeMultiplier = 0f;
            p.Emission.RateOverDistanceMultiplier = 2f;
        });
        // Placed somewhere else after it was created: that first jump is not travel.
        byDistance.Transform.Position = new Vector3(-50f, 0f, 0f);
        // Counted as travel, the jump of 50 units at 2 per unit would give 100 particles.
        host.Step(10, 1f / 60f);
        Assert.Equal(0, byDistance.ParticleCount);
        // Ten moves of 0.5 make 5 units, and 2 particles per unit make 10.
        for (int i = 0; i < 10; i++)
        {
            byDistance.Transform.Position += new Vector3(0.5f, 0f, 0f);
            host.Step(1f / 60f);
        }
        Assert.Equal(10, byDistance.ParticleCount);
    }

    [Fact]
    public void A_burst_that_does_not_loop_fades_and_removes_its_object()
    {
        (HeadlessHost host, ParticleSystem p) = Make(p =>
        {
            p.Emission.RateOverTimeMultiplier = 0f;
            p.Emission.BurstCount = 12;
            p.Looping = false;
            p.Duration = 0.5f;
            p.StartLifetime = 1f;
            p.StartSpeed = 4f;
            p.StartSize = 1f;
            p.EndSize = 3f;
            p.StartColor = new Color(1f, 1f, 1f, 1f);
            p.EndColor = new Color(1f, 1f, 1f, 0f);
            p.StopAction = ParticleStopAction.Destroy;
        });
        Assert.Equal(12, p.ParticleCount);

        // Half of the one-second life is over: size is midway from 1 to 3, alpha midway from 1 to
        // 0, and a speed of 4 has carried the particle 2 units from the origin.
        host.Step(30, 1f / 60f);
        ParticleBillboard b = p.GetBillboard(0);
        Assert.Equal(2f, b.Size, 1);
        Assert.Equal(0.5f, b.Color.A, 1);
        Assert.InRange(b.Position.Length(), 1.9f, 2.1f);
        // The half-second duration has ended emission, but the system counts as playing while its
        // particles live.
        Assert.False(p.IsEmitting);
        Assert.True(p.IsPlaying);

        // That makes 61 frames, just over the one-second life, so the particles are gone and the
        // stop action has removed the object.
        host.Step(31, 1f / 60f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
        Assert.True(p.GameObject == null);
    }

    [Fact]
    public void Local_particles_travel_with_their_emitter_and_world_ones_stay_behind()
    {
        foreach (ParticleSpace space in new[] { ParticleSpace.Local, ParticleSpace.World })
        {
            (HeadlessHost host, ParticleSystem p) = Make(p =>
            {
                p.Emission.RateOverTimeMultiplier = 0f;
                p.Emission.BurstCount = 1;
                p.StartSpeed = 0f;
                p.SimulationSpace = space;
                p.ShapeCenter = new Vector3(0f, 2f, 0f);
            });
            // The burst came out while the object was at the origin and has no speed of its own,
            // so x shows whether the particle followed the move to 10.
            p.Transform.Position = new Vector3(10f, 0f, 0f);
            host.Step(1f / 60f);
            Assert.Equal(space == ParticleSpace.Local ? 10f : 0f, p.GetBillboard(0).Position.X, 3);
            Assert.Equal(2f, p.GetBillboard(0).Position.Y, 3);
        }
    }

    [Fact]
    public void Gravity_pulls_a_resting_particle_along_it_ever_faster()
    {
        (HeadlessHost host, ParticleSystem p) = Burst(1, p =>
        {
            p.StartSpeed = 0f;
            p.Gravity = new Vector3(0f, -10f, 0f);
        });

        // A fall from rest covers ½ · 10 · 0.5² = 1.25 units in the first half second and 5 in the
        // whole one, which leaves 3.75 for the second half. The wide ranges allow for the error of
        // 0.05-second steps.
        host.Step(10, 0.05f);
        float afterHalf = p.GetBillboard(0).Position.Y;
        host.Step(10, 0.05f);

        // Half a second fell about 1.25 units; the next half second falls three times as far.
        Assert.InRange(afterHalf, -1.6f, -1.0f);
        Assert.InRange(p.GetBillboard(0).Position.Y - afterHalf, 3f * afterHalf - 0.6f, 3f * afterHalf + 0.6f);
    }

    [Fact]
    public void Reactivating_its_object_replays_the_effect_from_the_start_without_the_old_particles()
    {
        (HeadlessHost host, ParticleSystem p) = Make(p =>
        {
            p.Emission.RateOverTimeMultiplier = 0f;
            p.Emission.BurstCount = 5;
            p.Looping = false;
            p.Duration = 0.5f;
            p.StartLifetime = 1f;
            p.StartSize = 1f;
            p.EndSize = 3f;
        });
        GameObject parent = host.Scene.CreateObject("spawn point");
        p.Transform.SetParent(parent.Transform);

        // Hidden halfway through: shown again, the burst starts over at its first size.
        host.Step(30, 1f / 60f);
        // Hiding the parent is enough to clear the system, and the checks come without a step, so
        // hiding and showing must both act at once.
        parent.SetActive(false);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
        parent.SetActive(true);
        Assert.Equal(5, p.ParticleCount);
        Assert.Equal(1f, p.GetBillboard(0).Size, 3);

        // Played out and stopped: shown again, it plays again.
        host.Step(90, 1f / 60f);
        // 1.5 seconds have passed, more than the half second of emission and the one-second life
        // of the burst.
        Assert.False(p.IsPlaying);
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        Assert.True(p.IsPlaying);
        Assert.Equal(5, p.ParticleCount);

        // Without play-on-awake, showing it again leaves it still.
        p.PlayOnAwake = false;
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        Assert.False(p.IsPlaying);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Play_restarts_a_stopped_cycle_and_leaves_a_running_one_alone()
    {
        (HeadlessHost host, ParticleSystem p) = Burst(2, p => p.Duration = 1f);
        host.Step(30, 1f / 60f);
        p.Play();
        // Half a second into the cycle Play changes nothing; a restart would have added a second
        // burst.
        Assert.Equal(2, p.ParticleCount);

        // Stop ends emission but leaves the two particles alive, and they keep IsPlaying true. The
        // later Play adds its own burst of 2 to them.
        p.Stop();
        host.Step(6, 1f / 60f);
        Assert.True(p.IsPlaying);
        Assert.False(p.IsEmitting);
        p.Play();
        Assert.True(p.IsEmitting);
        Assert.Equal(4, p.ParticleCount);

        // The new cycle counts from the restart: its next burst comes a whole duration later.
        host.Step(54, 1f / 60f);
        // This is 0.9 seconds after the restart; a cycle resumed from its old half second would
        // have burst by now. Seven more frames pass the full second.
        Assert.Equal(4, p.ParticleCount);
        host.Step(7, 1f / 60f);
        Assert.Equal(6, p.ParticleCount);
    }

    [Fact]
    public void A_system_on_a_UI_element_lives_in_canvas_units_around_the_element()
    {
        // A 1080×1920 canvas on a 540×960 screen: half a pixel per canvas unit.
        RectTransform rt = null!;
        ParticleSystem p = null!;
        var host = new HeadlessHost(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            GameObject badge = scene.CreateObject("Badge", canvas.Transform);
            rt = badge.AddComponent<RectTransform>();
            rt.AnchoredPosition = new Vector2(100f, -200f);
            rt.SizeDelta = new Vector2(80f, 80f);
            p = badge.AddComponent<ParticleSystem>();
            p.Emission.RateOverTimeMultiplier = 0f;
            p.Emission.BurstCount = 1;
            p.StartLifetime = 10f;
            p.StartSpeed = 100f;
            p.Spread = 0f;
            p.ShapeCenter = new Vector3(20f, 0f, 0f);
            p.StartSize = 40f;
            p.EndSize = 40f;
        }, new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Assert.True(p.InCanvas);

        var particles = new List<ScreenParticle>();
        host.Step(30, 1f / 60f);
        p.GetScreenParticles(particles);
        // The pivot sits at the screen's centre plus (50, 100) pixels; the particle rose 50 units.
        ScreenParticle q = Assert.Single(particles);
        // Half a second at 100 units per second is 50 units, or 25 pixels, subtracted because
        // screen y grows downward. The shape centre's 20 units are 10 pixels.
        Assert.Equal(270f + 50f + 10f, q.Center.X, 2);
        Assert.Equal(480f + 100f - 25f, q.Center.Y, 2);
        Assert.Equal(20f, q.Size, 3);

        // It follows its element, and grows with the element's scale.
        rt.AnchoredPosition = new Vector2(0f, 0f);
        // No step is taken, so the particle's age is unchanged. The scale of 2 doubles its offset
        // from (20, 50) to (40, 100) units, which is (20, 50) pixels, and its size from 20 to 40
        // pixels.
        rt.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        particles.Clear();
        p.GetScreenParticles(particles);
        Assert.Equal(270f + 20f, particles[0].Center.X, 2);
        Assert.Equal(480f - 50f, particles[0].Center.Y, 2);
        Assert.Equal(40f, particles[0].Size, 3);
    }
}
