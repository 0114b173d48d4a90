using System.Numerics;

namespace Quibbo.Engine;

public static partial class MeshGenerator
{
    /// <summary>A ring lying in the XZ plane about +Y: <paramref name="radius"/> to the middle of the tube.</summary>
    public static Mesh Torus(float radius = 0.35f, float tubeRadius = 0.15f, int segments = 48, int sides = 24)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var builder = new MeshBuilder();
        for (var j = 0; j <= sides; j++)
        {
            var (sinV, cosV) = MathF.SinCos(2f * MathF.PI * j / sides);
            for (var i = 0; i <= segments; i++)
            {
                var (sinU, cosU) = MathF.SinCos(2f * MathF.PI * i / segments);
                var outward = new Vector3(cosV * cosU, sinV, cosV * sinU);
                var centre = new Vector3(radius * cosU, 0f, radius * sinU);
                builder.Add(centre + outward * tubeRadius, outward, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        builder.Grid(0, segments, sides);
        return builder.Build("Torus");
    }

    /// <summary>
    /// A tube along a (p, q) torus knot: it winds p times about +Y and q times through the hole.
    /// p and q must share no factor for the knot to be one closed tube.
    /// </summary>
    public static Mesh TorusKnot(float radius = 0.3f, float tubeRadius = 0.06f, int p = 2, int q = 3, int segments = 192, int sides = 12)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 8);
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var builder = new MeshBuilder();
        for (var i = 0; i <= segments; i++)
        {
            var t = 2f * MathF.PI * i / segments;
            var here = KnotPoint(t, radius, p, q);
            var ahead = KnotPoint(t + 0.01f, radius, p, q);
            var tangent = Vector3.Normalize(ahead - here);
            // The curve's rough outward direction gives a frame that turns smoothly with it.
            var side = Vector3.Normalize(Vector3.Cross(tangent, ahead + here));
            var normal = Vector3.Normalize(Vector3.Cross(side, tangent));
            for (var j = 0; j <= sides; j++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / sides);
                var outward = normal * cos + side * sin;
                builder.Add(here + outward * tubeRadius, outward, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        builder.Grid(0, sides, segments);
        return builder.Build("TorusKnot");
    }

    private static Vector3 KnotPoint(float t, float radius, int p, int q)
    {
        var (sinQ, cosQ) = MathF.SinCos(q * t);
        var (sinP, cosP) = MathF.SinCos(p * t);
        var r = radius * (2f + cosQ) / 3f;
        return new Vector3(r * cosP, radius * sinQ / 3f, r * sinP);
    }
}
