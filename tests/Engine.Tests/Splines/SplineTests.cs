/*
 * Checks that a spline is measured and sampled by distance travelled, not by curve parameter, and
 * that the sower lays copies along it by the same measure. Shapes with known answers are used:
 * straight pieces, where distance equals a coordinate, and a circle, where length and facing
 * follow from the radius. Nodes are given in the spline object's own space, while samples come
 * back in world space.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Splines;

public class SplineTests
{
    /// <summary>Handle length that makes a cubic curve follow a quarter circle closely.</summary>
    private const float Kappa = 0.5522847f;

    /// <summary>
    /// Joins the nodes in the order given. The second value of a node is the end point of its
    /// handle, not a direction, which is why callers pass position plus offset.
    /// </summary>
    private static Spline Make(Scene scene, params SplineNode[] nodes)
    {
        Spline spline = scene.CreateObject("track").AddComponent<Spline>();
        foreach (SplineNode n in nodes)
        {
            spline.AddNode(n);
        }
        return spline;
    }

    /// <summary>A full circle of radius r round the origin, driven anticlockwise seen from above, in four curves.</summary>
    private static Spline Circle(Scene scene, float r)
    {
        // Four curves need five nodes; the last, at a full turn, lies on the first again and
        // closes the circle.
        var nodes = new SplineNode[5];
        for (int i = 0; i <= 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var p = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            // The position's derivative by angle, of length 1. For `i` = 1 the node is at (0, 0,
            // r) and the tangent is (-1, 0, 0).
            var tangent = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            nodes[i] = new SplineNode(p, p + tangent * r * Kappa);
        }
        return Make(scene, nodes);
    }

    [Fact]
    public void A_straight_piece_is_sampled_evenly_with_forward_along_the_track()
    {
        var host = new HeadlessHost(_ => { });
        Spline s = Make(host.Scene,
            new SplineNode(Vector3.Zero, new Vector3(1f, 0f, 0f)),
            new SplineNode(new Vector3(10f, 0f, 0f), new Vector3(11f, 0f, 0f)));

        Assert.Equal(10f, s.Length, 3);
        // Steps of 2.5 are exact in a float, so the loop does reach 10 and the end of the piece is
        // checked too.
        for (float d = 0f; d <= 10f; d += 2.5f)
        {
            CurveSample sample = s.GetSampleAtDistance(d);
            Assert.Equal(d, sample.Location.X, 3);
            Vector3 forward = MathUtil.Rotate(sample.Rotation, Vector3.UnitZ);
            Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-4f);
            Assert.True(Vector3.Distance(Vector3.UnitY, sample.Up) < 1e-4f);
        }
        // Distances outside the piece are clamped to its ends: 25 gives the end at 10, and -3 the
        // start at 0.
        Assert.Equal(10f, s.GetSampleAtDistance(25f).Location.X, 3);
        Assert.Equal(0f, s.GetSampleAtDistance(-3f).Location.X, 3);

        // Short handles on a long piece make the curve race through its middle; distances still hold.
        Spline stretched = Make(host.Scene,
            new SplineNode(Vector3.Zero, new Vector3(1f, 0f, 0f)),
            new SplineNode(new Vector3(1000f, 0f, 0f), new Vector3(1001f, 0f, 0f)));
        foreach (float d in new[] { 0.5f, 3f, 100f, 437.25f, 999f })
        {
            Assert.Equal(d, stretched.GetSampleAtDistance(d).Location.X, 2);
        }
    }

    [Fact]
    public void Distances_along_a_curve_are_arc_lengths()
    {
        var host = new HeadlessHost(_ => { });
        Spline s = Circle(host.Scene, 20f);

        Assert.Equal(2f * MathF.PI * 20f, s.Length, 0);
        // The check above rounds to whole units; this one holds the length to a thousandth of the
        // true circumference.
        Assert.InRange(s.Length / (2f * MathF.PI * 20f), 0.999f, 1.001f);

        // Equal steps of distance give equal chords, and every sample lies on the circle facing along it.
        float step = s.Length / 40f;
        Vector3 previous = s.GetSampleAtDistance(0f).Location;
        for (int i = 1; i <= 40; i++)
        {
            CurveSample sample = s.GetSampleAtDistance(i * step);
            Assert.InRange(Vector3.Distance(previous, sample.Location), step * 0.99f, step * 1.01f);
            Assert.InRange(sample.Location.Length(), 19.95f, 20.05f);
            Vector3 forward = MathUtil.Rotate(sample.Rotation, Vector3.UnitZ);
            // The radius turned a quarter in the ground plane, which is the direction of travel at
            // that point, as with `tangent` in `Circle`.
            Vector3 along = Vector3.Normalize(new Vector3(-sample.Location.Z, 0f, sample.Location.X));
            Assert.True(Vector3.Dot(forward, along) > 0.9999f);
            previous = sample.Location;
        }
    }

    [Fact]
    public void Samples_follow_the_spline_object_and_changed_nodes()
    {
        var host = new HeadlessHost(_ => { });
        Spline s = Make(host.Scene,
            new SplineNode(Vector3.Zero, new Vector3(0f, 0f, 1f)),
            new SplineNode(new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 5f)));
        s.Transform.Position = new Vector3(5f, 1f, 0f);
        // A quarter turn about y takes +Z to +X. The local end (0, 0, 4) becomes (4, 0, 0) and,
        // with the object's position added, (9, 1, 0).
        s.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);

        CurveSample end = s.GetSampleAtDistance(4f);
        Assert.True(Vector3.Distance(new Vector3(9f, 1f, 0f), end.Location) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, end.Tangent) < 1e-4f);

        // Length follows the new node without any further call. `Node` gives back the position in
        // local space, untouched by the object's move and turn.
        s.SetNode(1, new SplineNode(new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 9f)));
        Assert.Equal(8f, s.Length, 3);
        Assert.Equal(new Vector3(0f, 0f, 8f), s.Node(1).Position);
    }

    [Fact]
    public void The_sower_lays_copies_along_the_piece_and_hides_them_as_a_whole()
    {
        Spline? spline = null;
        SplineSower? sower = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject o = scene.CreateObject("piece");
            // The spline has its nodes before the sower is added, and the copies exist once the
            // host is built, with no call to `Sow` by the test.
            spline = o.AddComponent<Spline>();
            spline.AddNode(new SplineNode(Vector3.Zero, new Vector3(1f, 0f, 0f)));
            spline.AddNode(new SplineNode(new Vector3(10f, 0f, 0f), new Vector3(11f, 0f, 0f)));
            sower = o.AddComponent<SplineSower>();
            sower.Layers.Add(new SowerLayer { Name = "Sleeper", Spacing = 2f, Size = new Vector3(2f, 0.2f, 0.4f) });
            sower.Layers.Add(new SowerLayer { Name = "Rail", Spacing = 3f, Size = new Vector3(0.1f, 0.1f, 3f), Offset = new Vector3(0.7f, 0.2f, 0f) });
        });

        // 5 sleepers every 2 units; 3 rails spread to 10/3 units and stretched to touch.
        Assert.Equal(8, sower!.CopyCount);
        var meshes = new List<MeshRenderer>();
        // The copies arrive in the order of the layers: indices 0 to 4 are sleepers, each centred
        // in its 2-unit slot, and index 5 is the first rail.
        sower.GameObject.GetComponentsInChildren(meshes);
        Assert.Equal(new[] { 1f, 3f, 5f, 7f, 9f }, meshes.Take(5).Select(m => MathF.Round(m.Transform.Position.X, 3)));
        MeshRenderer rail = meshes[5];
        Assert.Equal(10f / 3f, rail.Size.Z, 3);
        // The track runs along +X, so its right-hand side is -Z.
        Assert.True(Vector3.Distance(new Vector3(10f / 6f, 0.2f, -0.7f), rail.Transform.Position) < 1e-3f);

        sower.Show(false);
        Assert.False(sower.IsShown);
        Assert.All(meshes, m => Assert.False(m.GameObject.ActiveInHierarchy));
        sower.Show(true);
        Assert.All(meshes, m => Assert.True(m.GameObject.ActiveInHierarchy));

        // On a piece 4 long, spacing 2 gives 2 sleepers and spacing 3 gives 1 rail, hence 3
        // copies.
        spline!.SetNode(1, new SplineNode(new Vector3(4f, 0f, 0f), new Vector3(5f, 0f, 0f)));
        sower.Sow();
        Assert.Equal(3, sower.CopyCount);
        // The list still holds the old references; they equal null through the engine's own
        // comparison, because sowing again destroyed their objects.
        Assert.All(meshes, m => Assert.True(m == null));
    }
}
