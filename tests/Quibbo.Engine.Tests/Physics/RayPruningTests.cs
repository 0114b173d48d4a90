using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

/// <summary>
/// The world's rays leave out shapes by their boxes before casting against them. Each ray here is checked
/// against every collider cast one by one, which looks at no box: the world must give the same nearest
/// collider at the same distance, and the same list of hits, for rays aimed anywhere, grazing edges,
/// corners and round sides, starting inside, and cut short. (The distances are compared to a millionth:
/// the same cast, compiled twice by the tiered compiler, can round its last bit differently.)
/// </summary>
public sealed class RayPruningTests : PhysicsTest
{
    [Fact]
    public void A_ray_finds_what_casting_against_every_collider_finds()
    {
        var colliders = Scene();
        var random = new Random(7);
        var hits = new List<RaycastHit>();
        var checkedHits = 0;
        for (var i = 0; i < 1500; i++)
        {
            var (origin, direction) = i % 10 == 0 ? PastTheBigSphere(random) : Aim(random, colliders);
            var maxDistance = i % 3 == 0 ? float.PositiveInfinity : 2f + (float)random.NextDouble() * 20f;
            var mask = i % 4 == 0 ? ~(1 << 3) : Engine.Physics.DefaultRaycastLayers;
            var expected = Nearest(colliders, origin, direction, maxDistance, mask);
            var found = Engine.Physics.Raycast(origin, direction, out var hit, maxDistance, mask);
            Assert.True(found == (expected != null), $"ray {i}: hit {found}, expected {expected?.Collider.Name ?? "none"}");
            if (expected is { } want)
            {
                Assert.Same(want.Collider, hit.Collider);
                Assert.Equal(want.Distance, hit.Distance, 1e-6f * (1f + want.Distance));
                checkedHits++;
            }
            Engine.Physics.RaycastAll(origin, direction, hits, maxDistance, mask);
            var all = colliders.Select(c => (c, Hit: Cast(c, origin, direction, maxDistance, mask))).Where(x => x.Hit != null).ToList();
            Assert.Equal(all.Select(x => x.c).OrderBy(c => c.Name), hits.Select(h => h.Collider).OrderBy(c => c.Name));
            foreach (var h in hits)
            {
                var distance = all.First(x => x.c == h.Collider).Hit!.Value.Distance;
                Assert.Equal(distance, h.Distance, 1e-6f * (1f + distance));
            }
        }
        Assert.True(checkedHits > 500, $"only {checkedHits} rays hit anything");
    }

    /// <summary>A box, a turned box, spheres, capsules, a triangle floor, a moved body and a moved static, one on a layer the mask may leave out.</summary>
    private List<Collider> Scene()
    {
        var list = new List<Collider>
        {
            StaticBox("Box", new Vector3(0f, 1f, 6f), new Vector3(2f, 2f, 2f)),
            StaticBox("Long wall", new Vector3(-6f, 1.5f, 0f), new Vector3(0.3f, 3f, 12f), layer: 3),
            TriangleFloor(),
        };
        var turned = StaticBox("Turned", new Vector3(4f, 1f, -3f), new Vector3(1f, 3f, 0.5f));
        turned.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0.9f);
        list.Add(turned);
        var sphere = new GameObject("Sphere", new Vector3(-2f, 1.5f, -4f)).AddComponent<SphereCollider>();
        sphere.Radius = 0.8f;
        list.Add(sphere);
        var capsule = new GameObject("Capsule", new Vector3(2f, 1f, 2f)).AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        capsule.Direction = 0;
        capsule.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0f, 0.4f);
        list.Add(capsule);
        // A small box just in front of a big sphere, inside the sphere's box: a ray at the pair enters the
        // sphere's box first and hits the sphere, then must still look at the nearer small box.
        var big = new GameObject("Big sphere", BigSphereCentre).AddComponent<SphereCollider>();
        big.Radius = 2f;
        list.Add(big);
        list.Add(StaticBox("In front", BigSphereCentre + Vector3.Normalize(Diagonal) * 2.3f, new Vector3(0.3f, 0.3f, 0.3f)));
        var ball = Ball("Ball", new Vector3(-3f, 3f, 3f), 0.6f, gravity: false);
        list.Add(ball.GameObject.GetComponent<SphereCollider>()!);
        StepPhysics();
        // Moved after the world took them in: the boxes the rays are judged by must have followed.
        ball.Transform.Position = new Vector3(-1f, 2.5f, 3f);
        turned.Transform.Position = new Vector3(4.5f, 1.2f, -2.5f);
        return list;
    }

    private static readonly Vector3 BigSphereCentre = new(5f, 3f, 5f);
    private static readonly Vector3 Diagonal = new(-1f, 1f, -1f);

    /// <summary>From far out along the diagonal through the small box, at the big sphere's centre, a little off.</summary>
    private static (Vector3 Origin, Vector3 Direction) PastTheBigSphere(Random random)
    {
        float R(float range) => ((float)random.NextDouble() * 2f - 1f) * range;
        var origin = BigSphereCentre + Vector3.Normalize(Diagonal) * (8f + R(2f));
        var target = BigSphereCentre + new Vector3(R(0.3f), R(0.3f), R(0.3f));
        return (origin, Vector3.Normalize(target - origin));
    }

    /// <summary>From a random place, at a random point on or near a random collider's bounds, or anywhere.</summary>
    private static (Vector3 Origin, Vector3 Direction) Aim(Random random, List<Collider> colliders)
    {
        float R(float range) => ((float)random.NextDouble() * 2f - 1f) * range;
        var origin = new Vector3(R(9f), 0.2f + (float)random.NextDouble() * 6f, R(9f));
        var target = colliders[random.Next(colliders.Count)];
        var bounds = target.Bounds;
        // Corners and edges of the bounds, where a ray grazes the shape or just passes it.
        var point = bounds.Center + new Vector3(
            bounds.Extents.X * MathF.Sign(R(1f)) * (0.9f + (float)random.NextDouble() * 0.2f),
            bounds.Extents.Y * R(1.1f),
            bounds.Extents.Z * MathF.Sign(R(1f)) * (0.9f + (float)random.NextDouble() * 0.2f));
        var direction = random.Next(5) switch
        {
            0 => new Vector3(R(1f), R(1f), R(1f)),
            1 => new[] { Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX }[random.Next(4)],
            _ => point - origin,
        };
        if (random.Next(10) == 0) origin = bounds.Center;
        return (origin, Vector3.Normalize(direction == Vector3.Zero ? Vector3.UnitZ : direction));
    }

    private static RaycastHit? Cast(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, int mask)
    {
        if ((mask & (1 << collider.GameObject.Layer)) == 0) return null;
        return collider.Raycast(new Ray(origin, direction), out var hit, maxDistance) ? hit : null;
    }

    private static RaycastHit? Nearest(List<Collider> colliders, Vector3 origin, Vector3 direction, float maxDistance, int mask)
    {
        RaycastHit? nearest = null;
        foreach (var collider in colliders)
        {
            if (Cast(collider, origin, direction, maxDistance, mask) is { } hit && (nearest == null || hit.Distance < nearest.Value.Distance)) nearest = hit;
        }
        return nearest;
    }
}
