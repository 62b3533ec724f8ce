/*
 * Checks world and local placement through chains of parents, and how a template copy is placed
 * compared with its own layout. The tests read transforms right after writing them, without
 * stepping the host, so the values must be correct at once. Vectors are compared through one
 * helper with a small tolerance, because rotations leave rounding errors.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Core;

public class TransformAndTemplateTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_chain_of_parents()
    {
        var host = new HeadlessHost(_ => { });
        GameObject parent = host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        GameObject child = host.Scene.CreateObject("child", parent.Transform);
        // The local 1 along Z is doubled by the parent's scale, turned to +X and added to the
        // parent's 10, which makes world x 12.
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        child.Transform.LocalScale = new Vector3(3f, 1f, 1f);

        // Turning 90 degrees about Y takes forward (+Z) to the right (+X).
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(6f, 2f, 2f), child.Transform.LossyScale);

        // Setting a world position works backwards through the parent: the offset is (0, 4, 0),
        // the turn about Y leaves it alone, and the scale of 2 halves it.
        child.Transform.Position = new Vector3(10f, 4f, 0f);
        Near(new Vector3(0f, 2f, 0f), child.Transform.LocalPosition);

        child.Transform.SetParent(null);
        Near(new Vector3(10f, 4f, 0f), child.Transform.Position);
        // Without a parent the local scale has to carry the whole world scale, 3 × 2 = 6 along x.
        Near(new Vector3(6f, 2f, 2f), child.Transform.LocalScale);

        // Back under the scaled and turned parent, it keeps its world placement.
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(10f, 4f, 0f), child.Transform.Position);
        Near(new Vector3(6f, 2f, 2f), child.Transform.LossyScale);
        Near(new Vector3(3f, 1f, 1f), child.Transform.LocalScale);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_template_local_placement()
    {
        var template = new Template("wagon", scene =>
        {
            GameObject root = scene.CreateObject("wagon");
            root.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            GameObject wheel = scene.CreateObject("wheel", root.Transform);
            wheel.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            return root;
        });
        var host = new HeadlessHost(_ => { });
        GameObject train = host.Scene.CreateObject("train");
        train.Transform.Position = new Vector3(100f, 0f, 0f);

        GameObject a = host.Scene.Instantiate(template, train.Transform);
        GameObject b = host.Scene.Instantiate(template, train.Transform);
        Assert.NotSame(a, b);
        Near(new Vector3(0f, 0.5f, 0f), a.Transform.LocalPosition);
        Near(new Vector3(100f, 0.5f, 0f), a.Transform.Position);
        // The wheel's local x of 1 is halved by the root's scale of 0.5, so it stands at 100 +
        // 0.5.
        Near(new Vector3(100.5f, 0.5f, 0f), a.Transform.Find("wheel")!.Position);

        // A position passed in becomes the world place and replaces the template's own (0, 0.5,
        // 0).
        GameObject c = host.Scene.Instantiate(template, new Vector3(5f, 5f, 5f), Quaternion.Identity);
        Near(new Vector3(5f, 5f, 5f), c.Transform.Position);
        Assert.Null(c.Transform.Parent);
    }

    [Fact]
    public void A_template_wakes_only_after_its_whole_tree_is_placed()
    {
        Vector3 seen = default;
        var journal = new List<string>();
        var template = new Template("t", scene =>
        {
            GameObject root = scene.CreateObject("t");
            Recorder r = Recorder.Add(root, journal, "T");
            // The hook is set after the recorder is added, so waking inside the factory would miss
            // it and leave seen at zero.
            r.OnAwake = self => seen = self.Transform.Position;
            return root;
        });
        var host = new HeadlessHost(_ => { });
        host.Scene.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        Near(new Vector3(1f, 2f, 3f), seen);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var host = new HeadlessHost(_ => { });
        GameObject a = host.Scene.CreateObject("a");
        GameObject b = host.Scene.CreateObject("b", a.Transform);
        // Accepting this would close a loop, a under b under a, and a walk up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
