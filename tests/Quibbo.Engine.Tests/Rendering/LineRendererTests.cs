/*
 * Checks the triangles a LineRenderer builds from its points: where they lie, how width, colour
 * and texture run along them, and what building them allocates. BuildStrip fills a list handed in
 * by the caller and returns the vertex count, six per segment. The tests set up a line, build it
 * for a chosen eye, then read that list.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class LineRendererTests : EngineTest
{
    private readonly List<LineVertex> strip = [];

    [Fact]
    public void The_strip_turns_its_face_to_the_eye_and_runs_width_and_colour_from_start_to_end()
    {
        var line = new GameObject("Laser").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0f, 0f, 5f), new Vector3(1f, 0f, 5f), new Vector3(2f, 0f, 5f)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.4f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        // Three points make two segments of two triangles each, hence 2 * 6 vertices.
        Assert.Equal(12, line.BuildStrip(Vector3.Zero, Vector3.UnitZ, orthographic: false, strip));
        foreach (var v in strip) Assert.Equal(5f, v.Position.Z, 4);
        // An eye straight in front of the middle sees the strip spread across y.
        var first = strip.Where(v => MathF.Abs(v.Position.X) < 1e-4f).Select(v => v.Position.Y).Distinct().Order().ToArray();
        // A width of 0.2 puts the edges 0.1 to either side of the line; the end width of 0.4 gives
        // 0.2 below.
        Assert.Equal([-0.1f, 0.1f], first, new Tolerance());
        var last = strip.Where(v => MathF.Abs(v.Position.X - 2f) < 1e-4f).ToArray();
        Assert.All(last, v => Assert.Equal(0.2f, MathF.Abs(v.Position.Y), 4));
        Assert.All(last, v => Assert.Equal(Color.Blue, v.Color));
        var middle = strip.First(v => MathF.Abs(v.Position.X - 1f) < 1e-4f);
        Assert.Equal(0.5f, middle.Color.R, 4);
        Assert.Equal(0.5f, middle.Uv.X, 4);

        // From above the same line spreads across z instead.
        line.BuildStrip(new Vector3(1f, 10f, 5f), -Vector3.UnitY, orthographic: false, strip);
        // Vertices left from the first build would fail here with y = ±0.1, so a build must
        // replace the list's contents.
        Assert.All(strip, v => Assert.Equal(0f, v.Position.Y, 4));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_given_room_for_its_longest_stroke_grows_nothing_while_it_is_drawn_longer(bool loop)
    {
        var line = new GameObject("Arc").AddComponent<LineRenderer>();
        line.Loop = loop;
        line.Reserve(64);
        var points = new Vector3[64];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector3(i, i * 0.5f, 0f);
        // Capacity is taken after Loop and Reserve are set, so it can cover the closing segment
        // too.
        var room = new List<LineVertex>(line.CornerCapacity);

        Assert.Equal(0, FewestBytesAllocated(() =>
        {
            for (var n = 2; n <= points.Length; n++)
            {
                line.PositionCount = n;
                line.SetPositions(points.AsSpan(0, n));
                line.BuildStrip(new Vector3(0f, 0f, -5f), Vector3.UnitZ, false, room);
            }
        }));
        // 64 points have 63 segments when open and 64 when looped, so 378 or 384 vertices.
        Assert.Equal((loop ? 64 : 63) * 6, room.Count);
    }

    [Fact]
    public void Local_points_follow_the_object_and_a_loop_closes_the_shape()
    {
        var line = new GameObject("Ring", new Vector3(10f, 0f, 0f)).AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.SetPositions([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        Assert.Equal(18, line.BuildStrip(new Vector3(10f, 0f, -10f), Vector3.UnitZ, orthographic: false, strip));
        // The points span x = 10 to 11 once moved by the object; the margin of 0.2 leaves room for
        // the line's width.
        Assert.All(strip, v => Assert.InRange(v.Position.X, 9.8f, 11.2f));
        Assert.Equal(new Vector3(10.5f, 0.5f, 0f), line.Bounds.Center);

        line.PositionCount = 1;
        Assert.Equal(0, line.BuildStrip(Vector3.Zero, Vector3.UnitZ, orthographic: false, strip));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
    }

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
