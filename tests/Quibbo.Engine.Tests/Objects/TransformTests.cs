/*
 * Checks how transforms combine with their parents, how they turn, and how switching a parent off
 * reaches the behaviours below it. Poses are compared within a small distance, as rotations bring
 * rounding errors.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Objects;

public sealed class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_convert_points_both_ways()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1f, 0f, 0f);
        parent.Rotation = Quaternion.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = Vector3.Forward;

        // Scale first, then turn, then move: (0, 0, 1) becomes (0, 0, 2), then (2, 0, 0), then (3,
        // 0, 0).
        Near(new Vector3(3f, 0f, 0f), child.Position);
        Near(Vector3.Right, child.Forward);
        Near(Vector3.Forward, parent.InverseTransformPoint(child.Position));
        Near(new Vector3(1f, 0f, 2f), parent.TransformPoint(Vector3.Left));
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_told_otherwise()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0f, 5f, 0f);
        parent.Rotation = Quaternion.Euler(0f, 180f, 0f);
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(1f, 1f, 1f);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1f, 1f, 1f);

        a.SetParent(parent, worldPositionStays: true);
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1f, 1f, 1f), a.Position);
        // Keeps (1, 1, 1) as its local position instead: half a turn about Y gives (-1, 1, -1),
        // and the parent's height adds 5.
        Near(new Vector3(-1f, 6f, -1f), b.Position);
        // The new parent is its own child here, which would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void Rotate_and_LookAt()
    {
        var t = new GameObject("turner").Transform;
        t.Rotate(0f, 90f, 0f);
        Near(Vector3.Right, t.Forward);
        // About its own right axis, which tips the nose down. About the world's X, a forward of
        // Right would not move at all.
        t.Rotate(Vector3.Right, 90f, Space.Self);
        Near(Vector3.Down, t.Forward);
        t.Position = new Vector3(0f, 0f, 0f);
        // Replaces the rotation built up so far, so up is upright again.
        t.LookAt(new Vector3(0f, 0f, -4f));
        Near(Vector3.Back, t.Forward);
        Near(Vector3.Up, t.Up);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reparenting_under_an_inactive_one_too()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform).AddComponent<Probe>();
        parent.SetActive(false);
        Assert.False(child.IsActiveAndEnabled);
        Assert.Equal("OnDisable", child.Journal[^1]);

        var loose = new GameObject("loose").AddComponent<Probe>();
        // Moving under an inactive parent disables the probe at once, with no frame between.
        loose.Transform.SetParent(parent.Transform);
        Assert.Equal("OnDisable", loose.Journal[^1]);
        // Brings back both the child that was there and the one that joined while it was off.
        parent.SetActive(true);
        Assert.True(loose.IsActiveAndEnabled);
        Assert.True(child.IsActiveAndEnabled);
    }
}
