/*
 * Runs the physics world with trigger colliders and checks which enter and exit events reach
 * recorders on the colliders. A test builds its scene with the base class helpers, hangs a
 * ContactRecorder on the side it watches, advances the world with StepPhysics and then counts the
 * calls in the log. Recorders must be attached before the first step, or the enter goes by unseen.
 * The tests cover passing through, sleeping inside, removal while inside, destruction from within
 * the callback, and pairs without a dynamic body.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsTest
{
    /// <summary>
    /// The flag is set right after the box is built and before a step has run, so the box never
    /// acts as a solid one.
    /// </summary>
    private BoxCollider MakeTrigger(Vector3 position, Vector3 size)
    {
        var trigger = StaticBox("Zone", position, size);
        trigger.IsTrigger = true;
        return trigger;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyPassingThroughAStaticTriggerEntersAndExitsOnceOnBothSides(bool kinematic)
    {
        var zone = MakeTrigger(Vector3.Zero, Vector3.One);
        var zoneLog = Record<ContactRecorder>(zone);
        // The zone ends at x = -0.5 and the ball's front starts at -1.8, so the first step begins
        // clear of it and the enter has to come from movement.
        var ball = Ball("Ball", new Vector3(-2f, 0f, 0f), radius: 0.2f, gravity: false);
        ball.IsKinematic = kinematic;
        var ballLog = Record<ContactRecorder>(ball);
        if (!kinematic) ball.Velocity = new Vector3(5f, 0f, 0f);

        for (var i = 0; i < 50; i++)
        {
            // Moving 0.1 m a step for 50 steps takes the kinematic ball from x = -2 to 3, well
            // past the zone.
            if (kinematic) ball.Transform.Position += new Vector3(0.1f, 0f, 0f);
            StepPhysics();
        }

        Assert.True(ball.Transform.Position.X > 1.5f, "the ball went all the way through");
        Assert.Same(ball.GetComponent<SphereCollider>(), Assert.Single(zoneLog.TriggerEnters));
        Assert.Single(zoneLog.TriggerExits);
        Assert.Same(zone, Assert.Single(ballLog.TriggerEnters));
        Assert.Single(ballLog.TriggerExits);
        Assert.Empty(zoneLog.Enters);
        Assert.Empty(ballLog.Enters);
        // Shows the trigger did not slow the ball. The kinematic one was never given a velocity,
        // so its value near 5 has to come from the movement: 0.1 m in a 0.02 s step. It gets a
        // wider lower margin.
        Assert.InRange(ball.Velocity.X, kinematic ? 4.9f : 4.99f, 5.01f);
    }

    [Fact]
    public void ABodyAsleepInsideATriggerStaysInside()
    {
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var zone = MakeTrigger(new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
        var zoneLog = Record<ContactRecorder>(zone);
        var crate = new GameObject("Crate", new Vector3(0f, 0.5f, 0f));
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();

        // Long enough for the crate to fall asleep on the ground, whose top is at y = 0. A
        // sleeping body that dropped out of the contact bookkeeping would show up below as a false
        // exit.
        StepPhysics(200);

        Assert.True(body.IsSleeping());
        Assert.Single(zoneLog.TriggerEnters);
        Assert.Empty(zoneLog.TriggerExits);
    }

    /// <summary>
    /// The ways a collider can vanish without moving out of the trigger.
    /// </summary>
    public enum Removal { DestroyObject, DisableCollider, Deactivate, DestroyCollider }

    [Theory]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DestroyCollider)]
    public void AColliderThatGoesAwayInsideATriggerGivesTheExit(Removal removal)
    {
        var zone = MakeTrigger(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var zoneLog = Record<ContactRecorder>(zone);
        var candy = Ball("Candy", Vector3.Zero, radius: 0.1f, gravity: false);
        // Held from before the removal, so the exit can be compared with the same instance even
        // after it is destroyed.
        var collider = candy.GetComponent<SphereCollider>()!;
        // The enter must be on record first; without it there would be no overlap for the removal
        // to end.
        StepPhysics();
        Assert.Single(zoneLog.TriggerEnters);

        switch (removal)
        {
            case Removal.DestroyObject: EngineObject.Destroy(candy.GameObject); break;
            case Removal.DisableCollider: collider.Enabled = false; break;
            case Removal.Deactivate: candy.GameObject.SetActive(false); break;
            case Removal.DestroyCollider: EngineObject.Destroy(collider); break;
        }
        StepPhysics(3);

        Assert.Same(collider, Assert.Single(zoneLog.TriggerExits));
        Assert.Single(zoneLog.TriggerEnters);
    }

    [Fact]
    public void DestroyingTheOtherObjectFromOnTriggerEnterIsSafe()
    {
        var zone = MakeTrigger(Vector3.Zero, new Vector3(2f, 2f, 2f));
        // The candy is destroyed while the enter is still being reported, yet the recorder on the
        // same zone must still get one enter and one exit.
        zone.GameObject.AddComponent<Eater>();
        var zoneLog = Record<ContactRecorder>(zone);
        var candy = Ball("Candy", new Vector3(0f, 2f, 0f), radius: 0.1f);

        StepPhysics(40);

        Assert.True(candy.IsDestroyed);
        Assert.Single(zoneLog.TriggerEnters);
        Assert.Single(zoneLog.TriggerExits);
    }

    [Fact]
    public void TriggerOnAKinematicBodyMeetsStaticColliders()
    {
        var wall = StaticBox("Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var wallLog = Record<ContactRecorder>(wall);
        var hand = new GameObject("Hand");
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        var cone = new GameObject("Cone", hand.Transform);
        // The collider sits on a child without a Rigidbody of its own, so it has to move and meet
        // things as part of the hand's body.
        cone.AddComponent<SphereCollider>().IsTrigger = true;

        for (var i = 0; i < 30; i++)
        {
            hand.Transform.Position += new Vector3(0.1f, 0f, 0f);
            StepPhysics();
        }

        // The hand stops at x = 3, in the middle of the wall (2.5 to 3.5), hence one enter and no
        // exit. The wall is not a trigger itself but still hears of the meeting as a trigger
        // event.
        Assert.Same(cone.GetComponent<SphereCollider>(), Assert.Single(wallLog.TriggerEnters));
        Assert.Empty(wallLog.TriggerExits);
        Assert.Empty(wallLog.Enters);
    }

    [Fact]
    public void TwoStaticCollidersNeverMeetAndTriggersStopNothing()
    {
        var zone = MakeTrigger(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var zoneLog = Record<ContactRecorder>(zone);
        // The prop lies wholly inside the zone from the start. Both are static, so the single
        // enter expected below can only be the ball's.
        StaticBox("Prop", Vector3.Zero, Vector3.One);
        // The prop's top is at 0.5 and the radius is 0.2, so a ball at rest on it has its centre
        // at y = 0.7. Had the zone stopped it, that would be 1.2.
        var ball = Ball("Ball", new Vector3(0f, 3f, 0f), radius: 0.2f);

        StepPhysics(60);

        Assert.Single(zoneLog.TriggerEnters);
        Assert.Same(ball.GetComponent<SphereCollider>(), zoneLog.TriggerEnters[0]);
        // The ball fell through the trigger and came to rest on the prop inside it.
        Assert.InRange(ball.Transform.Position.Y, 0.65f, 0.75f);
    }

    /// <summary>
    /// Destroys the whole object that enters, from inside the physics callback.
    /// </summary>
    private sealed class Eater : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => Destroy(other.GameObject);
    }
}
