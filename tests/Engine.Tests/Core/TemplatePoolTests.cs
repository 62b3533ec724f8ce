/*
 * Checks how a scene reuses copies of a template and how it keeps its list of renderers. The pool
 * tests call Take and Return by hand and step the host so that the frame callbacks run. What a
 * copy did is read from a journal shared by its root and its child, so one list shows their calls
 * in order. The registry test needs no template: it switches objects and renderers off and on and
 * counts what is left.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Core;

public class TemplatePoolTests
{
    /// <summary>
    /// The factory closes over a single journal, so copies made from this template all write to the
    /// same list; "P" marks the root's entries and "S" those of its child.
    /// </summary>
    private static (HeadlessHost Host, Template Template, List<string> Journal) Fixture()
    {
        var journal = new List<string>();
        var template = new Template("puff", scene =>
        {
            GameObject root = scene.CreateObject("puff");
            Recorder.Add(root, journal, "P");
            Recorder.Add(scene.CreateObject("spark", root.Transform), journal, "S");
            return root;
        });
        return (new HeadlessHost(_ => { }), template, journal);
    }

    [Fact]
    public void A_returned_copy_is_taken_again_and_runs_its_enabled_and_start_steps_as_a_new_one()
    {
        (HeadlessHost host, Template template, List<string> journal) = Fixture();
        Scene scene = host.Scene;
        GameObject first = scene.Take(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        host.Step(1f / 60f);
        // A call still due when the copy goes back never runs while it waits.
        first.GetComponent<Recorder>()!.Invoke("Update", 0f);
        scene.Return(first);
        Assert.False(first.ActiveSelf);
        Assert.False(first.GetComponent<Recorder>()!.IsInvoking("Update"));
        Assert.Null(scene.FindObjectOfType<Recorder>());
        journal.Clear();

        GameObject parent = scene.CreateObject("train");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        GameObject second = scene.Take(template, new Vector3(4f, 5f, 6f), Quaternion.Identity, parent.Transform);
        host.Step(1f / 60f);

        Assert.Same(first, second);
        Assert.Same(parent.Transform, second.Transform.Parent);
        // The position given to Take is a world one: under a parent at x = 10 the copy's local x
        // has to be -6.
        Assert.Equal(new Vector3(4f, 5f, 6f), second.Transform.Position);
        Assert.Equal(["P.OnEnable", "S.OnEnable", "P.Start", "S.Start", "P.Update", "S.Update", "P.LateUpdate", "S.LateUpdate"], journal);

        // Taken again, it goes back again.
        scene.Return(second);
        Assert.False(second.ActiveSelf);
        Assert.Same(second, scene.Take(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_waiting_copy_outlives_its_old_parent_and_a_copy_not_taken_from_a_pool_is_destroyed()
    {
        (HeadlessHost host, Template template, _) = Fixture();
        Scene scene = host.Scene;
        GameObject train = scene.CreateObject("train");
        GameObject taken = scene.Take(template, Vector3.Zero, Quaternion.Identity, train.Transform);
        GameObject made = scene.Instantiate(template);
        // The copy goes back before its parent is destroyed; if it were still a child of the train
        // by then, it would be lost with it.
        scene.Return(taken);
        scene.Return(taken);
        scene.Return(made);
        scene.Destroy(train);
        host.Step(1f / 60f);

        Assert.True(made.IsDestroyed);
        Assert.False(taken.IsDestroyed);
        Assert.Same(taken, scene.Take(template, Vector3.Zero, Quaternion.Identity));
        // Returned twice, it waits in the pool once: the next copy is a new one.
        Assert.NotSame(taken, scene.Take(template, Vector3.Zero, Quaternion.Identity));
    }
}

public class ComponentRegistryTests
{
    [Fact]
    public void The_registry_holds_exactly_the_enabled_renderers_on_active_objects()
    {
        var host = new HeadlessHost(_ => { });
        Scene scene = host.Scene;
        GameObject train = scene.CreateObject("train");
        MeshRenderer body = train.AddComponent<MeshRenderer>();
        GameObject wheel = scene.CreateObject("wheel", train.Transform);
        MeshRenderer rim = wheel.AddComponent<MeshRenderer>();
        MeshRenderer hub = scene.CreateObject("hub", wheel.Transform).AddComponent<MeshRenderer>();
        Assert.Equal(3, scene.MeshRenderers.Count);

        // Hiding the wheel takes out both rim and hub, since hub sits below it, and body leaves by
        // its own flag: 3 - 2 - 1 = 0.
        wheel.SetActive(false);
        body.Enabled = false;
        Assert.Equal(0, scene.MeshRenderers.Count);

        // Rim and hub come back with the wheel, hub is then destroyed and body is still disabled,
        // which leaves rim alone.
        wheel.SetActive(true);
        scene.Destroy(hub.GameObject);
        host.Step(1f / 60f);
        Assert.Equal(1, scene.MeshRenderers.Count);
        Assert.Same(rim, scene.MeshRenderers[0]);

        body.Enabled = true;
        scene.Destroy(train);
        host.Step(1f / 60f);
        Assert.Equal(0, scene.MeshRenderers.Count);
    }
}
