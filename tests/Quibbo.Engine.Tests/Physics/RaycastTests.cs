/*
 * Checks what ray queries report: the collider hit, its distance, and which layers, triggers and
 * faces are passed over. The ray tests build a small scene with helpers from PhysicsTest, cast
 * through Engine.Physics or a single collider, and compare with distances worked out from the box
 * sizes. Scenes are changed between casts without a physics step, so a query has to notice moved,
 * scaled or disabled colliders by itself. Destruction is different: it shows only once Step has
 * ended the frame.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsTest
{
    /// <summary>
    /// Must be a layer the default mask lets through, because the first cast below has to stop at
    /// the box on it.
    /// </summary>
    private const int LaserIgnored = 9;

    [Fact]
    public void NearestHitFirstAndMaskedLayersAreSeenThrough()
    {
        // Unit boxes reach half a metre towards the ray, so centres at 3, 5 and 10 give hits at
        // 2.5, 4.5 and 9.5.
        var near = StaticBox("Near", new Vector3(0f, 0f, 3f), Vector3.One, layer: LaserIgnored);
        var middle = StaticBox("Middle", new Vector3(0f, 0f, 5f), Vector3.One);
        var far = StaticBox("Far", new Vector3(0f, 0f, 10f), Vector3.One, layer: 12);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 2.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(near.GameObject, hit.GameObject);
        Assert.Null(hit.Rigidbody);

        // Clearing bit 9 makes the ray pass through the near box instead of being blocked by it.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, ~(1 << LaserIgnored)));
        Assert.Same(middle, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);

        // The middle box starts at 4.5, beyond the limit of 4, so nothing is in reach.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, ~(1 << LaserIgnored)));
        // The mask holds layer 12 alone, so both boxes in front are ignored; the direction need
        // not have unit length.
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ * 7f), out hit, 100f, 1 << 12));
        Assert.Same(far, hit.Collider);

        var all = new List<RaycastHit>();
        Assert.Equal(3, Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all));
        Assert.Equal([near, middle, far], all.Select(h => h.Collider));
        Assert.Equal([2.5f, 4.5f, 9.5f], all.Select(h => MathF.Round(h.Distance, 3)));
        // The limit of 6 drops the far box at 9.5 and the mask drops the near one, which leaves
        // the middle box.
        Assert.Equal(1, Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all, 6f, ~(1 << LaserIgnored)));
    }

    [Fact]
    public void DefaultLayersSkipIgnoreRaycastAndTriggersCanBeLeftOut()
    {
        // Layer 2 is the one bit missing from the default mask, so this nearest box stays unseen
        // until a cast asks for it.
        StaticBox("Hidden", new Vector3(0f, 0f, 2f), Vector3.One, layer: 2);
        var zone = StaticBox("Zone", new Vector3(0f, 0f, 4f), Vector3.One);
        zone.IsTrigger = true;
        var wall = StaticBox("Wall", new Vector3(0f, 0f, 6f), Vector3.One);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(zone, hit.Collider);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(wall, hit.Collider);
        // This setting decides for casts that name no trigger interaction; the same call that
        // found the zone now reaches the wall.
        Engine.Physics.queriesHitTriggers = false;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(wall, hit.Collider);
        // With layer 2 in the mask, the solid hidden box at 1.5 comes before the zone at 3.5.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("Hidden", hit.GameObject.Name);
    }

    [Fact]
    public void ARayCastFromInsideAColliderSeesWhatIsAroundIt()
    {
        StaticBox("Body", Vector3.Zero, new Vector3(2f, 2f, 2f));
        StaticBox("Ground", new Vector3(0f, -5.5f, 0f), new Vector3(10f, 1f, 10f));

        // The origin lies inside Body, which is not reported; the ground's top is at -5.5 + 0.5 =
        // -5, hence a distance of 5.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Down, out var hit, 10f));
        Assert.Equal("Ground", hit.GameObject.Name);
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void CollidersFollowScaleMovesAndDestruction()
    {
        var parent = new GameObject("Parent") { Transform = { LocalScale = new Vector3(2f, 2f, 2f) } };
        var prop = StaticBox("Prop", Vector3.Zero, Vector3.One);
        // Passing false keeps the local values, so the parent's scale multiplies in: 2 * 1.5 = 3 m
        // a side, with the front face at -1.5 and 8.5 from the ray's origin.
        prop.Transform.SetParent(parent.Transform, false);
        prop.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out var hit));
        Assert.Equal(8.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(3f, 3f, 3f), prop.Bounds.Size);

        parent.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out hit));
        Assert.Equal(13.5f, hit.Distance, 3);

        // The depth becomes 2 * 3 = 6 m around z = 5, so the front face moves to z = 2, which is
        // 12 from the origin.
        prop.Size = new Vector3(1f, 1f, 2f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out hit));
        Assert.Equal(12f, hit.Distance, 3);

        // Destroying the parent takes the child collider with it, but not before the frame ends.
        EngineObject.Destroy(parent);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ), "destruction waits for the end of the frame");
        Step();
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ));
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out hit));
    }

    [Fact]
    public void TriangleMeshesAreHitFromTheFrontOnly()
    {
        var floor = TriangleFloor();

        Assert.True(Engine.Physics.Raycast(new Vector3(1f, 3f, -2f), Vector3.Down, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(3f, hit.Distance, 3);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.999f);
        // From below, the ray meets the back of the triangles and goes through.
        Assert.False(Engine.Physics.Raycast(new Vector3(1f, -3f, -2f), Vector3.Up));
    }

    [Fact]
    public void ColliderRaycastLooksAtThatColliderOnly()
    {
        var near = StaticBox("Near", new Vector3(0f, 0f, 3f), Vector3.One);
        // Behind another box and on the layer the default mask leaves out: neither matters when
        // the collider itself is asked.
        var far = StaticBox("Far", new Vector3(0f, 0f, 6f), Vector3.One, layer: 2);

        Assert.True(far.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.False(far.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 5f));
        near.Enabled = false;
        Assert.False(near.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        Assert.Equal(1 | (1 << 5), LayerMask.GetMask("Default", "UI"));
        Assert.Equal(4, LayerMask.NameToLayer("Water"));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        // An unknown name gives -1 and an unnamed layer an empty string; both are checked before
        // layer 12 gets its name below.
        Assert.Equal(-1, LayerMask.NameToLayer("SearchItems"));
        Assert.Equal("", LayerMask.LayerToName(12));

        LayerMask.SetLayerName(12, "SearchItems");

        // A name that no layer has adds no bit to the mask and does not fail.
        Assert.Equal(1 << 12, LayerMask.GetMask("SearchItems", "NoSuchLayer"));
        LayerMask mask = LayerMask.GetMask("SearchItems");
        Assert.True(mask.Contains(12));
        Assert.Equal(~(1 << 2), Engine.Physics.DefaultRaycastLayers);
    }
}
