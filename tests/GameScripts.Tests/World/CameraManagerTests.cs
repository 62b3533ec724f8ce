/*
 * Checks how the camera rig follows the train: its glide, its yaw, the offsets that panels ask for
 * and the zoom. Most tests build a TrainWorld, set the train and camera, step by fixed frames and
 * compare the rig with a target worked out by Along. The static CameraManager methods act on the
 * current world's camera, so each world is disposed at the end of its test.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests.World;

public class CameraManagerTests
{
    /// <summary>
    /// Track position of a point that many train lengths behind the front: 0 is the front and 1 the
    /// tail. It uses the train's current position, so call it after the step being checked.
    /// </summary>
    private static float Along(TrainWorld world, float offset) =>
        world.Train.position - world.Train.TrainLength * offset;

    [Fact]
    public void The_rig_starts_on_the_front_and_then_glides_by_the_smoothness()
    {
        using var world = new TrainWorld(speed: 10f, startGame: false);
        world.Camera.Smoothness = 90f;
        world.Train.position = 200f;
        // Placed exactly on the front when it starts, then in the same frame it follows the train a little.
        world.Step(TrainWorld.Frame);
        // The share of the remaining gap closed in one frame. At 60 frames a second it is 10 / 60,
        // a sixth, and the second step closes a sixth of the gap then left.
        float factor = (100f - 90f) * TrainWorld.Frame;
        float expected = 200f + (Along(world, 0f) - 200f) * factor;
        Assert.Equal(expected, world.Camera.Transform.Position.Z, 4);

        world.Step(TrainWorld.Frame);
        expected += (Along(world, 0f) - expected) * factor;
        Assert.Equal(expected, world.Camera.Transform.Position.Z, 4);
    }

    /// <summary>
    /// At 100 the factor is 0 and the rig never moves. At 0 it is 100 / 60, above one, and has to
    /// stop at one for the rig to land on the target without passing it.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(0f, true)]
    public void Smoothness_100_holds_the_rig_and_0_snaps_it_to_the_target(float smoothness, bool snaps)
    {
        using var world = new TrainWorld(speed: 10f);
        world.Camera.Smoothness = smoothness;
        world.Train.position = 300f;
        Vector3 start = world.Camera.Transform.Position;
        world.Camera.ScrollOffset = 0.5f;
        for (int i = 0; i < 30; i++)
        {
            world.Step(TrainWorld.Frame);
            Vector3 expected = snaps ? new Vector3(0f, 0f, Along(world, 0.5f)) : start;
            Assert.True(Vector3.Distance(expected, world.Camera.Transform.Position) < 1e-3f);
        }
    }

    [Fact]
    public void The_yaw_follows_the_track_plus_the_offset_by_the_rotation_speed()
    {
        using var world = new TrainWorld();
        Transform rig = world.Camera.Transform;
        // Cars face backwards along +Z, so the track's yaw for the camera is 180; the goal is 180 + 50.
        rig.LocalRotation = MathUtil.Euler(12f, 220f, 0f);
        world.Step(TrainWorld.Frame);
        Vector3 angles = rig.LocalEulerAngles;
        // The rig is 10 degrees short of 230. A speed of 0.5 over a sixtieth of a second closes
        // 1/120 of that, about 0.083 degrees, and leaves the pitch alone.
        Assert.Equal(220f + 10f * 0.5f / 60f, angles.Y, 3);
        Assert.Equal(12f, angles.X, 3);

        // Now the factor would be 2, so it must be limited to one: the yaw ends on 230 instead of
        // overshooting.
        world.Camera.RotationSpeed = 120f;
        world.Step(TrainWorld.Frame);
        Assert.Equal(230f, rig.LocalEulerAngles.Y, 3);
        Assert.Equal(12f, rig.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Panels_push_the_target_a_quarter_train_back_and_by_the_extra_height()
    {
        using var world = new TrainWorld(prestigeLevel: 1);
        world.AddWagon();
        world.AddWagon();
        world.Train.position = 300f;
        world.Camera.Smoothness = 0f;
        world.Camera.extraHeightOffset = new Vector3(0f, -9f, 2f);

        // Scroll offsets beyond the tail are kept as given, not cut to 1.
        CameraManager.SetScrollOffset(2f);
        Assert.Equal(2f, world.Camera.ScrollOffset);
        CameraManager.SetScrollOffset(1f);
        CameraManager.ApplyExtraOffset();
        // Applied twice on purpose: the quarter must not add up, so the target is 1.25 train
        // lengths back, not 1.5. One removal then takes away both the quarter and the height.
        CameraManager.ApplyExtraOffset();
        world.Step(TrainWorld.Frame);
        Vector3 expected = new Vector3(0f, 0f, Along(world, 1.25f)) + new Vector3(0f, -9f, 2f);
        Assert.True(Vector3.Distance(expected, world.Camera.Transform.Position) < 1e-3f);

        CameraManager.RemoveExtraOffset();
        world.Step(TrainWorld.Frame);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, Along(world, 1f)), world.Camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Without_a_train_manager_the_camera_stays_where_it_is()
    {
        // Building and disposing a world leaves no train manager instance behind, which is the
        // condition this test needs.
        new TrainWorld().Dispose();
        Assert.True(TrainManager.Instance == null);
        CameraManager? manager = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject rig = scene.CreateObject("Camera Rig");
            rig.Transform.Position = new Vector3(1f, 2f, 3f);
            manager = rig.AddComponent<CameraManager>();
            scene.CreateObject("Main Camera", rig.Transform).AddComponent<Camera>();
        });
        host.Step(10, TrainWorld.Frame);
        Assert.Equal(new Vector3(1f, 2f, 3f), manager!.Transform.Position);
        Assert.Equal(Quaternion.Identity, manager.Transform.Rotation);
    }

    [Fact]
    public void The_zoom_is_the_camera_s_orthographic_size()
    {
        using var world = new TrainWorld();
        Assert.Equal(24f, CameraManager.GetZoom());
        CameraManager.SetZoom(11f);
        Assert.Equal(11f, Camera.Main(world.Scene)!.OrthographicSize);
    }
}
