/*
 * Checks where the cars of a train stand on a looped track and how the train moves, earns
 * experience and shows its ghost wagon. The tests put the front of the train at a piece and
 * position, step the world so that the cars are laid out behind it, and measure them with
 * TrainWorld.DistanceOf. Expected places are worked out from the half lengths that TrainWorld
 * supplies. A step is needed after a change of position or wagons, because the layout is read back
 * after a frame.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.World;

public class TrainPlacementTests
{
    /// <summary>
    /// The front has to be exactly at the given position after the step, so callers use this while
    /// the train has no speed.
    /// </summary>
    private static void PlaceFront(TrainWorld world, int trackID, float position)
    {
        world.Train.trackID = trackID;
        world.Train.position = position;
        world.Step(TrainWorld.Frame);
    }

    /// <summary>
    /// Ordered by wagon index, with wagon 0 nearest the locomotive; the spacing formulas rely on
    /// this order.
    /// </summary>
    private static List<Transform> Wagons()
    {
        var wagons = new List<Transform>();
        for (int i = 0; i < TrainManager.NumberOfWagons; i++)
        {
            wagons.Add(TrainManager.GetWagon(i)!.Transform);
        }
        return wagons;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cars_stand_behind_each_other_spaced_by_their_own_boxes(bool tender)
    {
        using var world = new TrainWorld(tender: tender, prestigeLevel: 1);
        world.AddWagon();
        world.AddWagon();
        PlaceFront(world, 0, 100f);

        float t = tender ? TrainWorld.TenderDistance : 0f;
        // Half the length of the car just ahead of the wagons, which is the tender if there is one
        // and the locomotive's own box if not.
        float h0 = tender ? TrainWorld.TenderHalf : TrainWorld.NoTenderHalf;
        float h = TrainWorld.WagonHalf;
        Assert.Equal(100f, TrainWorld.DistanceOf(world.Train.Train!), 3);
        Assert.Equal(TrainWorld.Height, world.Train.Train!.Position.Y, 4);
        if (tender)
        {
            Assert.Equal(100f - t, TrainWorld.DistanceOf(world.Train.Tender!), 3);
        }
        List<Transform> wagons = Wagons();
        Assert.Equal(3, wagons.Count);
        for (int i = 0; i < wagons.Count; i++)
        {
            // Wagon 0 stands one half length behind the car ahead, and every further wagon a full
            // length, 2h, behind the last. The centre of wagon 2 is therefore 100 - t - h0 - 5h,
            // and the train ends another h behind it.
            Assert.Equal(100f - t - h0 - h - 2f * h * i, TrainWorld.DistanceOf(wagons[i]), 3);
        }
        Assert.Equal(t + h0 + 3 * 2f * h, world.Train.TrainLength, 3);

        // The ghost wagon (MaxGenerators is 4 at prestige level 1) stands behind the last wagon but adds nothing to the length.
        Assert.True(world.Train.IsGhostWagonActive);
        Assert.Equal(100f - world.Train.TrainLength - TrainWorld.GhostHalf, TrainWorld.DistanceOf(world.Train.GhostWagonView!.Transform), 3);
    }

    [Fact]
    public void Cars_face_along_the_track_and_the_locomotive_model_turns_with_the_train()
    {
        using var world = new TrainWorld(tender: true);
        PlaceFront(world, 0, 50f);
        Quaternion halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 is accepted.
        Assert.True(Quaternion.Dot(halfTurn, world.Train.Train!.Rotation) > 0.9999f || Quaternion.Dot(halfTurn, world.Train.Train.Rotation) < -0.9999f);
        Assert.Equal(world.Train.Train.Rotation, world.Train.Locomotive!.Rotation);
        // The tender is turned half round its own length (z) from its resting rotation.
        Quaternion tender = world.Train.Tender!.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, tender);
        Assert.True(Vector3.Distance(-Vector3.UnitY, up) < 1e-4f);
        Vector3 wagonForward = TrainManager.GetWagon(0)!.Transform.Forward;
        Assert.True(Vector3.Distance(-Vector3.UnitZ, wagonForward) < 1e-4f);
    }

    [Fact]
    public void At_the_start_the_cars_behind_the_front_wrap_back_through_several_short_pieces()
    {
        float[] pieces = { 10f, 3f, 3f, 3f, 10f };
        using var world = new TrainWorld(pieces, tender: true, prestigeLevel: 1);
        world.AddWagon();
        world.AddWagon();
        // The train stays on its starting piece, so the front stands at the very beginning of the
        // loop.
        world.Train.position = 0f;
        world.Step(TrainWorld.Frame);

        // Front at the start of the first piece: everything behind it lies at the end of the loop.
        float total = world.TotalLength;
        float front = world.Along(0, 0f);
        Assert.Equal(front, TrainWorld.DistanceOf(world.Train.Train!), 3);
        Assert.Equal(total - TrainWorld.TenderDistance, TrainWorld.DistanceOf(world.Train.Tender!), 3);
        List<Transform> wagons = Wagons();
        float behind = TrainWorld.TenderDistance + TrainWorld.TenderHalf + TrainWorld.WagonHalf;
        for (int i = 0; i < wagons.Count; i++)
        {
            float expected = total - behind - 2f * TrainWorld.WagonHalf * i;
            Assert.Equal(expected, TrainWorld.DistanceOf(wagons[i]), 3);
        }
        // The third wagon (15.25 behind the front) has wrapped across the last piece and two short ones.
        Assert.InRange(TrainWorld.DistanceOf(wagons[2]), world.Along(2, 0f), world.Along(3, 0f));
    }

    [Fact]
    public void Passing_the_end_of_the_last_piece_continues_at_the_start_of_the_first()
    {
        float[] pieces = { 20f, 20f };
        using var world = new TrainWorld(pieces);
        world.Train.Speed = 50f;
        world.Train.trackID = 1;
        world.Train.position = 19.5f;
        world.Step(0.1f);
        // The step covers 50 * 0.1 = 5 and would reach 24.5 on a piece of 20. The surplus of 4.5
        // is dropped and the train starts the first piece at 0; the next step then moves it the
        // full 5.
        Assert.Equal((0, 0f), (world.Train.trackID, world.Train.position));
        world.Step(0.1f);
        Assert.Equal((0, 5f), (world.Train.trackID, world.Train.position));
    }

    /// <summary>
    /// The factor is 1 + (rate - 1) / 2, so a rate of 3 doubles the speed and a rate of 2 gives
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0)]
    [InlineData(3.0, 2.0)]
    [InlineData(2.0, 1.5)]
    public void The_rate_multiplier_speeds_the_train_by_half_its_increase(double rate, double factor)
    {
        using var world = new TrainWorld();
        world.Train.Speed = 50f;
        if (rate != 1.0)
        {
            world.Idle.rateModifiers.Add(new RateModifier((decimal)rate, 0));
        }
        float before = world.Train.position;
        world.Step(60, TrainWorld.Frame);
        // Sixty frames make one second, so the distance equals the speed. The plain difference
        // holds as long as the train stays on one piece, since the position starts again at 0 on
        // the next.
        Assert.Equal(50.0 * factor, world.Train.position - before, 2);
    }

    /// <summary>
    /// At speed 50 a frame covers 1.67 units at 30 frames per second and earns an award every time;
    /// at 60 it covers 0.83, and two frames are needed for one award.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(60, 30)]
    public void One_experience_award_at_most_per_frame_when_the_distance_is_covered(int framesPerSecond, int awards)
    {
        using var world = new TrainWorld();
        world.Train.Speed = 50f;
        LevelManager.TotalExperience = 0;
        world.Step(framesPerSecond, 1f / framesPerSecond);
        Assert.Equal(awards, LevelManager.TotalExperience, 6);

        // Research scales the award and not how often it comes: 30 awards at 1.15 make 34.5.
        ResearchManager.Experience_Tier = 2;
        LevelManager.TotalExperience = 0;
        world.Step(framesPerSecond, 1f / framesPerSecond);
        Assert.Equal(awards * ResearchManager.ExperienceResearch, LevelManager.TotalExperience, 6);
        Assert.Equal(1.15, ResearchManager.ExperienceResearch, 6);
    }

    [Fact]
    public void The_ghost_wagon_shows_while_more_wagons_may_be_bought()
    {
        using var world = new TrainWorld();
        Assert.Equal(2, IdleManager.MaxGenerators);
        Assert.True(world.Train.IsGhostWagonActive);
        Assert.Equal("GhostWagon", world.Train.GhostWagonView!.Tag);
        float length = world.Train.TrainLength;

        world.AddWagon();
        world.Step(TrainWorld.Frame);
        Assert.False(world.Train.IsGhostWagonActive);
        // The length grows by one full wagon although the ghost disappears, which confirms that
        // the ghost was not counted before.
        Assert.Equal(length + 2f * TrainWorld.WagonHalf, world.Train.TrainLength, 3);

        // Restart brings the train back to one wagon of two allowed, so there is room for a ghost
        // again.
        world.Idle.Restart();
        world.Step(TrainWorld.Frame);
        Assert.True(world.Train.IsGhostWagonActive);
    }
}
