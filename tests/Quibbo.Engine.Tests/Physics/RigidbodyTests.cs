/*
 * Checks how rigid bodies answer forces, transform changes, re-parenting and gravity, and how
 * colliders find the body they belong to. Tests set up bodies with the helpers of PhysicsTest,
 * advance the world with StepPhysics and compare with values worked out from FixedStep, 1/50 s.
 * Control runs both ways: a dynamic body writes its motion to its transform, while a kinematic one
 * takes its velocity from how far its transform was moved since the last step. Inputs therefore
 * have to be set before the step that should use them.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsTest
{
    [Theory]
    // mass 2, push 10 along X: a force acts over one 1/50 s step, an impulse at once.
    [InlineData(ForceMode.Force, 0f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void ForceModesGiveTheirVelocity(ForceMode mode, float atOnce, float afterStep)
    {
        // Without gravity the push is the only thing that changes the velocity.
        var ball = Ball("Ball", Vector3.Zero, gravity: false);
        ball.Mass = 2f;
        StepPhysics();

        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        // Impulse and VelocityChange show in the velocity before any step; Force and Acceleration
        // wait for the next one.
        Assert.Equal(atOnce, ball.Velocity.X, 4);
        StepPhysics();
        Assert.Equal(afterStep, ball.Velocity.X, 4);
        // The push must not be applied again: the velocity stays the same over three more steps.
        StepPhysics(3);
        Assert.Equal(afterStep, ball.Velocity.X, 4);
        // The step that applies a force already moves the body at the new velocity, so four steps
        // count, not three: for Force, 0.1 * 4 * 0.02 = 0.008 m.
        Assert.Equal(afterStep * 4f * FixedStep, ball.Transform.Position.X, 4);
    }

    [Fact]
    public void ForceAddsToGravityForOneStepOnlyAndTorqueSpins()
    {
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f));
        // Drag would slow the spin, which is expected to be still 1 after two steps.
        ball.AngularDrag = 0f;
        ball.AddForce(new Vector3(0f, 20f, 0f));
        ball.AddTorque(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        StepPhysics();
        Assert.Equal((20f - 9.81f) * FixedStep, ball.Velocity.Y, 4);
        StepPhysics();
        // The 20 counts once and gravity twice: (20 - 19.62) * 0.02 = 0.0076 m/s. A force kept for
        // the second step would give about 0.41.
        Assert.Equal((20f - 2f * 9.81f) * FixedStep, ball.Velocity.Y, 4);
        Assert.Equal(1f, ball.AngularVelocity.Z, 3);
    }

    [Fact]
    public void AnImpulseWakesASleepingBody()
    {
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = Ball("Ball", new Vector3(0f, 0.5f, 0f));
        // Three seconds at rest on the ground let the ball fall asleep, which the test needs as
        // its starting point.
        StepPhysics(150);
        Assert.True(ball.IsSleeping());

        ball.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        // Five steps are 0.1 s: 3 m/s lifts the ball by 0.3 m less about 0.06 m for gravity, to
        // roughly 0.74.
        StepPhysics(5);

        Assert.False(ball.IsSleeping());
        Assert.True(ball.Transform.Position.Y > 0.7f);
    }

    [Fact]
    public void MovingADynamicBodysTransformTeleportsItAndKeepsItsVelocity()
    {
        var ball = Ball("Ball", Vector3.Zero, gravity: false);
        ball.Velocity = new Vector3(1f, 0f, 0f);
        StepPhysics();

        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        StepPhysics();

        // X starts again from the 0 that was set and gains one step at 1 m/s, so 0.02; the first
        // step's travel is gone.
        Assert.Equal(new Vector3(FixedStep, 5f, 0f), ball.Transform.Position);
        Assert.Equal(1f, ball.Velocity.X, 4);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformPushesWhatIsInItsWayAndIsHitByRaysThere()
    {
        var pusher = new GameObject("Pusher");
        pusher.AddComponent<BoxCollider>();
        var body = pusher.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var crate = Ball("Crate", new Vector3(2f, 0f, 0f), gravity: false);

        for (var i = 0; i < 50; i++)
        {
            // 0.04 m per 0.02 s step makes a speed of 2 m/s, and 50 steps cover 2 m.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            StepPhysics();
        }

        Assert.Equal(2f, body.Position.X, 3);
        Assert.Equal(2f, pusher.Transform.Position.X, 3);
        // The pusher's leading face ends at 2.5, so a ball of radius 0.5 in front of it has its
        // centre near 3; the limit leaves some slack.
        Assert.True(crate.Transform.Position.X > 2.9f, $"the crate was pushed ahead, at {crate.Transform.Position.X}");
        Assert.True(crate.Velocity.X >= 1.9f, $"and moves at least as fast as the pusher, at {crate.Velocity.X}");
        Assert.True(Engine.Physics.Raycast(new Vector3(2f, 5f, 0f), Vector3.Down, out var hit));
        Assert.Same(pusher, hit.GameObject);
        Assert.Same(body, hit.Rigidbody);
        // The ray starts at y = 5 and the box's top is at 0.5.
        Assert.Equal(4.5f, hit.Distance, 2);
    }

    [Fact]
    public void KinematicBodyTurnsWithItsTransform()
    {
        var paddle = new GameObject("Paddle");
        paddle.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 0.2f);
        var body = paddle.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        StepPhysics();

        paddle.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f);
        StepPhysics();

        // A quarter turn within one step is 1.571 / 0.02, about 78.5 radians per second.
        Assert.Equal(MathF.PI / 2f / FixedStep, body.AngularVelocity.Length(), 1);
        Assert.True(Rotations.Angle(body.Rotation, paddle.Transform.Rotation) < 0.5f);
        // Lying flat, the bar reached only 0.1 above its centre; upright it reaches 2, so a ray at
        // 1.5 hits it.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 1.5f, -5f), Vector3.UnitZ), "the paddle now stands upright");
    }

    [Fact]
    public void CollidersFollowReparentingAndBodiesComingAndGoing()
    {
        var body = new GameObject("Body", new Vector3(0f, 10f, 0f));
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.UseGravity = false;
        var holder = new GameObject("Holder");
        var part = StaticBox("Part", Vector3.Zero, Vector3.One);
        part.Transform.SetParent(holder.Transform, false);
        StepPhysics();
        Assert.Null(part.AttachedRigidbody);

        // Re-parenting an object above the collider hands the collider to the body.
        holder.Transform.SetParent(body.Transform, false);
        StepPhysics();
        Assert.Same(rigidbody, part.AttachedRigidbody);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 20f, 0f), Vector3.Down, out var hit));
        Assert.Same(rigidbody, hit.Rigidbody);

        // Moving the collider's own object is seen at once, before any step.
        var other = StaticBox("Other", Vector3.Zero, Vector3.One);
        Assert.Null(other.AttachedRigidbody);
        // Passing true keeps the world position while the parent changes.
        other.Transform.SetParent(body.Transform, true);
        Assert.Same(rigidbody, other.AttachedRigidbody);
        // Removed at once, so that Part is the body's only collider in the steps below.
        EngineObject.DestroyImmediate(other.GameObject);

        rigidbody.Velocity = new Vector3(0f, -1f, 0f);
        StepPhysics(10);
        // Ten steps at 1 m/s downwards take the part 0.2 m down with its body, to 9.8.
        Assert.Equal(10f - 10f * FixedStep, part.Transform.Position.Y, 3);

        // Without its body the collider is static again, where it was left.
        EngineObject.Destroy(rigidbody);
        // The height is read after this step, since a destroy is not carried out at once and the
        // body may still move until then.
        StepPhysics();
        var left = part.Transform.Position.Y;
        StepPhysics(10);
        Assert.Null(part.AttachedRigidbody);
        Assert.Equal(left, part.Transform.Position.Y);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 20f, 0f), Vector3.Down, out hit));
        Assert.Same(part, hit.Collider);
        Assert.Null(hit.Rigidbody);
        // The top face is half a metre above the centre.
        Assert.Equal(20f - left - 0.5f, hit.Distance, 3);
    }

    [Fact]
    public void DynamicMeshColliderUsesTheMeshsHull()
    {
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var candy = new GameObject("Candy", new Vector3(0f, 1f, 0f));
        candy.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Cube(new Vector3(0.4f, 0.4f, 0.4f));
        // Neither a mesh nor Convex is set here: the mesh comes from the MeshFilter, and the
        // moving body collides with its hull.
        candy.AddComponent<MeshCollider>();
        candy.AddComponent<Rigidbody>();
        var log = candy.AddComponent<ContactRecorder>();

        StepPhysics(60);

        Assert.Single(log.Enters);
        // A 0.4 m cube at rest has its centre 0.2 above the ground; the single contact entered
        // shows it did not bounce off and land again.
        Assert.InRange(candy.Transform.Position.Y, 0.17f, 0.23f);
    }

    [Fact]
    public void GravityIsPerRuntime()
    {
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Engine.Physics.gravity);
        Engine.Physics.gravity = new Vector3(0f, -1f, 0f);
        var ball = Ball("Ball", Vector3.Zero);
        StepPhysics();
        // One step at -1 gives -0.02 m/s, so the changed value is used for a ball made after it
        // was set.
        Assert.Equal(-FixedStep, ball.Velocity.Y, 5);
    }
}
