using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

/// <summary>
/// A wrapped hull keeps its last box and moves it to each new place. The world's tree must see the same
/// boxes, to the bit, as with the library's own wrap: the broad phase orders its pairs by them, so a box
/// one bit off could change how a level plays. Both shapes go through the sync's own steps side by side.
/// </summary>
public sealed class WrappedHullTests
{
    public enum Step { Rescale, Place, Turn }

    // Each row: what the sync changes, in its order; the wrap's scale and offset, the body's place and turn.
    public static TheoryData<string, Step[]> Flights => new()
    {
        { "a flying, growing, turning item", [Step.Rescale, Step.Place, Step.Turn] },
        { "moved only: the kept box, moved", [Step.Place, Step.Place, Step.Place] },
        { "turned only", [Step.Turn, Step.Turn] },
        { "rescaled in place: the kept box may not be reused", [Step.Rescale, Step.Rescale, Step.Place, Step.Rescale] },
        { "placed, then rescaled", [Step.Place, Step.Rescale] },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void The_tree_sees_the_boxes_the_library_wrap_gives(string flight, Step[] steps)
    {
        using var world = new World();
        var hull = new PointCloudShape(Points(400));
        var wrapped = new WrappedHull(hull, new JVector(0.1f, -0.2f, 0.05f), Stretch(1f));
        var plain = new TransformedShape(hull, new JVector(0.1f, -0.2f, 0.05f), Stretch(1f));
        var a = Static(world, wrapped);
        var b = Static(world, plain);
        var random = new Random(flight.Length);
        for (var frame = 0; frame < 40; frame++)
        {
            foreach (var step in steps)
            {
                switch (step)
                {
                    case Step.Rescale:
                        // Some frames move the offset alone, at the same scale.
                        var linear = frame % 3 == 0 ? plain.Transformation : Stretch(0.2f + (float)random.NextDouble());
                        var offset = new JVector(0.3f * (float)random.NextDouble(), 0.1f, 0f);
                        wrapped.Refit(offset, linear);
                        plain.Translation = offset;
                        plain.Transformation = linear;
                        world.DynamicTree.Update(wrapped);
                        world.DynamicTree.Update(plain);
                        break;
                    case Step.Place:
                        // Now and then a place on an axis plane, where the sign of a zero could tell.
                        var place = new JVector(RandomCoordinate(random), frame % 7 == 0 ? 0f : 1f + RandomCoordinate(random), RandomCoordinate(random));
                        a.Position = place;
                        b.Position = place;
                        break;
                    default:
                        var turn = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationY((float)random.NextDouble() * 6f) * JMatrix.CreateRotationX(0.3f * frame));
                        a.Orientation = turn;
                        b.Orientation = turn;
                        break;
                }
                AssertSameBits(plain.WorldBoundingBox, wrapped.WorldBoundingBox, $"{flight}, frame {frame}, {step}");
            }
        }
    }

    [Fact]
    public void A_wrap_that_only_turns_the_hull_is_boxed_as_the_library_does()
    {
        using var world = new World();
        var hull = new PointCloudShape(Points(50));
        var turnOnly = JMatrix.CreateRotationZ(0.7f);
        var wrapped = new WrappedHull(hull, JVector.UnitX, turnOnly);
        var plain = new TransformedShape(hull, JVector.UnitX, turnOnly);
        var a = Static(world, wrapped);
        var b = Static(world, plain);
        for (var i = 0; i < 10; i++)
        {
            a.Position = b.Position = new JVector(i * 0.37f, 1f, -i);
            AssertSameBits(plain.WorldBoundingBox, wrapped.WorldBoundingBox, $"place {i}");
        }
    }

    private static RigidBody Static(World world, RigidBodyShape shape)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = new JVector(1f, 2f, 3f);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        return body;
    }

    // An uneven scale, so the box must come from the points.
    private static JMatrix Stretch(float s) => JMatrix.CreateRotationY(0.4f) * JMatrix.CreateScale(new JVector(s, 1.3f * s, 0.7f * s));

    private static float RandomCoordinate(Random random) => (float)(random.NextDouble() * 20.0 - 10.0);

    private static JVector[] Points(int count)
    {
        var random = new Random(count);
        var points = new JVector[count];
        for (var i = 0; i < count; i++)
        {
            var p = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            points[i] = p * new Vector3(1f, 0.6f, 1.4f);
        }
        return points;
    }

    private static void AssertSameBits(JBoundingBox expected, JBoundingBox actual, string where)
    {
        var e = MemoryMarshal.AsBytes(new ReadOnlySpan<JBoundingBox>(in expected)).ToArray();
        var a = MemoryMarshal.AsBytes(new ReadOnlySpan<JBoundingBox>(in actual)).ToArray();
        Assert.True(e.SequenceEqual(a), $"{where}: {actual.Min} {actual.Max}, expected {expected.Min} {expected.Max}");
    }
}
