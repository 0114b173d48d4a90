/*
 * Rests a hundred balls on one floor, more pairs than the table starts with room for, and checks
 * that it grows without losing or repeating a pair.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

public sealed class PairTableTests : PhysicsTest
{
    [Fact]
    public void A_world_starts_with_the_small_table_and_grows_it_when_more_pairs_touch_than_it_holds()
    {
        var physics = Runtime.System<PhysicsSystem>();
        Assert.Equal(PairTable.StartSlots, physics.PairSlots);

        // More balls resting on one floor than the small table has room for pairs.
        var floor = StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var logs = new List<ContactRecorder>();
        for (var x = 0; x < 10; x++)
        {
            // Balls stand 5 m apart from -25 to 20, inside the floor's edges at 30, and with a
            // radius of 0.5 they touch only the floor: one pair per ball.
            for (var z = 0; z < 10; z++)
                logs.Add(Record<ContactRecorder>(Ball($"Ball {x},{z}", new Vector3(x * 5f - 25f, 0.7f, z * 5f - 25f))));
        }

        StepPhysics(50);

        Assert.True(physics.PairSlots > PairTable.StartSlots, $"the table grew past {PairTable.StartSlots} slots");
        Assert.Equal(logs.Count, physics.ContactPairCount);
        Assert.All(logs, log => Assert.Same(floor, Assert.Single(log.Enters).Collider));
        Assert.All(logs, log => Assert.InRange(log.Transform.Position.Y, 0.45f, 0.55f));
    }
}
