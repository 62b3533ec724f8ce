using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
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

    [Fact]
    public void It_emits_by_time_and_by_the_distance_its_object_moves()
    {
        (HeadlessHost host, ParticleSystem byTime) = Make(p => p.Emission.RateOverTimeMultiplier = 10f);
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
        host.Step(10, 1f / 60f);
        Assert.Equal(0, byDistance.ParticleCount);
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

        host.Step(30, 1f / 60f);
        ParticleBillboard b = p.GetBillboard(0);
        Assert.Equal(2f, b.Size, 1);
        Assert.Equal(0.5f, b.Color.A, 1);
        Assert.InRange(b.Position.Length(), 1.9f, 2.1f);
        Assert.False(p.IsEmitting);
        Assert.True(p.IsPlaying);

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
            p.Transform.Position = new Vector3(10f, 0f, 0f);
            host.Step(1f / 60f);
            Assert.Equal(space == ParticleSpace.Local ? 10f : 0f, p.GetBillboard(0).Position.X, 3);
            Assert.Equal(2f, p.GetBillboard(0).Position.Y, 3);
        }
    }
}
