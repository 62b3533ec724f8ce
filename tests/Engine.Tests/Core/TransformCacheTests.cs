/*
 * Checks that world positions, matrices, rotations and versions never go stale after a change
 * higher up the tree. The tests read a value first, so that there is something to keep, then
 * change an ancestor and read again. Expected results come from fixed vectors and from WorkedOut
 * and WorkedOutRotation, which recompute everything from local values alone. The last test covers
 * WorldVersion, the number by which a reader can tell that a matrix has to be fetched again.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.Core;

/// <summary>World values are kept between reads: every change after a read must still show in the next one.</summary>
public class TransformCacheTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>The world matrix worked out from the local values up the parents, as the transform did before it kept any.</summary>
    private static Matrix4x4 WorkedOut(Transform t)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // then rotation, then translation, then the parent. Results are compared exactly and not
        // through Near, so the order of the float operations matters as well.
        Matrix4x4 local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * WorkedOut(t.Parent);
    }

    /// <summary>
    /// Quaternion products apply the right-hand factor first, so the parent stands on the left.
    /// Each level below the root is normalized, while a root's rotation is returned as it is.
    /// </summary>
    private static Quaternion WorkedOutRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(WorkedOutRotation(t.Parent) * t.LocalRotation);

    /// <summary>
    /// Every row starts from a grandchild at (11, 2, 3), and x, y, z is where the change must leave
    /// it. For "parent scales", the grandchild's offset (1, 1, 3) from the parent doubles to (2, 2,
    /// 6), and the parent's (10, 1, 0) brings it to (12, 3, 6). For "parent turns", half a turn
    /// about Y makes that offset (-1, 1, -3), giving (9, 2, -3).
    /// </summary>
    [Theory]
    [InlineData("parent moves", 15f, 2f, 3f)]
    [InlineData("grandparent moves", 14f, 2f, 3f)]
    [InlineData("parent turns", 9f, 2f, -3f)]
    [InlineData("parent scales", 12f, 3f, 6f)]
    [InlineData("parent set in the world", 3f, 2f, 3f)]
    [InlineData("child moves under another parent, keeping its place", 11f, 2f, 3f)]
    [InlineData("child moves under another parent, keeping its local values", 101f, 1f, 3f)]
    [InlineData("child goes to the root, then its old parent moves", 11f, 2f, 3f)]
    [InlineData("parent goes to the root", 1f, 1f, 3f)]
    // Removal takes every object under the destroyed one out of the hierarchy.
    [InlineData("parent destroyed and removed", 0f, 0f, 1f)]
    public void A_child_read_before_a_change_shows_the_change_at_the_next_read(string change, float x, float y, float z)
    {
        var host = new HeadlessHost(_ => { });
        Transform grandparent = host.Scene.CreateObject("grandparent").Transform;
        grandparent.LocalPosition = new Vector3(10f, 0f, 0f);
        Transform parent = host.Scene.CreateObject("parent", grandparent).Transform;
        parent.LocalPosition = new Vector3(0f, 1f, 0f);
        Transform child = host.Scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 1f, 1f);
        child.LocalScale = new Vector3(2f, 2f, 2f);
        Transform grandchild = host.Scene.CreateObject("grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0f, 0f, 1f);
        Transform other = host.Scene.CreateObject("other").Transform;
        other.LocalPosition = new Vector3(100f, 0f, 0f);
        // These reads are what give the test its meaning: without them nothing would have been
        // kept that could be out of date after the change. Position, matrix and rotation are all
        // read.
        Near(new Vector3(11f, 2f, 1f), child.Position);
        Near(new Vector3(11f, 2f, 3f), grandchild.Position);
        _ = grandchild.LocalToWorldMatrix;
        _ = grandchild.Rotation;

        switch (change)
        {
            case "parent moves": parent.LocalPosition += new Vector3(4f, 0f, 0f); break;
            case "grandparent moves": grandparent.Translate(new Vector3(3f, 0f, 0f)); break;
            case "parent turns": parent.LocalRotation = MathUtil.Euler(0f, 180f, 0f); break;
            case "parent scales": parent.LocalScale = new Vector3(2f, 2f, 2f); break;
            case "parent set in the world": parent.Position = new Vector3(2f, 1f, 0f); break;
            case "child moves under another parent, keeping its place": child.SetParent(other); break;
            case "child moves under another parent, keeping its local values": child.SetParent(other, false); break;
            case "child goes to the root, then its old parent moves":
                child.SetParent(null);
                // The child has already left, so this move must not reach it or the grandchild.
                parent.LocalPosition = new Vector3(50f, 50f, 50f);
                break;
            case "parent goes to the root": parent.SetParent(null); parent.LocalPosition = Vector3.Zero; break;
            case "parent destroyed and removed":
                host.Scene.Destroy(parent.GameObject);
                // The hierarchy is taken apart during the step, so the parent link is checked only
                // after it. The grandchild loses its parent too and is left with its local (0, 0,
                // 1) as its world position.
                host.Step(1f / 60f);
                Assert.Null(child.Parent);
                break;
        }

        Near(new Vector3(x, y, z), grandchild.Position);
        Assert.Equal(WorkedOut(grandchild), grandchild.LocalToWorldMatrix);
        Assert.Equal(WorkedOutRotation(grandchild), grandchild.Rotation);
        Assert.Equal(WorkedOut(child), child.LocalToWorldMatrix);
        Assert.Equal(WorkedOutRotation(child), child.Rotation);
    }

    [Fact]
    public void A_child_read_before_and_after_its_parent_moves_within_one_frame_sees_both_places()
    {
        var host = new HeadlessHost(_ => { });
        Transform parent = host.Scene.CreateObject("parent").Transform;
        Transform child = host.Scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        var seen = new List<Vector3>();
        Recorder mover = Recorder.Add(host.Scene.CreateObject("mover"), new List<string>(), "M");
        mover.OnUpdate = _ =>
        {
            // Each change is made between two reads inside a single Update, so values refreshed
            // just once per frame would fail here.
            seen.Add(child.Position);
            parent.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
            seen.Add(child.Position);
            parent.LocalPosition = new Vector3(5f, 0f, 0f);
            seen.Add(child.Position);
            seen.Add(child.Forward);
        };

        host.Step(1f / 60f);

        Near(new Vector3(0f, 0f, 1f), seen[0]);
        Near(new Vector3(1f, 0f, 0f), seen[1]);
        // The turned offset (1, 0, 0) plus the parent's new x of 5.
        Near(new Vector3(6f, 0f, 0f), seen[2]);
        Near(Vector3.UnitX, seen[3]);
    }

    [Fact]
    public void The_world_version_moves_when_a_read_matrix_is_forgotten_and_stays_for_an_equal_value()
    {
        var host = new HeadlessHost(_ => { });
        Transform parent = host.Scene.CreateObject("parent").Transform;
        Transform child = host.Scene.CreateObject("child", parent).Transform;
        _ = child.LocalToWorldMatrix;
        int version = child.WorldVersion;

        // The parent already stands at zero, so writing the same value must not make readers fetch
        // the matrix again.
        parent.LocalPosition = Vector3.Zero;
        Assert.Equal(version, child.WorldVersion);

        // Only the parent's rotation is read before it moves; the move must still reach the matrix
        // read earlier from the child.
        _ = parent.Rotation;
        parent.LocalPosition = new Vector3(1f, 0f, 0f);
        Assert.NotEqual(version, child.WorldVersion);

        // Read again only after the version is taken, as the renderer does: the next move must still show.
        version = child.WorldVersion;
        _ = child.LocalToWorldMatrix;
        // The parent is already a root, so this changes no placement. The scale on the next line
        // does change the child's matrix, although the child, at local zero, stays where it is.
        parent.SetParent(null);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.NotEqual(version, child.WorldVersion);
    }
}
