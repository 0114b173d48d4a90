/*
 * Checks that a FixedJoint on a hand holds a ball at the offset it had when taken, and that the
 * ball falls once it is let go. The tests move a kinematic hand by its transform before each step
 * and compare the ball's position with the hand's. The hold begins when ConnectedBody is set, so
 * the ball is put in place first and connected after. No scene has a floor, so a ball with gravity
 * that is not held just goes on falling.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

public sealed class FixedJointTests : PhysicsTest
{
    public enum Release { ClearConnectedBody, DestroyJoint, DisableJoint }

    [Theory]
    [InlineData(Release.ClearConnectedBody)]
    [InlineData(Release.DestroyJoint)]
    [InlineData(Release.DisableJoint)]
    public void JointCarriesTheBodyUntilReleasedThenItFalls(Release release)
    {
        var hand = new GameObject("Hand", new Vector3(0f, 1f, 0f));
        hand.AddComponent<SphereCollider>().Radius = 0.1f;
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        var joint = hand.AddComponent<FixedJoint>();
        // Overlapping the hand's collider: joined bodies must not push each other apart.
        var candy = Ball("Candy", new Vector3(0f, 1f, 0.15f), radius: 0.1f);
        joint.ConnectedBody = candy;

        for (var i = 0; i < 50; i++)
        {
            // Two centimetres a step at 50 steps a second is 1 m/s, the speed the candy should
            // have taken on; after 50 steps the hand is at x = 1.
            hand.Transform.Position += new Vector3(0.02f, 0f, 0f);
            StepPhysics();
        }

        // The solver lets the held body trail by about one step's travel (2 cm here), no more.
        var offset = candy.Transform.Position - hand.Transform.Position;
        Assert.True(Vector3.Distance(offset, new Vector3(0f, 0f, 0.15f)) < 0.03f, $"held at its offset, was {offset}");
        Assert.Equal(1f, candy.Velocity.X, 1);

        switch (release)
        {
            case Release.ClearConnectedBody: joint.ConnectedBody = null; break;
            case Release.DestroyJoint: EngineObject.Destroy(joint); break;
            case Release.DisableJoint: joint.Enabled = false; break;
        }
        for (var i = 0; i < 25; i++)
        {
            // The hand goes on at the same speed, so a candy still held would pass the check on X
            // below; only its height shows that it was let go.
            hand.Transform.Position += new Vector3(0.02f, 0f, 0f);
            StepPhysics();
        }

        // Half a second of free fall, flying on at the speed it had when let go.
        Assert.InRange(candy.Transform.Position.Y, 1f - 0.5f * 9.81f * 0.25f - 0.1f, 1f - 0.5f * 9.81f * 0.25f + 0.1f);
        Assert.Equal(1f + 0.5f, candy.Transform.Position.X, 1);
    }

    [Fact]
    public void TakingTheSameBodyAgainHoldsItAtItsNewOffsetWithoutGarbageAndLetsGoAsBefore()
    {
        var hand = new GameObject("Hand", new Vector3(0f, 1f, 0f));
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        var joint = hand.AddComponent<FixedJoint>();
        var candy = Ball("Candy", new Vector3(0f, 1f, 0.15f), radius: 0.1f);
        var other = Ball("Other", new Vector3(3f, 1f, 0f), radius: 0.1f, gravity: false);
        Vector3 Offset() => candy.Transform.Position - hand.Transform.Position;

        // Held, let go, held again (with another body held in between): each hold keeps the offset it began at.
        void HoldFromOffset(Vector3 offset)
        {
            // Letting go and stepping once makes the next assignment a new hold, even of the same
            // body, and lets this be run again and again.
            joint.ConnectedBody = null;
            StepPhysics();
            candy.Transform.Position = hand.Transform.Position + offset;
            candy.Velocity = Vector3.Zero;
            joint.ConnectedBody = candy;
            for (var i = 0; i < 20; i++)
            {
                hand.Transform.Position += new Vector3(0.01f, 0f, 0f);
                StepPhysics();
            }
        }
        HoldFromOffset(new Vector3(0f, 0f, 0.15f));
        joint.ConnectedBody = other;
        StepPhysics(2);
        HoldFromOffset(new Vector3(0f, 0.2f, 0f));
        Assert.True(Vector3.Distance(Offset(), new Vector3(0f, 0.2f, 0f)) < 0.02f, $"held at its new offset, was {Offset()}");

        // Two holds of this candy have already run, so one-time costs are not part of what is
        // measured here.
        var bytes = FewestBytesAllocated(() => HoldFromOffset(new Vector3(0.1f, 0f, 0f)));
        Assert.Equal(0, bytes);
        Assert.True(Vector3.Distance(Offset(), new Vector3(0.1f, 0f, 0f)) < 0.02f, $"held at its new offset, was {Offset()}");

        joint.ConnectedBody = null;
        StepPhysics(25);
        Assert.True(candy.Transform.Position.Y < 0.8f);
    }

    [Fact]
    public void JointWithoutABodyOfItsOwnHoldsNothingAndSaysSo()
    {
        // The hand has no Rigidbody, so the joint has nothing to tie the candy to, and in ten
        // steps the candy falls about 0.2 m.
        var joint = new GameObject("Hand").AddComponent<FixedJoint>();
        var candy = Ball("Candy", new Vector3(0f, 1f, 0f), radius: 0.1f);
        joint.ConnectedBody = candy;

        StepPhysics(10);

        Assert.True(candy.Transform.Position.Y < 0.95f);
        // Single means the message comes once, not on each of the ten steps.
        Assert.Single(LogLines, line => line.Contains("FixedJoint on Hand holds nothing"));
    }

    [Fact]
    public void DestroyingTheConnectedBodyLeavesTheJointEmpty()
    {
        var hand = new GameObject("Hand");
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        var joint = hand.AddComponent<FixedJoint>();
        var candy = Ball("Candy", new Vector3(0f, 0f, 0.2f), radius: 0.1f);
        joint.ConnectedBody = candy;
        StepPhysics();

        EngineObject.Destroy(candy.GameObject);
        StepPhysics(2);

        // Assert.Null looks at the reference itself, so the property must give a real null, not a
        // destroyed body.
        Assert.Null(joint.ConnectedBody);
        Assert.DoesNotContain(LogLines, line => line.Contains("Error"));
    }
}
