/*
 * Checks the rotation helpers and the seeded random source against known directions and ranges.
 * Rotations are judged by where they send the unit axes, not by their numbers, because different
 * angles or quaternions can mean the same turn. Near serves these comparisons, and a NaN result
 * fails it, since NaN is not below the tolerance.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Mathematics;

public class MathUtilTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row holds three angles in degrees, a vector and where it must land: 90 about X tips
    /// forward (+Z) down to -Y, and 90 about Z takes +X to +Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Euler_angles_turn_about_the_left_handed_axes(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), MathUtil.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 45f, 5f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        Vector3 back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        // Angles may come back in another form, such as -90 for 270. Comparing two turned axes is
        // enough, as they fix the third.
        Near(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(x, y, z)), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(back)));
        Near(Vector3.Transform(Vector3.UnitY, MathUtil.Euler(x, y, z)), Vector3.Transform(Vector3.UnitY, MathUtil.Euler(back)));
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept_up()
    {
        var direction = Vector3.Normalize(new Vector3(1f, 0.5f, -2f));
        Quaternion q = MathUtil.LookRotation(direction, Vector3.UnitY);
        Near(direction, Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
        // A level right-hand axis shows that the view has no roll.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) < 1e-5f);
        // Looking along the up vector itself leaves no sideways axis to derive from the two, yet
        // forward must still come out right.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitY)));
    }

    [Fact]
    public void Interpolating_rotations_takes_the_shorter_way()
    {
        Quaternion a = MathUtil.Euler(0f, 10f, 0f);
        // Negating a quaternion keeps its rotation, so b is still 350 degrees, or -10. Halfway
        // from 10 the short way is 0, which is forward; the long way would pass 180 and face back.
        Quaternion b = -MathUtil.Euler(0f, 350f, 0f);
        Vector3 mid = Vector3.Transform(Vector3.UnitZ, MathUtil.Lerp(a, b, 0.5f));
        Near(Vector3.UnitZ, mid);
        Assert.Equal(1f, MathUtil.Lerp(a, b, 0.3f).Length(), 4);
    }

    [Fact]
    public void Random_points_stay_inside_the_unit_sphere_and_ranges_exclude_the_top()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(random.InsideUnitSphere().Length() <= 1f);
            seen.Add(random.Range(0, 3));
        }
        // Equality shows both that 3 never came up and that each lower value did.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        // An empty range gives back its lower bound.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(new RandomSource(3).Range(0, 1000), new RandomSource(3).Range(0, 1000));
    }
}
