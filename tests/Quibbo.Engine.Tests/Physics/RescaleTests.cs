using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

/// <summary>Objects that grow or shrink: their colliders follow the scale in place, without garbage, and stay exact.</summary>
public sealed class RescaleTests : PhysicsTest
{
    /// <summary>Distance from 5 m in front along +Z to the first hit on the object at the origin.</summary>
    private static float DepthFromFront(float x = 0f, float y = 0f)
    {
        Assert.True(Engine.Physics.Raycast(new Vector3(x, y, -5f), Vector3.UnitZ, out var hit, 10f));
        return hit.Distance;
    }

    public static TheoryData<string, bool> Kinds => new()
    {
        { "sphere", false }, { "box", false }, { "capsule", false }, { "hull", false },
        { "sphere", true }, { "box", true }, { "capsule", true }, { "hull", true },
    };

    private static GameObject Make(string kind, bool onKinematicBody)
    {
        var go = new GameObject(kind);
        switch (kind)
        {
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case "box": go.AddComponent<BoxCollider>(); break;
            case "capsule":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 1f;
                capsule.Direction = 2;
                break;
            default:
                var hull = go.AddComponent<MeshCollider>();
                hull.SharedMesh = MeshGenerator.Cube();
                hull.Convex = true;
                break;
        }
        if (onKinematicBody) go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_growing_collider_is_hit_at_its_new_size_every_frame_and_makes_no_garbage(string kind, bool onKinematicBody)
    {
        var go = Make(kind, onKinematicBody);
        StepPhysics();
        Assert.Equal(4.5f, DepthFromFront(), 1e-3f);

        // Asserts allocate, so the frames only note the worst miss.
        float Grow(int frames)
        {
            var worst = 0f;
            for (var i = 0; i < frames; i++)
            {
                var scale = 1f + 0.01f * (i % 50);
                go.Transform.LocalScale = new Vector3(scale);
                StepPhysics();
                Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit, 10f));
                worst = MathF.Max(worst, MathF.Abs(hit.Distance - (5f - 0.5f * scale)));
            }
            return worst;
        }
        Assert.InRange(Grow(60), 0f, 1e-3f);
        var worst = 0f;
        Assert.Equal(0, FewestBytesAllocated(() => worst = MathF.Max(worst, Grow(200))));
        Assert.InRange(worst, 0f, 1e-3f);
    }

    public static TheoryData<float, float> CapsuleReturns => new() { { 0f, 1f }, { 1f, 0.7f }, { 0.6f, 0f } };

    /// <summary>
    /// A pooled candy's capsule: its body leaves play at one size and comes back at another. It takes
    /// the shape it had again, refitted, and is hit exactly as a capsule built new at that size.
    /// </summary>
    [Theory]
    [MemberData(nameof(CapsuleReturns))]
    public void A_capsule_whose_body_comes_back_takes_its_shape_again_and_is_hit_as_a_new_one(float leavingScale, float returningScale)
    {
        var kept = Candy("Kept", 1f);
        StepPhysics();
        kept.Transform.LocalScale = new Vector3(leavingScale);
        StepPhysics();
        var shape = kept.GetComponent<CapsuleCollider>()!.Shapes[0];
        kept.SetActive(false);
        StepPhysics();
        kept.Transform.LocalScale = new Vector3(returningScale);
        kept.SetActive(true);
        StepPhysics();
        var back = Hits();
        if (leavingScale > 0f == returningScale > 0f) Assert.Same(shape, kept.GetComponent<CapsuleCollider>()!.Shapes[0]);

        kept.SetActive(false);
        Candy("New", returningScale);
        StepPhysics();
        Assert.Equal(Hits(), back);
        if (returningScale > 0f) Assert.Contains(back, h => h.HasValue);

        static GameObject Candy(string name, float scale)
        {
            var go = new GameObject(name);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Direction = 0;
            capsule.Radius = 0.2f;
            capsule.Height = 1f;
            capsule.Center = new Vector3(0.05f, 0f, 0f);
            go.AddComponent<Rigidbody>().IsKinematic = true;
            go.Transform.LocalScale = new Vector3(scale);
            return go;
        }

        static List<(float, Vector3)?> Hits()
        {
            var hits = new List<(float, Vector3)?>();
            foreach (var direction in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ })
            {
                foreach (var u in new[] { -0.3f, 0f, 0.15f })
                {
                    var across = MathF.Abs(direction.X) > 0f ? new Vector3(0f, u, 0.5f * u) : new Vector3(2f * u, 0f, 0.5f * u);
                    hits.Add(Engine.Physics.Raycast(across - 3f * direction, direction, out var hit, 6f) ? (hit.Distance, hit.Normal) : null);
                }
            }
            return hits;
        }
    }

    [Fact]
    public void A_shared_hull_under_an_uneven_scale_and_a_turn_has_the_shape_of_the_stretched_mesh()
    {
        var parent = new GameObject("Carrier");
        parent.AddComponent<Rigidbody>().IsKinematic = true;
        var go = Make("hull", onKinematicBody: false);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        go.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        StepPhysics();
        // Turned a quarter about Y, the 4 m side lies along Z: the front face is at z = 1 - 2.
        Assert.Equal(4f, DepthFromFront(), 2);
        Assert.Equal(parent.GetComponent<Rigidbody>(), Hit(0f).Rigidbody);
        // 2 m wide along X after the turn: a ray at x = 0.9 hits it, one at x = 1.1 misses.
        Assert.Equal(4f, DepthFromFront(x: 0.9f), 2);
        Assert.False(Engine.Physics.Raycast(new Vector3(1.1f, 0f, -5f), Vector3.UnitZ, 10f));

        go.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        StepPhysics();
        Assert.Equal(5f, DepthFromFront(), 2);
    }

    [Fact]
    public void A_static_triangle_mesh_follows_a_one_off_scale_at_once_and_a_changing_one_once_it_rests()
    {
        var floor = TriangleFloor();
        bool Covers(float x) => Engine.Physics.Raycast(new Vector3(x, 1f, 0.3f), -Vector3.UnitY, 2f);
        Assert.False(Covers(7f));
        floor.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        Assert.True(Covers(7f));
        StepPhysics(2);

        for (var i = 0; i < 5; i++)
        {
            floor.Transform.LocalScale = new Vector3(0.5f + 0.1f * i, 1f, 0.5f + 0.1f * i);
            StepPhysics();
        }
        // Still growing: the shapes wait at the size the change began with (0.5).
        Assert.False(Covers(4.4f));
        StepPhysics();
        Assert.True(Covers(4.4f));
        Assert.False(Covers(4.6f));
    }

    [Fact]
    public void A_changing_scale_still_rests_while_another_body_moves_between_the_rays_of_each_frame()
    {
        var floor = TriangleFloor();
        var ball = Ball("Ball", new Vector3(20f, 5f, 20f), gravity: false);
        bool Covers(float x) => Engine.Physics.Raycast(new Vector3(x, 1f, 0.3f), -Vector3.UnitY, 2f);
        StepPhysics(2);

        for (var i = 0; i < 5; i++)
        {
            floor.Transform.LocalScale = new Vector3(0.5f + 0.1f * i, 1f, 0.5f + 0.1f * i);
            Covers(0f);
            // A second sync in the same frame, for the ball alone, must not forget the floor waiting to rest.
            ball.Transform.Position += new Vector3(0.5f, 0f, 0f);
            Covers(0f);
            StepPhysics();
        }
        // Rested at 0.9: the shapes are built at that size.
        StepPhysics();
        Assert.True(Covers(4.4f));
        Assert.False(Covers(4.6f));
    }

    public static TheoryData<float, float, float> TriangleScales => new()
    {
        { 2f, 1f, 2f }, { 0.3f, 1f, 1.7f }, { 1f, 0.5f, 1f }, { -1f, 1f, 1f }, { 0f, 1f, 1f }, { 1e-7f, 1f, 1f }, { 1f, 1f, 1f },
    };

    /// <summary>
    /// A static cube of triangles (its corners repeated per face, as generated meshes have them) scaled in
    /// one step: rays from all sides hit it exactly where and as they do once it is built anew at that scale.
    /// </summary>
    [Theory]
    [MemberData(nameof(TriangleScales))]
    public void A_static_triangle_mesh_rescaled_is_hit_exactly_as_one_built_at_that_scale(float x, float y, float z)
    {
        var cube = new GameObject("Cube").AddComponent<MeshCollider>();
        cube.SharedMesh = MeshGenerator.Cube();
        StepPhysics(2);
        cube.Transform.LocalScale = new Vector3(x, y, z);
        StepPhysics();
        var rescaled = Hits();
        // Switched off and on, it takes its triangles back, refitted again.
        cube.Enabled = false;
        StepPhysics();
        cube.Enabled = true;
        StepPhysics();
        Assert.Equal(rescaled, Hits());
        cube.Enabled = false;
        var built = new GameObject("Built").AddComponent<MeshCollider>();
        built.SharedMesh = cube.SharedMesh;
        built.Transform.LocalScale = cube.Transform.LocalScale;
        StepPhysics();
        Assert.Equal(Hits(), rescaled);
        Assert.Contains(rescaled, h => h.HasValue);

        static List<(float, Vector3, Vector3)?> Hits()
        {
            var hits = new List<(float, Vector3, Vector3)?>();
            foreach (var direction in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            {
                foreach (var u in new[] { -0.37f, -0.11f, 0.23f, 0.41f })
                {
                    var across = MathF.Abs(direction.X) > 0f ? new Vector3(0f, u, 0.31f - 0.5f * u) : new Vector3(0.07f - 0.5f * u, 0f, u);
                    hits.Add(Engine.Physics.Raycast(across - 3f * direction, direction, out var hit, 6f) ? (hit.Distance, hit.Normal, hit.Point) : null);
                }
            }
            return hits;
        }
    }

    [Fact]
    public void Rescaling_a_static_triangle_mesh_back_and_forth_makes_no_garbage_and_switching_it_on_again_little()
    {
        var floor = TriangleFloor();
        StepPhysics(2);
        var big = true;
        var bytes = FewestBytesAllocated(() =>
        {
            for (var i = 0; i < 4; i++)
            {
                floor.Transform.LocalScale = big ? new Vector3(2f, 1f, 2f) : Vector3.One;
                big = !big;
                StepPhysics(3);
            }
        });
        Assert.Equal(0, bytes);
        // Nor does switching it off and on, at one size or another.
        bytes = FewestBytesAllocated(() =>
        {
            for (var i = 0; i < 4; i++)
            {
                floor.Enabled = false;
                floor.Transform.LocalScale = big ? new Vector3(2f, 1f, 2f) : Vector3.One;
                big = !big;
                StepPhysics();
                floor.Enabled = true;
                StepPhysics(2);
            }
        });
        Assert.InRange(bytes, 0, 4 * 1024);
        bool Covers(float x) => Engine.Physics.Raycast(new Vector3(x, 1f, 0.3f), -Vector3.UnitY, 2f);
        Assert.True(Covers(4.9f));
        Assert.False(Covers(5.1f));
    }

    private static RaycastHit Hit(float x)
    {
        Assert.True(Engine.Physics.Raycast(new Vector3(x, 0f, -5f), Vector3.UnitZ, out var hit, 10f));
        return hit;
    }
}
