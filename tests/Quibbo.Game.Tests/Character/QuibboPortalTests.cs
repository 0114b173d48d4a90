/*
 * Checks when the fed creature jumps into an opening portal and back out of a closing one.
 * FedOnLeafAt brings it to the fed state on its leaf, then PortalStateEvent opens or closes the
 * portal and the final position tells which request was obeyed. The player's view direction at the
 * opening decides whether it counts.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using static Quibbo.Game.Tests.Character.QuibboWorld;

namespace Quibbo.Game.Tests.Character;

/// <summary>The fed creature on its leaf, following the portal; the player stands at the origin looking along +Z.</summary>
public sealed class QuibboPortalTests : IDisposable
{
    private static readonly Vector3 PortalCentre = new(0f, 0.5f, 6f);

    private readonly QuibboWorld world = new();

    public void Dispose() => world.Dispose();

    private Vector3 Position => world.Quibbo.Transform.Position;

    private void FedOnLeafAt(Vector3 leaf)
    {
        // Standing on the leaf beforehand means the null request has no distance to cover, so the
        // creature is fed and still when the portal opens.
        world.StandAt(leaf);
        new GameObject("QuibboFinalJumpPoint", PortalCentre);
        FeedingPointAt(leaf, final: true);
        world.Raise(new QuibboNewFeedPointEvent(null, true));
        world.Advance(1.6f);
    }

    /// <summary>
    /// Seen from the origin along +Z, the leaves lie at about 0, 27, 81 and 135 degrees, two on
    /// each side of the limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, true)]
    [InlineData(1.5f, 3f, true)]
    [InlineData(3f, 0.5f, false)]
    [InlineData(-2f, -2f, false)]
    public void The_portal_opening_is_followed_only_while_the_player_looks_within_sixty_degrees(float x, float z, bool follows)
    {
        var leaf = new Vector3(x, 0f, z);
        FedOnLeafAt(leaf);

        world.Raise(new PortalStateEvent(true));
        world.Advance(2f);

        Assert.Equal(follows ? PortalCentre : leaf, Position);
    }

    [Fact]
    public void A_closing_after_an_ignored_opening_is_ignored_too()
    {
        var leaf = new Vector3(3f, 0f, 0.5f);
        FedOnLeafAt(leaf);
        world.Raise(new PortalStateEvent(true));
        world.Advance(0.5f);

        // The player turns toward the creature: the closing must not send it anywhere, nor the next opening be lost.
        world.Head.Rotation = Quaternion.LookRotation(leaf - world.Head.Position);
        world.Raise(new PortalStateEvent(false));
        world.Advance(2f);
        Assert.Equal(leaf, Position);

        world.Raise(new PortalStateEvent(true));
        world.Advance(2f);
        Assert.Equal(PortalCentre, Position);
    }

    [Fact]
    public void A_portal_that_closes_mid_jump_has_the_creature_jump_back_to_the_leaf_once_it_lands()
    {
        var leaf = new Vector3(0f, 0f, 3f);
        FedOnLeafAt(leaf);

        world.Raise(new PortalStateEvent(true));
        world.Advance(0.6f);
        // The jump is in the air here. The closing is not lost but held until the landing, so the
        // portal centre is reached first and the leaf only afterwards.
        world.Raise(new PortalStateEvent(false));
        world.Advance(1f);
        Assert.Equal(PortalCentre, Position);
        world.Advance(2f);

        Assert.Equal(leaf, Position);
    }

    [Fact]
    public void The_portal_is_ignored_before_the_creature_is_fed()
    {
        world.StandAt(new Vector3(0f, 0f, 3f));
        // The jump point exists and the creature is straight ahead of the player, so being unfed
        // is the one thing that holds it back.
        new GameObject("QuibboFinalJumpPoint", PortalCentre);

        world.Raise(new PortalStateEvent(true));
        world.Advance(2f);

        Assert.Equal(new Vector3(0f, 0f, 3f), Position);
    }
}
