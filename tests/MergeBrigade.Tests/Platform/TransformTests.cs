/*
 * Pins down the transform conventions: left-handed Euler angles in degrees, parent-to-child
 * composition, sibling order and LookAt. Tests build small hierarchies in a TestHost, change a
 * transform and read the result through world or local properties. World values are read both
 * before and after a change higher up, so a stale cached value would show as a wrong vector.
 * Vectors are compared through Near, because the trigonometry leaves small float errors.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance bounds the error of the whole vector and not of each
    /// axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// At rest forward is +Z. A yaw of 90 turns it to +X, and a positive pitch of 90 points it
    /// down.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new TestHost();
        var go = t.Create("a");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), go.Transform.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(45, 300, 0)]
    [InlineData(0, 0, 270)]
    [InlineData(89, 10, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Euler.FromEuler(x, y, z);
        var back = Euler.FromEuler(Euler.ToEuler(q));
        // A quaternion and its negation are the same rotation, so the dot product may be near 1 or
        // -1; hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
        // The angles themselves must come back too, within 0 to 360: 300 has to return as 300, not
        // as -60.
        Near(new Vector3(x, y, z), Euler.ToEuler(q), 1e-2f);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var q = Euler.FromEuler(30, 40, 50);
        // In a quaternion product the right-hand factor acts first, so this reads as z, then x,
        // then y.
        var composed = Euler.FromEuler(0, 40, 0) * Euler.FromEuler(30, 0, 0) * Euler.FromEuler(0, 0, 50);
        Assert.True(MathF.Abs(Quaternion.Dot(q, composed)) > 0.9999f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_pose_when_reparented()
    {
        var t = new TestHost();
        var parent = t.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var child = t.Create("child", parent.Transform);
        // The parent's scale makes (0, 0, 1) into (0, 0, 2), its yaw turns that to (2, 0, 0), and
        // its position (10, 0, 0) brings it to (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.Transform.Position);

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        // Detaching rewrites the local values so that the world pose stays: the local scale goes
        // from 1 to the 2 it had inherited.
        child.Transform.SetParent(null);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
    }

    [Fact]
    public void A_grandchild_read_one_way_still_follows_changes_made_above_it()
    {
        var t = new TestHost();
        var top = t.Create("top");
        var middle = t.Create("middle", top.Transform);
        var leaf = t.Create("leaf", middle.Transform);
        middle.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Only the world turn is read here, so the world matrix is still waiting to be built.
        Near(Vector3.UnitZ, leaf.Transform.Forward);
        top.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, leaf.Transform.Forward);

        // Only the inverse path is read here, so the world turn is still waiting.
        Near(new Vector3(0, 0, -1), leaf.Transform.InverseTransformPoint(Vector3.Zero));
        top.Transform.Position = new Vector3(5, 0, 0);
        Near(new Vector3(0, 0, -1), leaf.Transform.InverseTransformPoint(new Vector3(5, 0, 0)));
        Near(new Vector3(6, 0, 0), leaf.Transform.Position);

        var other = t.Create("other");
        other.Transform.EulerAngles = new Vector3(0, 180, 0);
        // With worldPositionStays false the local offset (0, 0, 1) is kept instead of the world
        // pose, so the new parent's half turn puts the leaf at (0, 0, -1).
        middle.Transform.SetParent(other.Transform, worldPositionStays: false);
        Near(new Vector3(0, 0, -1), leaf.Transform.Forward);
        Near(new Vector3(0, 0, -1), leaf.Transform.Position);
        Near(new Vector3(0, 0, -1), leaf.Transform.InverseTransformPoint(Vector3.Zero));
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var t = new TestHost();
        var parent = t.Create("p");
        var a = t.Create("a", parent.Transform);
        var b = t.Create("b", parent.Transform);
        var c = t.Create("c", parent.Transform);
        Assert.Equal(1, b.Transform.SiblingIndex);

        a.Transform.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], parent.Transform.Children.Select(x => x.GameObject.Name));
        // Setting the index moves c to the front and shifts the others along: b, c, a becomes c,
        // b, a.
        c.Transform.SiblingIndex = 0;
        Assert.Equal(["c", "b", "a"], parent.Transform.Children.Select(x => x.GameObject.Name));
        Assert.Same(b.Transform, parent.Transform.Find("b"));
        // A parent placed under its own child would form a cycle, so the call must throw.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_up()
    {
        var t = new TestHost();
        var go = t.Create("a");
        go.Transform.Position = new Vector3(1, 0, 1);
        go.Transform.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, go.Transform.Forward);

        go.Transform.LookAt(new Vector3(-3, 0, 1));
        Near(-Vector3.UnitX, go.Transform.Forward);
        Near(Vector3.UnitY, go.Transform.Up);

        // Straight up is the degenerate case: the view direction is parallel to the up axis, which
        // leaves the roll undefined. Only forward is checked here.
        go.Transform.LookAt(new Vector3(1, 10, 1));
        Near(Vector3.UnitY, go.Transform.Forward);
    }
}
