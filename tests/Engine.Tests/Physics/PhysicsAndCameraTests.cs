/*
 * Checks sphere and ray casts against box colliders, and a camera's conversion between world and
 * screen. No frame is stepped: casts and conversions are called right after the objects are
 * placed, so they have to work from the current transforms. Expected distances follow from where
 * the boxes' faces lie.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Physics;

public class PhysicsAndCameraTests
{
    [Fact]
    public void A_sphere_cast_finds_the_nearest_box_on_the_mask()
    {
        var host = new HeadlessHost(_ => { });
        Scene s = host.Scene;
        BoxCollider Box(string name, float z, int layer)
        {
            GameObject o = s.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position = new Vector3(0f, 0f, z);
            return o.AddComponent<BoxCollider>();
        }
        BoxCollider far = Box("far", 10f, 0);
        BoxCollider near = Box("near", 5f, 3);
        var ray = new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ);

        Assert.True(CargoLoop.Engine.Physics.SphereCast(s, ray, 0.1f, out RaycastHit hit, 100f, ~0));
        Assert.Same(near, hit.Collider);
        // The near box's front face is at z = 4.5, 9.5 from the ray's origin, and a sphere of
        // radius 0.1 touches it at 9.4.
        Assert.Equal(9.4f, hit.Distance, 3);

        // The mask has one bit per layer: with only bit 0 set, the box on layer 3 is skipped and
        // the one behind it is found.
        Assert.True(CargoLoop.Engine.Physics.SphereCast(s, ray, 0.1f, out hit, 100f, 1 << 0));
        Assert.Same(far, hit.Collider);

        // This ray passes 0.4 beside the boxes' edge at x = 0.5, so a radius of 0.1 misses and 0.5
        // hits.
        var beside = new Ray(new Vector3(0.9f, 0f, -5f), Vector3.UnitZ);
        Assert.False(CargoLoop.Engine.Physics.SphereCast(s, beside, 0.1f, out _, 100f, 1 << 0 | 1 << 3));
        Assert.True(CargoLoop.Engine.Physics.SphereCast(s, beside, 0.5f, out _, 100f, 1 << 3));
        Assert.False(CargoLoop.Engine.Physics.SphereCast(s, beside, 0.1f, out _, 100f, 1 << 3));
        // The near box is in line, but 9.4 lies beyond the limit of 5.
        Assert.False(CargoLoop.Engine.Physics.SphereCast(s, ray, 0.1f, out _, 5f, ~0));
    }

    /// <summary>
    /// Rays from x on the plane z = 0, heading by dirX sideways for each unit forward, against a box stretched
    /// four times along x with its centre moved: it spans x -1 to 3 and z 9.5 to 10.5. -1 is a miss.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 0f, 9.5f)]
    [InlineData(-0.9f, 0f, 9.5f)]
    [InlineData(3f, 0f, 9.5f)]
    [InlineData(3.1f, 0f, -1f)]
    [InlineData(-1.1f, 0f, -1f)]
    [InlineData(0f, 0.2f, 9.688137f)]
    [InlineData(0f, 1f, -1f)]
    [InlineData(0f, -0.2f, -1f)]
    public void A_ray_meets_a_scaled_box_with_a_moved_centre_only_within_its_world_extent(float x, float dirX, float expected)
    {
        var host = new HeadlessHost(_ => { });
        GameObject o = host.Scene.CreateObject("stretched");
        o.Transform.Position = new Vector3(0f, 0f, 10f);
        o.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.25f, 0f, 0f);
        // With unit length, distances along the ray are world units. A slant of 0.2 reaches z =
        // 9.5 at x = 1.9, inside the box, after 9.5 · √1.04 = 9.688 units.
        var ray = new Ray(new Vector3(x, 0f, 0f), Vector3.Normalize(new Vector3(dirX, 0f, 1f)));

        bool found = CargoLoop.Engine.Physics.Raycast(host.Scene, ray, out RaycastHit hit, 100f, ~0);

        Assert.Equal(expected >= 0f, found);
        if (found)
        {
            Assert.Equal(expected, hit.Distance, 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_and_rays_are_inverse(bool orthographic)
    {
        var host = new HeadlessHost(_ => { });
        GameObject o = host.Scene.CreateObject("camera");
        Camera camera = o.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        o.Transform.Position = new Vector3(0f, 5f, -10f);
        o.Transform.LookAt(Vector3.Zero);

        Vector3 centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);

        var world = new Vector3(2f, 1f, 3f);
        Vector3 screen = camera.WorldToScreenPoint(world);
        // A pixel holds no depth, so the way back gives a ray, not a point; the test measures the
        // gap between the world point and its nearest point on that ray.
        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Vector3 toPoint = world - ray.Origin;
        Vector3 closest = ray.Origin + ray.Direction * Vector3.Dot(toPoint, ray.Direction);
        Assert.True(Vector3.Distance(world, closest) < 1e-3f);
        // A point above the centre gets a smaller y, since screen y grows downward.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 3f, 0f)).Y < 480f);
    }
}
