/*
 * Changes transforms, parents, sizes and a mesh and casts a ray straight after, with no physics
 * step in between, so the ray itself has to bring the world up to date. A ray cast before a change
 * makes the world take in the old state, so a stale copy of it would show in the next one. HitsAt
 * does this along the z axis for objects whose front lies half a metre before their centre; other
 * shapes are checked with a ray of their own.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

/// <summary>Rays between changes in one frame see every change, though the world is synced only when something changed.</summary>
public sealed class QuerySyncTests : PhysicsTest
{
    /// <summary>
    /// For z = 5 the ray starts at 2 and must meet a front at 4.5, as a unit box or a ball of
    /// radius 0.5 has. A hit anywhere else counts as false, the same as no hit.
    /// </summary>
    private static bool HitsAt(float z) => Engine.Physics.Raycast(new Vector3(0f, 0f, z - 3f), Vector3.UnitZ, out var hit, 6f) && MathF.Abs(hit.Point.Z - (z - 0.5f)) < 1e-3f;

    [Fact]
    public void Moving_a_colliders_parent_between_two_rays_moves_what_the_second_ray_hits()
    {
        var parent = new GameObject("Parent");
        var box = StaticBox("Box", new Vector3(0f, 0f, 5f), Vector3.One);
        box.Transform.SetParent(parent.Transform);
        Assert.True(HitsAt(5f));
        parent.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(HitsAt(25f));
        Assert.False(HitsAt(5f));
    }

    [Fact]
    public void Editing_a_mesh_or_a_size_between_two_rays_is_seen_by_the_second()
    {
        var floor = TriangleFloor();
        Assert.True(Engine.Physics.Raycast(new Vector3(1f, 3f, -2f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(0f, hit.Point.Y, 3);
        var mesh = floor.SharedMesh!;
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++) vertices[i].Y = 1f;
        // Writing to the vertices in place tells the mesh nothing, so this call is what makes the
        // edit known.
        mesh.MarkModified();
        Assert.True(Engine.Physics.Raycast(new Vector3(1f, 3f, -2f), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(1f, hit.Point.Y, 3);

        var box = StaticBox("Box", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(HitsAt(5f));
        box.Size = new Vector3(1f, 1f, 3f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitZ, out hit, 6f));
        // The front is now at 5 - 3 / 2 = 3.5, which HitsAt can't check as it expects half a
        // metre.
        Assert.Equal(3.5f, hit.Point.Z, 3);
    }

    [Fact]
    public void A_collider_put_under_a_body_between_two_rays_belongs_to_it_at_once()
    {
        var ball = Ball("Ball", new Vector3(10f, 0f, 0f), gravity: false);
        var box = StaticBox("Box", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitZ, out var hit, 6f));
        Assert.Null(hit.Rigidbody);
        // The ball stands 10 m aside and the box keeps its place in the world, so the ray still
        // meets the box and only its owner changes.
        box.Transform.SetParent(ball.Transform);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitZ, out hit, 6f));
        Assert.Same(ball, hit.Rigidbody);
    }

    [Fact]
    public void A_collider_moved_under_its_body_time_after_time_is_hit_where_it_is_each_time()
    {
        // Nothing else reads the box's world pose: only the physics sees it, and every move must reach it,
        // whether it is the box's own offset or that of the arm between it and the body.
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f), gravity: false);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(ball.Transform, false);
        var box = StaticBox("Box", Vector3.Zero, Vector3.One);
        box.Transform.SetParent(arm.Transform, false);
        // Expected is the arm's z plus the box's: 3 + 0, 3 + 2, 3 + 6, 7 + 6, 7 + 2.
        var moves = new (Transform Moved, float Z, float Expected)[] { (arm.Transform, 3f, 3f), (box.Transform, 2f, 5f), (box.Transform, 6f, 9f), (arm.Transform, 7f, 13f), (box.Transform, 2f, 9f) };
        var previous = float.NaN;
        foreach (var (moved, z, expected) in moves)
        {
            // The arm's -10 cancels the ball's height of 10, bringing the box down to the ray.
            moved.LocalPosition = new Vector3(0f, moved == arm.Transform ? -10f : 0f, z);
            Assert.True(HitsAt(expected), $"the box is hit at {expected}");
            Assert.True(float.IsNaN(previous) || !HitsAt(previous), $"the box is gone from {previous}");
            Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, expected - 3f), Vector3.UnitZ, out var hit, 6f));
            Assert.Same(ball, hit.Rigidbody);
            previous = expected;
        }
    }

    [Fact]
    public void A_body_and_a_collider_moved_by_hand_time_after_time_are_hit_where_they_are_each_time()
    {
        // Each is moved once, read by a ray, then moved twice before the next ray: every move must reach the world.
        var ball = Ball("Ball", new Vector3(0f, 0f, 5f), radius: 0.5f, gravity: false);
        var holder = new GameObject("Holder", new Vector3(0f, 10f, 0f));
        var box = StaticBox("Box", Vector3.Zero, Vector3.One);
        box.Transform.SetParent(holder.Transform, false);
        foreach (var z in new[] { 9f, 4f, 12f })
        {
            // A world left at the first of the two moves would fail: the ball's front would be 1 m
            // off, and the box, 1 m up, would be above the ray.
            ball.Transform.Position = new Vector3(0f, 0f, z + 1f);
            ball.Transform.Position = new Vector3(0f, 0f, z);
            holder.Transform.Position = new Vector3(0f, 1f, z);
            holder.Transform.Position = new Vector3(0f, 0f, z + 20f);
            Assert.True(HitsAt(z), $"the ball is hit at {z}");
            Assert.True(HitsAt(z + 20f), $"the box is hit at {z + 20f}");
        }
    }
}
