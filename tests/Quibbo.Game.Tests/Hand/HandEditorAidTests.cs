/*
 * Checks two aids for setting up the hand: the arrows drawn between pivot points, and the scaler
 * that resizes a hand without resizing its child.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Hand;
using Quibbo.Game.Tests.Input;

namespace Quibbo.Game.Tests.Hand;

public sealed class HandEditorAidTests : IDisposable
{
    private readonly InputWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Pivot_arrows_run_in_id_order_and_skip_a_missing_id()
    {
        HandPivotPoint Point(int id, float x)
        {
            var point = new GameObject("Pivot" + id, new Vector3(x, 0f, 0f)).AddComponent<HandPivotPoint>();
            point.pivotPointID = id;
            return point;
        }

        // The ids are out of order and 3 is missing. X equals the id, so the result reads as 0 to
        // 1 and 1 to 2, with no arrow reaching 4.
        var points = new[] { Point(2, 2f), Point(0, 0f), Point(1, 1f), Point(4, 4f) };

        Assert.Equal([(Vector3.Zero, Vector3.UnitX), (Vector3.UnitX, new Vector3(2f, 0f, 0f))], HandPivotPoint.Arrows(points));
    }

    [Fact]
    public void The_scaler_resizes_the_hand_while_its_child_keeps_its_world_size()
    {
        var hand = new GameObject("Hand");
        var child = new GameObject("Model", hand.Transform);
        var scaler = hand.AddComponent<HandScaler>();
        scaler.mTransform = hand.Transform;
        scaler.childTransform = child.Transform;
        scaler.targetScale = 1.25f;

        scaler.OnValidate();

        Assert.Equal(new Vector3(1.25f), hand.Transform.LocalScale);
        // With the parent at 1.25 the child needs a local scale of 0.8, as 1.25 × 0.8 = 1.
        Assert.True(Vector3.Distance(Vector3.One, child.Transform.LossyScale) < 1e-5f);
    }
}
