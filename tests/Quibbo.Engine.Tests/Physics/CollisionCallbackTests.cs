/*
 * Drops or throws bodies at colliders, steps the world and checks which collision callbacks
 * arrive, how often and seen from which side. Scenes come from the PhysicsTest builders, and
 * recorders are attached before the first step because they hold only what arrives while they are
 * there. The steps carry the body through its fall and contact, and the recorded lists are then
 * compared with values worked out from gravity, sizes and speeds.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

public sealed class CollisionCallbackTests : PhysicsTest
{
    [Fact]
    public void BallDroppedOneMetreReportsOneEnterOnBothSidesWithTheImpactSpeed()
    {
        var box = StaticBox("Box", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var boxLog = Record<ContactRecorder>(box);
        // The sphere's lowest point starts at 1.5 - 0.5 = 1 m and the box's top is at -0.5 + 0.5 =
        // 0, which gives the one metre drop.
        var ball = Ball("Ball", new Vector3(0f, 1.5f, 0f));
        var ballLog = Record<ContactRecorder>(ball);

        // The fall takes about 0.45 s, or 23 steps; the rest of the two seconds would show a
        // second enter or an exit if the ball lost contact again.
        StepPhysics(100);

        var hit = Assert.Single(ballLog.Enters);
        // Speed after falling h from rest is the root of 2gh, here about 4.43 m/s; one step adds
        // 9.81 / 50, about 0.2 m/s, which the 0.25 margin covers.
        var expected = MathF.Sqrt(2f * 9.81f * 1f);
        // One step of gravity either side of the moment of contact.
        Assert.InRange(hit.RelativeVelocity.Length(), expected - 0.25f, expected + 0.25f);
        Assert.True(hit.RelativeVelocity.Y > 0f, "the floor comes up at the falling ball");
        Assert.Same(box, hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, c => Assert.True(Vector3.Dot(c.Normal, Vector3.UnitY) > 0.99f, "normal points from the floor to the ball"));
        Assert.All(hit.Contacts, c => Assert.InRange(c.Point.Y, -0.1f, 0.1f));

        var seen = Assert.Single(boxLog.Enters);
        Assert.Same(ball.GetComponent<SphereCollider>(), seen.Collider);
        Assert.Same(ball, seen.Rigidbody);
        Assert.Equal(-hit.RelativeVelocity, seen.RelativeVelocity);
        Assert.All(seen.Contacts, c => Assert.True(c.Normal.Y < -0.99f));
        Assert.Empty(ballLog.Exits);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void BoxOnATwoTriangleFloorIsOnePairAndLeavingItIsOneExit()
    {
        var floor = TriangleFloor();
        var floorLog = Record<ContactRecorder>(floor);
        // With x from -0.7 to 1.3 and z from -0.8 to 1.2 the crate lies across the floor's
        // diagonal x = z, so it rests on both triangles at once.
        var go = new GameObject("Crate", new Vector3(0.3f, 1f, 0.2f));
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        var body = go.AddComponent<Rigidbody>();
        var crateLog = go.AddComponent<ContactRecorder>();

        StepPhysics(75);

        var physics = Runtime.System<PhysicsSystem>();
        // Each triangle gives a contact of its own, but both belong to the same two colliders, so
        // they count as one pair and raise one callback.
        Assert.Equal(2, physics.ShapeContactCount);
        Assert.Equal(1, physics.ContactPairCount);
        Assert.Single(crateLog.Enters);
        Assert.Single(floorLog.Enters);
        Assert.InRange(go.Transform.Position.Y, 0.45f, 0.55f);

        body.Velocity = new Vector3(0f, 5f, 0f);
        // Ten steps lift the crate about 0.8 m and leave it still rising, so it can't land again
        // and add a second enter.
        StepPhysics(10);

        Assert.Single(crateLog.Exits);
        Assert.Single(floorLog.Exits);
        Assert.Same(floor, crateLog.Exits[0].Collider);
    }

    [Fact]
    public void ChildColliderReportsToItsOwnObjectAndToTheBodysObject()
    {
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var root = new GameObject("Creature", new Vector3(0f, 1f, 0f));
        var body = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactRecorder>();
        var part = new GameObject("Foot", root.Transform);
        part.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        // The sphere sits on a child with no Rigidbody of its own, so it joins the body on its
        // parent, and a contact is reported to both objects.
        part.AddComponent<SphereCollider>().Radius = 0.25f;
        var partLog = part.AddComponent<ContactRecorder>();

        StepPhysics(75);

        Assert.Same(body, part.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Single(rootLog.Enters);
        Assert.Single(partLog.Enters);
        // The foot's sphere rests on the ground, carrying the body's origin a quarter metre above it.
        Assert.InRange(root.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillHearOfTheContact()
    {
        var box = StaticBox("Box", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var ball = Ball("Ball", new Vector3(0f, 0.8f, 0f));
        ball.GameObject.AddComponent<ThrowingHandler>();
        var ballLog = Record<ContactRecorder>(ball);
        var boxLog = Record<ContactRecorder>(box);

        StepPhysics(30);

        Assert.Single(ballLog.Enters);
        Assert.Single(boxLog.Enters);
        Assert.Contains(LogLines, line => line.Contains("CollisionEnter of ThrowingHandler on Ball") && line.Contains("boom"));
    }

    [Fact]
    public void DisabledBehavioursHearNothing()
    {
        StaticBox("Box", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var ball = Ball("Ball", new Vector3(0f, 0.8f, 0f));
        var ballLog = Record<ContactRecorder>(ball);
        ballLog.Enabled = false;

        StepPhysics(30);

        Assert.Empty(ballLog.Enters);
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, 0)]
    [InlineData(CollisionDetectionMode.Continuous, 1)]
    public void AFastSmallBodyNeedsContinuousDetectionToMeetAThinWall(CollisionDetectionMode mode, int enters)
    {
        var wall = StaticBox("Wall", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.05f));
        var wallLog = Record<ContactRecorder>(wall);
        var candy = Ball("Candy", Vector3.Zero, radius: 0.05f, gravity: false);
        candy.CollisionDetectionMode = mode;
        // At 40 m/s a step covers 0.8 m, so the ball's centre goes from about z = 2.4 to 3.2. It
        // would touch the wall only between 2.925 and 3.075, which a check at each step's end
        // jumps over.
        candy.Velocity = new Vector3(0f, 0f, 40f);

        StepPhysics(20);

        Assert.Equal(enters, wallLog.Enters.Count);
        Assert.Equal(enters == 0, candy.Transform.Position.Z > 3f);
        Assert.All(wallLog.Enters, hit => Assert.InRange(hit.RelativeVelocity.Length(), 39f, 41f));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void EachListeningSideSeesTheContactsFromItsOwnSide(bool ballListens, bool boxListens)
    {
        var box = StaticBox("Box", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var ball = Ball("Ball", new Vector3(0f, 0.8f, 0f));
        var ballLog = ballListens ? Record<ContactRecorder>(ball) : null;
        var boxLog = boxListens ? Record<ContactRecorder>(box) : null;

        StepPhysics(30);

        if (ballLog != null)
        {
            var hit = Assert.Single(ballLog.Enters);
            Assert.Same(box, hit.Collider);
            Assert.NotEmpty(hit.Contacts);
            Assert.All(hit.Contacts, c => Assert.True(c.Normal.Y > 0.99f && c.ThisCollider == ball.GetComponent<SphereCollider>(), "seen from the ball"));
        }
        if (boxLog != null)
        {
            var hit = Assert.Single(boxLog.Enters);
            Assert.Same(ball, hit.Rigidbody);
            Assert.NotEmpty(hit.Contacts);
            Assert.All(hit.Contacts, c => Assert.True(c.Normal.Y < -0.99f && c.ThisCollider == box, "seen from the box"));
        }
    }

    [Fact]
    public void BumpsThatNoBehaviourListensForAllocateNothing()
    {
        StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var ball = Ball("Ball", new Vector3(0f, 0.6f, 0f));
        // A behaviour without collision hooks, as most props have.
        ball.GameObject.AddComponent<FrameCounter>();
        var physics = Runtime.System<PhysicsSystem>();

        int Bounce(int times)
        {
            var landings = 0;
            for (var i = 0; i < times * 40; i++)
            {
                // Thrown up at 3 m/s the ball is back after about 0.61 s, or 31 steps, so each
                // round of 40 steps holds one landing.
                if (i % 40 == 0) ball.Velocity = new Vector3(0f, 3f, 0f);
                var touching = physics.ContactPairCount;
                StepPhysics();
                if (touching == 0 && physics.ContactPairCount == 1) landings++;
            }
            return landings;
        }

        // A first run outside the measurement lets one-time allocations happen before bytes are
        // counted.
        Assert.Equal(5, Bounce(5));
        var landings = 0;
        var bytes = FewestBytesAllocated(() => landings = Bounce(10));

        // Without this check a ball that never landed would also allocate nothing and pass.
        Assert.Equal(10, landings);
        Assert.Equal(0, bytes);
    }

    private sealed class FrameCounter : Behaviour
    {
        public int Frames { get; private set; }

        protected internal override void Update() => Frames++;
    }

    /// <summary>
    /// The failing-handler test looks for this type's name and the exception's message in the log,
    /// so a rename here must be made there too.
    /// </summary>
    private sealed class ThrowingHandler : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
