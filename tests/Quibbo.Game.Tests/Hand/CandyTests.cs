/*
 * Checks what a candy does when it hits something, when its life runs out and when its pieces are
 * reused. MakeCandy sets a candy flying at a known velocity, and most tests then call OnImpact
 * themselves with a chosen speed, object and point, so no real collision has to be arranged. The
 * wall is a bare object whose tag and layer stand in for what was hit. Results are read from the
 * sounds raised, the physics bodies and the pieces in CandyCracked, which are destroyed, or go
 * back to a CandyPool if the candy was given one.
 */
using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Hand;

/// <summary>A real candy in the air over the lawn, hit by contacts the test hands it.</summary>
public sealed class CandyTests : IDisposable
{
    /// <summary>
    /// Down and forward; the pushes are checked along Z, where this gives 4 m/s.
    /// </summary>
    private static readonly Vector3 Flying = new(0f, -3f, 4f);

    private readonly HandWorld world = new();
    private readonly GameObject wall = new("Wall");

    public void Dispose() => world.Dispose();

    private static Prefab Parts => Engine.Resources.Load(CandyPrefabs.PartsName)!;

    /// <summary>
    /// The pool is assigned before Init, so the candy already has it while it is being set up.
    /// Gravity is off so that the speed stays as given, and the velocity is set after the first
    /// step. Events are cleared last, so Sounds reports only what the test itself causes.
    /// </summary>
    private Candy MakeCandy(CandyMods mod, float lifetime = 5f, CandyPool? pool = null)
    {
        var root = Engine.Resources.Load(CandyPrefabs.CandyName)!.Instantiate(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var candy = root.GetComponent<Candy>()!;
        candy.Pool = pool;
        candy.Init(Parts, mod, lifetime);
        root.GetComponent<Rigidbody>()!.UseGravity = false;
        world.Step();
        root.GetComponent<Rigidbody>()!.Velocity = Flying;
        world.Events.Clear();
        return candy;
    }

    private AudioIDs[] Sounds() => world.Raised<SoundEvent>().Select(s => s.AudioID).ToArray();

    /// <summary>
    /// The rows at 2 and 2.01 fix the limit: a hit at exactly 2 is silent and breaks nothing,
    /// anything above it sounds. The deformable tag outranks the candy's kind, so even a fragile
    /// candy stays whole there.
    /// </summary>
    [Theory]
    [InlineData(CandyMods.Default, 2f, "Untagged", null, false)]
    [InlineData(CandyMods.Fragile, 2f, "Untagged", null, false)]
    [InlineData(CandyMods.Default, 2.01f, "Untagged", AudioIDs.CandyHitGrass, false)]
    [InlineData(CandyMods.Bouncy, 3f, "Untagged", AudioIDs.CandyHitQuibboWorld, false)]
    [InlineData(CandyMods.Fragile, 3f, "Untagged", AudioIDs.CandyHitMars, true)]
    [InlineData(CandyMods.Fragile, 3f, Candy.DeformableTag, AudioIDs.CandyHitDeformable, false)]
    [InlineData(CandyMods.Bouncy, 3f, Candy.DeformableTag, AudioIDs.CandyHitDeformable, false)]
    public void A_contact_sounds_by_the_candy_kind_and_breaks_only_fragile_candy_on_a_solid_hit(
        CandyMods mod, float speed, string tag, AudioIDs? sound, bool breaks)
    {
        var candy = MakeCandy(mod);
        wall.Tag = tag;

        candy.OnImpact(new Vector3(0f, speed, 0f), wall, candy.Transform.Position);

        Assert.Equal(sound is { } id ? [id] : [], Sounds());
        Assert.Equal(breaks, candy.Broken);
        // A candy that has no pieces counts as one whose pieces are not showing.
        Assert.Equal(breaks, candy.CandyCracked?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_bouncy_candy_gets_twenty_times_its_velocity_as_a_push()
    {
        var candy = MakeCandy(CandyMods.Bouncy);

        candy.OnImpact(new Vector3(0f, 5f, 0f), wall, candy.Transform.Position);
        // The push must act for one fixed step only; acting for two would add 3.2 m/s and miss the
        // tolerance.
        world.Step(2);

        // 20 × 4 N along z for one 1/50 s step on 1 kg: 1.6 m/s more.
        Assert.Equal(Flying.Z + 1.6f, candy.GetComponent<Rigidbody>()!.Velocity.Z, 0.05f);
    }

    [Fact]
    public void A_fragile_candy_vanishes_at_once_and_its_pieces_fly_on()
    {
        var candy = MakeCandy(CandyMods.Fragile, lifetime: 2f);
        // Set 5 cm off the candy's centre, so that pieces placed at the candy instead of at the
        // hit would fail the check.
        var hitPoint = candy.Transform.Position + new Vector3(0f, 0f, 0.05f);

        candy.OnImpact(-Flying, wall, hitPoint);

        // The candy object itself outlives the break: it is only hidden and taken out of the
        // physics.
        Assert.All(candy.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        Assert.False(candy.GetComponent<Collider>()!.Enabled);
        Assert.True(candy.GetComponent<Rigidbody>()!.IsKinematic);
        var cracked = candy.CandyCracked!;
        Assert.Equal(hitPoint, cracked.Transform.Position);
        Assert.Equal(candy.Transform.LocalScale, cracked.Transform.LocalScale);

        // Fifty times the candy's velocity as force for one step on 1 kg pieces: they carry on at its speed.
        world.Step(2);
        var pieces = cracked.GetComponentsInChildren<Rigidbody>();
        Assert.InRange(pieces.Length, 4, 6);
        // 50 × 4 N for 1/50 s on 1 kg gives 4 m/s, the candy's own Z speed.
        Assert.All(pieces, p => Assert.Equal(Flying.Z, p.Velocity.Z, 0.3f));

        world.Advance(2.05f);
        Assert.True(cracked.IsDestroyed);
        Assert.All(pieces, p => Assert.True(p.Transform.LocalScale.X < 1e-3f || p.IsDestroyed));
    }

    [Fact]
    public void Pieces_that_land_in_the_portal_menu_are_gone_at_once()
    {
        var candy = MakeCandy(CandyMods.Fragile);
        // On this layer the pieces go within one step, though the candy's lifetime is 5 s.
        wall.Layer = 10;

        candy.OnImpact(-Flying, wall, candy.Transform.Position);
        world.Step();

        Assert.True(candy.CandyCracked!.IsDestroyed);
    }

    [Fact]
    public void A_thrown_candy_swells_then_shrinks_away_by_the_end_of_its_life()
    {
        var candy = MakeCandy(CandyMods.Default, lifetime: 2f);
        candy.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.4f);

        candy.SetThrow();
        // Counted from the throw in a 2 s life: full size by 0.55 s, still full at 1.4 s,
        // shrinking by 1.8 s, gone by 2.05 s. With no pool the candy is destroyed at the end, not
        // put away.
        world.Advance(0.55f);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.6f), candy.Transform.LocalScale);
        world.Advance(0.85f);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.6f), candy.Transform.LocalScale);
        world.Advance(0.4f);
        Assert.True(candy.Transform.LocalScale.X < 0.8f);
        world.Advance(0.25f);
        Assert.True(candy.IsDestroyed);
    }

    [Fact]
    public void The_swell_hands_over_to_the_shrink_without_making_anything()
    {
        // The swell restarts itself as the shrink. Each try takes a fresh candy to the swell's last moments.
        var bytes = Allocations.Fewest(() => world.Advance(0.15f), setUp: () =>
        {
            // The throw and the first 0.4 s belong to the set-up, so the measured 0.15 s covers
            // only the stretch to 0.55 s, in which the swell ends.
            MakeCandy(CandyMods.Default, lifetime: 2f).SetThrow();
            world.Advance(0.4f);
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void An_eaten_fragile_candy_takes_its_unused_pieces_with_it()
    {
        var candy = MakeCandy(CandyMods.Fragile);
        // Fetched before the candy is destroyed, so that the pieces can still be checked
        // afterwards.
        var cracked = candy.CandyCracked!;

        EngineObject.Destroy(candy.GameObject);
        world.Step(2);

        Assert.True(cracked.IsDestroyed);
    }

    /// <summary>
    /// Layer 0 lets the pieces live out their 1 s, layer 10 removes them at once; pooled and
    /// unpooled pieces must agree in both cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void Pooled_pieces_leave_play_in_the_very_frame_a_delayed_destroy_takes_unpooled_ones(int layer)
    {
        wall.Layer = layer;
        var destroyed = MakeCandy(CandyMods.Fragile, lifetime: 1f);
        var pool = CandyPool.On(world.Hand.GameObject);
        var pooled = MakeCandy(CandyMods.Fragile, lifetime: 1f, pool);
        var destroyedPieces = destroyed.CandyCracked!;
        var pooledPieces = pooled.CandyCracked!;

        // Both candies are hit between the same two frames, so their pieces start level although
        // the candies were made a step apart.
        destroyed.OnImpact(-Flying, wall, destroyed.Transform.Position);
        pooled.OnImpact(-Flying, wall, pooled.Transform.Position);
        for (var frame = 0; frame < 120 && !destroyedPieces.IsDestroyed; frame++)
        {
            // Pooled pieces must still be in play before each step that unpooled ones survive to.
            // The loop ends on the frame the unpooled ones go, and the pooled ones must be
            // inactive by then: neither earlier nor later. The 120 frames only bound the wait.
            Assert.True(pooledPieces.ActiveSelf);
            world.Step();
        }

        Assert.True(destroyedPieces.IsDestroyed);
        Assert.False(pooledPieces.ActiveSelf);
        Assert.False(pooledPieces.IsDestroyed);
        Assert.Equal(1, pool.WaitingPieces);
    }

    [Fact]
    public void Pieces_back_in_the_pool_lie_as_new_ones_do_and_the_next_fragile_candy_shatters_into_them()
    {
        var pool = CandyPool.On(world.Hand.GameObject);
        var candy = MakeCandy(CandyMods.Fragile, lifetime: 1f, pool);
        var cracked = candy.CandyCracked!;
        candy.OnImpact(-Flying, wall, candy.Transform.Position);
        // Past the 1 s lifetime, so the pieces have finished shrinking and are back in the pool.
        world.Advance(1.2f);

        var fresh = Parts.Instantiate();
        // The pooled pieces are inactive; without includeInactive the loop would find none and
        // check nothing. Each is compared with the piece of the same name in an untouched set.
        foreach (var piece in cracked.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            var twin = fresh.Transform.Find(piece.Name)!;
            Assert.Equal(twin.LocalPosition, piece.Transform.LocalPosition);
            Assert.Equal(twin.LocalRotation, piece.Transform.LocalRotation);
            Assert.Equal(twin.LocalScale, piece.Transform.LocalScale);
            Assert.False(Tweener.IsTweening(piece.GameObject));
            Assert.Equal(Vector3.Zero, piece.Velocity);
        }
        EngineObject.Destroy(fresh);

        // A candy back from the pool, broken last time, takes the waiting pieces rather than new ones.
        candy.Init(Parts, CandyMods.Fragile, 1f);
        candy.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = candy.GetComponent<Rigidbody>()!;
        // Breaking left the body kinematic, so it must be made dynamic again before it is given a
        // velocity.
        body.IsKinematic = false;
        world.Step();
        body.Velocity = Flying;
        Assert.Same(cracked, candy.CandyCracked);
        Assert.Equal(0, pool.WaitingPieces);
        candy.OnImpact(-Flying, wall, candy.Transform.Position);
        world.Step(2);
        // A second break must push the reused pieces to the same 4 m/s as new ones, with nothing
        // left over from the first.
        Assert.All(cracked.GetComponentsInChildren<Rigidbody>(), p => Assert.Equal(Flying.Z, p.Velocity.Z, 0.3f));
    }
}
