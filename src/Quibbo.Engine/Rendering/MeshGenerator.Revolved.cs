using System.Numerics;

namespace Quibbo.Engine;

public static partial class MeshGenerator
{
    /// <summary>A UV sphere (1 m across by default).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new ProfilePoint[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var latitude = -MathF.PI / 2f + MathF.PI * k / rings;
            var (sin, cos) = Pole(k, rings, latitude);
            profile[k] = new ProfilePoint(radius * cos, radius * sin, cos, sin, (float)k / rings);
        }
        var builder = new MeshBuilder();
        Revolve(builder, profile, segments);
        return builder.Build("Sphere");
    }

    /// <summary>An upright cylinder with flat caps (1 m across and 2 m tall by default).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var h = height * 0.5f;
        var builder = new MeshBuilder();
        Revolve(builder, [new ProfilePoint(radius, -h, 1f, 0f, 0f), new ProfilePoint(radius, h, 1f, 0f, 1f)], segments);
        Disc(builder, radius, h, up: true, segments);
        Disc(builder, radius, -h, up: false, segments);
        return builder.Build("Cylinder");
    }

    /// <summary>A flat round disc in the XZ plane, seen from above (+Y), 1 m across by default.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var builder = new MeshBuilder();
        Disc(builder, radius, 0f, up: true, segments);
        return builder.Build("Disc");
    }

    /// <summary>An upright cone, base at −height/2 and apex at +height/2, with a flat base when capped.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 32, bool capped = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var h = height * 0.5f;
        // The side's normal leans up by the slope: perpendicular to the line from rim to apex.
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var builder = new MeshBuilder();
        Revolve(builder, [new ProfilePoint(radius, -h, slope.X, slope.Y, 0f), new ProfilePoint(0f, h, slope.X, slope.Y, 1f)], segments);
        if (capped) Disc(builder, radius, -h, up: false, segments);
        return builder.Build("Cone");
    }

    /// <summary>An upright capsule: a cylinder with half-sphere ends, <paramref name="height"/> from tip to tip (2 m by default).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 32, int capRings = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        var straight = MathF.Max(0f, height * 0.5f - radius);
        var total = 2f * straight + MathF.PI * radius;
        var profile = new ProfilePoint[2 * capRings + 2];
        var index = 0;
        for (var half = 0; half < 2; half++)
        {
            var centre = half == 0 ? -straight : straight;
            for (var k = 0; k <= capRings; k++)
            {
                var latitude = half == 0 ? -MathF.PI / 2f + MathF.PI / 2f * k / capRings : MathF.PI / 2f * k / capRings;
                var (sin, cos) = Pole(half == 0 ? k : capRings + k, 2 * capRings, latitude);
                var y = centre + radius * sin;
                var arc = half == 0 ? radius * (latitude + MathF.PI / 2f) : radius * MathF.PI / 2f + 2f * straight + radius * latitude;
                profile[index++] = new ProfilePoint(radius * cos, y, cos, sin, total > 0f ? arc / total : 0f);
            }
        }
        var builder = new MeshBuilder();
        Revolve(builder, profile, segments);
        return builder.Build("Capsule");
    }

    /// <summary>Sine and cosine of a latitude, exact at the poles so the pole rings close to one point.</summary>
    private static (float Sin, float Cos) Pole(int ring, int lastRing, float latitude) =>
        ring == 0 ? (-1f, 0f) : ring == lastRing ? (1f, 0f) : MathF.SinCos(latitude);

    /// <summary>A point of a profile turned about the Y axis: distance from the axis, height, the normal in that plane, and v.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY, float V);

    /// <summary>
    /// Turns a profile, listed from bottom to top, about +Y. Angles run from +X towards +Z, which is
    /// to the right for someone outside looking in, so u grows to the right as v grows upwards.
    /// </summary>
    private static void Revolve(MeshBuilder builder, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        var first = builder.VertexCount;
        foreach (var point in profile)
        {
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
                builder.Add(
                    new Vector3(point.Radius * cos, point.Y, point.Radius * sin),
                    new Vector3(point.NormalRadius * cos, point.NormalY, point.NormalRadius * sin),
                    new Vector2((float)i / segments, point.V));
            }
        }
        builder.Grid(first, segments, profile.Length - 1);
    }

    /// <summary>A flat round cap facing up or down, as a fan about its centre.</summary>
    private static void Disc(MeshBuilder builder, float radius, float y, bool up, int segments)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = builder.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var ring = builder.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
            // Seen from above +Z is up on the image; seen from below it is down, which keeps u to the right.
            builder.Add(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + (up ? 0.5f : -0.5f) * sin));
        }
        for (var i = 0; i < segments; i++) builder.Triangle(centre, ring + i, ring + (i + 1) % segments);
    }
}
