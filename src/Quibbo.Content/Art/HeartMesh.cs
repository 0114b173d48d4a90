using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Art;

/// <summary>
/// A puffy heart standing in the XY plane, centred on the origin, bulging equally towards +Z and −Z so
/// it reads from either side. The outline is the classic trigonometric heart; each side is a stack of
/// shrinking copies of it raised on a quarter circle, so the rim is round and the middle fullest.
/// </summary>
public static class HeartMesh
{
    public static Mesh Create(float width = 0.3f, float depth = 0.075f, int outlinePoints = 72, int rings = 8)
    {
        // The curve spans x in [-16, 16] and y in [-17, 12]; its middle sits at y = -2.5.
        var unit = width / 32f;
        var centre = new Vector2(0f, -2.5f);
        var outline = new Vector2[outlinePoints];
        for (var i = 0; i < outlinePoints; i++)
        {
            var t = i / (float)outlinePoints * MathF.Tau;
            var s = MathF.Sin(t);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            outline[i] = (new Vector2(16f * s * s * s, y) - centre) * unit;
        }

        var builder = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f]) AddSide(builder, outline, depth * 0.5f * side, rings);
        return builder.Build("Heart");
    }

    private static void AddSide(MeshBuilder builder, Vector2[] outline, float bulge, int rings)
    {
        var count = outline.Length;
        var first = builder.VertexCount;
        for (var k = 0; k <= rings; k++)
        {
            var angle = k / (float)rings * MathF.PI * 0.5f;
            var spread = MathF.Sin(angle);
            var height = MathF.Cos(angle);
            for (var i = 0; i <= count; i++)
            {
                var o = outline[i % count];
                var position = new Vector3(o * spread, bulge * height);
                // The surface's two directions: along the ring, and up the quarter circle.
                var along = outline[(i + 1) % count] - outline[(i + count - 1) % count];
                var alongRing = new Vector3(along * spread, 0f);
                var upRing = new Vector3(o * height, -bulge * spread);
                var normal = Vector3.Cross(upRing, alongRing);
                var outward = new Vector3(o * spread, bulge * height);
                if (normal.LengthSquared() < 1e-14f) normal = new Vector3(0f, 0f, MathF.Sign(bulge));
                else if (Vector3.Dot(normal, outward) < 0f) normal = -normal;
                builder.Add(position, normal, new Vector2(i / (float)count, spread));
            }
        }
        builder.Grid(first, count, rings);
    }
}
