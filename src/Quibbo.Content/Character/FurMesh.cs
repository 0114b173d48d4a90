using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Character;

/// <summary>
/// Quibbo's round furry body: a slightly pear-shaped ball pushed out into soft tufts, lighter on the
/// belly and at the tuft tips so the fur reads from across a garden. Normals come from the same shape
/// function as the surface, so there is no seam where the grid closes.
/// </summary>
public static class FurMesh
{
    private const int Segments = 128;
    private const int Rings = 72;

    /// <summary>A grid for Quibbo seen from afar: its tufts still show, a tuft about two cells across.</summary>
    public const int FarSegments = 56;
    public const int FarRings = 32;
    private const int TuftCount = 520;
    private const float TuftHeight = 0.14f;
    private const float TuftWidth = 0.16f;

    private static readonly Color Fur = new(0.92f, 0.52f, 0.2f);
    private static readonly Color Tip = new(1f, 0.72f, 0.38f);
    private static readonly Color Belly = new(1f, 0.86f, 0.64f);

    /// <summary>Where the eyes sit: the fur is trimmed there so they stand out.</summary>
    private static readonly Vector3 FaceDirection = Vector3.Normalize(new Vector3(0f, 0.3f, 1f));
    private static readonly float CosWidth = 1f - TuftWidth * TuftWidth / 2f;

    public static Mesh Build(float radius, int segments = Segments, int rings = Rings)
    {
        var tufts = TuftDirections();
        // Every vertex weighs all the tufts several times over (the normal samples the surface four
        // times), a third of a second for the near grid; the rows do not depend on each other, so they
        // grow side by side and are added in order, the same mesh as one after another.
        var columns = segments + 1;
        var positions = new Vector3[(rings + 1) * columns];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var colors = new Color[positions.Length];
        Parallel.For(0, rings + 1, ring =>
        {
            var v = (float)ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                var u = (float)segment / segments;
                var direction = Direction(u, v);
                var tuft = Tuft(direction, tufts);
                var at = ring * columns + segment;
                positions[at] = Surface(direction, tuft, radius);
                normals[at] = Normal(u, v, tufts, radius, direction);
                uvs[at] = new Vector2(u, v);
                colors[at] = Shade(direction, tuft);
            }
        });
        var builder = new MeshBuilder();
        for (var i = 0; i < positions.Length; i++) builder.Add(positions[i], normals[i], uvs[i]);
        builder.Grid(0, segments, rings);
        var mesh = builder.Build("QuibboFur");
        mesh.Colors = colors;
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Vector3 Direction(float u, float v)
    {
        var latitude = -MathF.PI / 2f + MathF.PI * v;
        var longitude = MathF.PI * 2f * u;
        return new Vector3(MathF.Cos(latitude) * MathF.Sin(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Cos(longitude));
    }

    private static Vector3 Surface(Vector3 direction, float tuft, float radius)
    {
        // A little wider low down and flattened underneath, so it sits on the ground like a cushion.
        var shape = new Vector3(direction.X * (1.04f - 0.08f * direction.Y), direction.Y * (direction.Y < 0f ? 0.82f : 1.04f), direction.Z * (1.04f - 0.08f * direction.Y));
        return shape * radius * (1f + TuftHeight * tuft);
    }

    private static Vector3 Normal(float u, float v, Vector3[] tufts, float radius, Vector3 direction)
    {
        const float step = 0.002f;
        var du = Surface(Direction(u + step, v), Tuft(Direction(u + step, v), tufts), radius) - Surface(Direction(u - step, v), Tuft(Direction(u - step, v), tufts), radius);
        var dv = Surface(Direction(u, v + step), Tuft(Direction(u, v + step), tufts), radius) - Surface(Direction(u, v - step), Tuft(Direction(u, v - step), tufts), radius);
        var normal = Vector3.Cross(dv, du);
        // At the poles one tangent vanishes; the direction is as good a normal there.
        if (normal.LengthSquared() < 1e-12f) return direction;
        normal = Vector3.Normalize(normal);
        return Vector3.Dot(normal, direction) < 0f ? -normal : normal;
    }

    /// <summary>0 between tufts, rising to a point at a tuft's tip; short and soft around the face.</summary>
    private static float Tuft(Vector3 direction, Vector3[] tufts)
    {
        var best = 0f;
        foreach (var t in tufts)
        {
            var d = Vector3.Dot(direction, t);
            if (d < CosWidth) continue;
            var closeness = 1f - MathF.Sqrt(MathF.Max(0f, 2f * (1f - d))) / TuftWidth;
            if (closeness > best) best = closeness;
        }
        var face = Mathx.Clamp01((Vector3.Dot(direction, FaceDirection) - 0.72f) * 5f);
        return best * best * (1f - 0.8f * face);
    }

    private static Color Shade(Vector3 direction, float tuft)
    {
        var color = Color.Lerp(Fur, Tip, tuft * 0.8f);
        // The belly faces +Z, the way the face looks.
        var belly = Mathx.Clamp01((direction.Z - 0.45f) * 3f) * Mathx.Clamp01((0.35f - direction.Y) * 3f);
        color = Color.Lerp(color, Belly, belly);
        // Darker underneath, as fur in its own shade would be.
        var under = Mathx.Clamp01(-direction.Y);
        return Color.Lerp(color, color * 0.7f, under) with { A = 1f };
    }

    /// <summary>Evenly spread directions on a golden-angle spiral, jittered so the fur is not a pattern.</summary>
    private static Vector3[] TuftDirections()
    {
        var random = new Random(7);
        var result = new Vector3[TuftCount];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < TuftCount; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / TuftCount;
            var r = MathF.Sqrt(1f - y * y);
            var angle = golden * i + (float)(random.NextDouble() - 0.5) * 0.3f;
            var d = new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
            d += new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.06f;
            result[i] = Vector3.Normalize(d);
        }
        return result;
    }
}
