using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

/// <summary>
/// A disabled body keeps its solver body, parked out of play, so that a pooled object enabled
/// again makes no new one; while parked nothing meets it, and destroyed it leaves the world.
/// </summary>
public sealed class BodyParkingTests : PhysicsTest
{
    private PhysicsSystem Simulation => Runtime.System<PhysicsSystem>();

    [Fact]
    public void A_body_disabled_and_enabled_again_reuses_its_solver_body_and_nothing_meets_it_while_parked()
    {
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = Ball("Ball", new Vector3(0f, 3f, 0f));
        StepPhysics(5);
        var solverBodies = Simulation.SolverBodyCount;
        var falling = ball.Velocity;
        Assert.True(falling.Y < 0f);

        ball.GameObject.SetActive(false);
        StepPhysics();
        Assert.Equal(solverBodies, Simulation.SolverBodyCount);
        // Where it was parked, a ray goes through to the ground and another ball falls through.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.Down, out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        var other = Ball("Other", ball.Transform.Position + new Vector3(0f, 1.2f, 0f));
        StepPhysics(60);
        Assert.Equal(0.5f, other.Transform.Position.Y, 1);
        EngineObject.DestroyImmediate(other.GameObject);
        StepPhysics();
        solverBodies = Simulation.SolverBodyCount;

        // Enabled elsewhere, it goes on from its transform with the velocity it left with, on the same solver body.
        ball.Transform.Position = new Vector3(3f, 4f, 0f);
        ball.GameObject.SetActive(true);
        StepPhysics();
        Assert.Equal(solverBodies, Simulation.SolverBodyCount);
        Assert.Equal(falling.Y - 9.81f * FixedStep, ball.Velocity.Y, 3);
        Assert.Equal(3f, ball.Transform.Position.X, 3);
        StepPhysics(120);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        EngineObject.Destroy(ball.GameObject);
        StepPhysics();
        Assert.Equal(solverBodies - 1, Simulation.SolverBodyCount);
    }

    [Fact]
    public void A_parked_kinematic_body_comes_back_still_and_forces_from_before_are_dropped()
    {
        var ball = Ball("Ball", new Vector3(0f, 3f, 0f), gravity: false);
        ball.IsKinematic = true;
        StepPhysics();
        ball.Transform.Position = new Vector3(0f, 3.5f, 0f);
        StepPhysics();

        ball.IsKinematic = false;
        ball.AddForce(new Vector3(100f, 0f, 0f));
        ball.GameObject.SetActive(false);
        ball.Velocity = Vector3.Zero;
        ball.IsKinematic = true;
        ball.GameObject.SetActive(true);
        StepPhysics();
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Equal(new Vector3(0f, 3.5f, 0f), ball.Transform.Position);

        ball.IsKinematic = false;
        StepPhysics(3);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Equal(new Vector3(0f, 3.5f, 0f), ball.Transform.Position);
    }

    [Fact]
    public void A_body_disabled_under_its_enabled_colliders_leaves_them_static_in_place()
    {
        var ball = Ball("Ball", new Vector3(0f, 3f, 0f));
        StepPhysics(5);
        ball.Enabled = false;
        var left = ball.Transform.Position;
        StepPhysics(10);
        Assert.Equal(left, ball.Transform.Position);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.Down, out var hit));
        Assert.Same(ball.GameObject, hit.Collider.GameObject);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(10f - left.Y - 0.5f, hit.Distance, 3);

        ball.Enabled = true;
        StepPhysics(2);
        Assert.True(ball.Transform.Position.Y < left.Y);
    }
}
