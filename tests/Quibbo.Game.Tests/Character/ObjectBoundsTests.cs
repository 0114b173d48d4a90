/*
 * Checks the eight corner points that ObjectBounds derives from a renderer's bounds: their order,
 * their scaling about the centre, and how they follow the object. Box builds the object, sets the
 * factor and steps the world once so that the points are computed before a test reads them.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;

namespace Quibbo.Game.Tests.Character;

public sealed class ObjectBoundsTests : IDisposable
{
    private readonly QuibboWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A 2 × 4 × 6 box centred at (1, 2, 3): its renderer bounds have extents (1, 2, 3).</summary>
    private ObjectBounds Box(float scaleFactor)
    {
        var box = Primitives.Create(PrimitiveType.Cube, "Box");
        box.Transform.Position = new Vector3(1f, 2f, 3f);
        box.Transform.LocalScale = new Vector3(2f, 4f, 6f);
        var bounds = box.AddComponent<ObjectBounds>();
        bounds.scaleFactor = scaleFactor;
        world.Step();
        return bounds;
    }

    [Fact]
    public void The_eight_points_are_the_box_corners_in_the_order_the_tools_read_them()
    {
        var bounds = Box(0.5f);

        // The order of the signs is part of the contract, since points are read by index. A factor
        // of 0.5 shrinks the extents (1, 2, 3) to (0.5, 1, 1.5), so the first point is (1.5, 3,
        // 4.5).
        Vector3[] signs = [new(1, 1, 1), new(-1, -1, -1), new(-1, 1, -1), new(-1, 1, 1), new(1, 1, -1), new(1, -1, 1), new(1, -1, -1), new(-1, -1, 1)];
        var expected = signs.Select(s => new Vector3(1f, 2f, 3f) + s * new Vector3(0.5f, 1f, 1.5f));
        Assert.Equal(expected, bounds.points.Select(p => p.Position));
        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.CenterPos);
        Assert.All(bounds.points, p => Assert.False(p.IsAtLight || p.IsInView));
    }

    [Fact]
    public void Scale_factor_zero_collapses_every_point_onto_the_centre()
    {
        var bounds = Box(0f);

        Assert.All(bounds.points, p => Assert.Equal(new Vector3(1f, 2f, 3f), p.Position));
    }

    [Fact]
    public void The_points_follow_the_renderer_and_are_made_afresh_when_re_enabled()
    {
        var bounds = Box(1f);
        var first = bounds.points[0];
        bounds.Transform.Position += new Vector3(0f, 10f, 0f);
        world.Step();
        // The centre's y moves from 2 to 12, and the extent of 2 brings the corner to 14. The
        // point object fetched before the move is updated in place.
        Assert.Equal(new Vector3(2f, 14f, 6f), first.Position);

        bounds.Enabled = false;
        bounds.Enabled = true;
        // No step runs in between, so enabling itself builds new points. A reference kept from
        // before then no longer belongs to the array.
        Assert.NotSame(first, bounds.points[0]);
        Assert.Equal(8, bounds.points.Length);
    }
}
