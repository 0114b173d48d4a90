/*
 * Checks DistinctCorners.Of against a HashSet filled from the same corners, which gives its points
 * in first-seen order as nothing is removed from it. Each mesh in the table runs as its own case,
 * its first value being only a label for the failure message. Lengths are compared first, then
 * each point bit by bit, since ordinary float equality can't tell -0 from 0.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Physics;

/// <summary>
/// A hull is built from a mesh's corners, each once. The points and their order must be those a set of
/// the corners gives, to the bit: the hull's support points, and with them every contact with a level's
/// items, follow from them.
/// </summary>
public sealed class DistinctCornersTests
{
    private static readonly float NaN = float.NaN;
    /// <summary>
    /// A NaN with other bits than float.NaN; unchecked lets the constant, too large for an int,
    /// wrap to a negative one.
    /// </summary>
    private static readonly float OtherNaN = BitConverter.Int32BitsToSingle(unchecked((int)0xFFC00001));

    public static TheoryData<string, Vector3[]> Meshes => new()
    {
        { "no corners", [] },
        { "one corner", [new(1, 2, 3)] },
        { "a cube's faces, each corner repeated", CubeFaces() },
        { "both zeros: the first one written is kept", [new(-0f, 0f, 1f), new(0f, -0f, 1f), new(0f, 0f, 1f), new(-0f, -0f, 1f)] },
        { "NaNs of other bits are one point", [new(NaN, 1, 2), new(OtherNaN, 1, 2), new(NaN, 1, 2), new(1, NaN, 2)] },
        { "neighbours one bit apart stay apart", [new(1, 1, 1), new(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) + 1), 1, 1), new(1, 1, 1)] },
        { "a large mesh with many repeats", Scattered(6000, 700) },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void The_points_are_a_sets_of_the_corners_in_order_to_the_bit(string mesh, Vector3[] corners)
    {
        var expected = new HashSet<Vector3>(corners).ToArray();

        var points = DistinctCorners.Of(corners);

        Assert.True(expected.Length == points.Length, $"{mesh}: {points.Length} points, a set gives {expected.Length}");
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(Bits(expected[i]), Bits(new Vector3(points[i].X, points[i].Y, points[i].Z)));
        }
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private static Vector3[] CubeFaces()
    {
        var corners = new List<Vector3>();
        for (var face = 0; face < 6; face++)
        {
            for (var k = 0; k < 6; k++)
            {
                // The three low bits of c pick the sides: c = 5 (binary 101) gives (0.5, -0.5,
                // 0.5). Face + k runs from 0 to 10, so all eight corners appear among the 36.
                var c = (face + k) % 8;
                corners.Add(new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f));
            }
        }
        return [.. corners];
    }

    private static Vector3[] Scattered(int count, int distinct)
    {
        // The fixed seed keeps the corners the same from run to run. Heights come from only seven
        // levels, so many different points share a Y.
        var random = new Random(7);
        var pool = new Vector3[distinct];
        for (var i = 0; i < distinct; i++) pool[i] = new Vector3(random.NextSingle() - 0.5f, random.Next(-3, 4) * 0.25f, random.NextSingle() * 2f);
        var corners = new Vector3[count];
        for (var i = 0; i < count; i++) corners[i] = pool[random.Next(distinct)];
        return corners;
    }
}
