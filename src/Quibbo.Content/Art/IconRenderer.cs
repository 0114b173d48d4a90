using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Art;

/// <summary>
/// Draws a search item's icon on the CPU, so icons exist headless and before any window opens: the
/// mesh seen orthographically from a three-quarter view above, filling the picture, flat-shaded in the
/// item's colour under one fixed light, on a transparent background. Drawn at twice the size and
/// averaged down so the outline is smooth.
/// </summary>
public static class IconRenderer
{
    public const int Size = 128;

    private const int Supersample = 2;
    private const float Margin = 0.08f;
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.55f));

    public static Sprite Render(Mesh mesh, Color color, string name)
    {
        var big = Size * Supersample;
        var view = ViewPoints(mesh);
        var depth = new float[big * big];
        Array.Fill(depth, float.PositiveInfinity);
        var shade = new float[big * big];
        var covered = new bool[big * big];
        Fit(view, big);
        var triangles = mesh.Triangles;
        var normals = mesh.Normals;
        var turn = ViewRotation();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = view[triangles[t]];
            var b = view[triangles[t + 1]];
            var c = view[triangles[t + 2]];
            var normal = normals.Length == view.Length
                ? Vector3.Transform(normals[triangles[t]] + normals[triangles[t + 1]] + normals[triangles[t + 2]], turn)
                : Vector3.Zero;
            normal = Mathx.NormalizedOrZero(normal);
            // The eye looks along +Z: a face seen from behind (an open mouth's inside) is lit as its other side.
            if (normal.Z > 0f) normal = -normal;
            var light = 0.32f + 0.68f * MathF.Max(0f, Vector3.Dot(normal, TowardLight));
            Fill(a, b, c, light, big, depth, shade, covered);
        }
        return new Sprite(name, Downsample(color, big, shade, covered, name));
    }

    /// <summary>Turned a little round the vertical and tipped towards the eye, so top, front and a side all show.</summary>
    private static Quaternion ViewRotation() =>
        Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -25f * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 35f * MathF.PI / 180f));

    private static Vector3[] ViewPoints(Mesh mesh)
    {
        var turn = ViewRotation();
        var source = mesh.Vertices;
        var points = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++) points[i] = Vector3.Transform(source[i], turn);
        return points;
    }

    /// <summary>Maps view space onto pixels in place: x right, y down from the top row, z kept for depth.</summary>
    private static void Fit(Vector3[] points, int size)
    {
        if (points.Length == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        var scale = extent > 0f ? size * (1f - 2f * Margin) / extent : 1f;
        var centre = (min + max) * 0.5f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            points[i] = new Vector3(size * 0.5f + (p.X - centre.X) * scale, size * 0.5f - (p.Y - centre.Y) * scale, p.Z);
        }
    }

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, float light, int size, float[] depth, float[] shade, bool[] covered)
    {
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-9f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var wa = Edge(b, c, px, py) / area;
                var wb = Edge(c, a, px, py) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                var z = wa * a.Z + wb * b.Z + wc * c.Z;
                var i = y * size + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                shade[i] = light;
                covered[i] = true;
            }
        }
    }

    private static float Edge(Vector3 from, Vector3 to, float x, float y) =>
        (to.X - from.X) * (y - from.Y) - (to.Y - from.Y) * (x - from.X);

    private static Texture2D Downsample(Color color, int big, float[] shade, bool[] covered, string name)
    {
        var texture = new Texture2D(Size, Size, "Icon " + name) { WrapMode = TextureWrapMode.Clamp };
        var samples = Supersample * Supersample;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                var light = 0f;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var i = (y * Supersample + sy) * big + x * Supersample + sx;
                        if (!covered[i]) continue;
                        hits++;
                        light += shade[i];
                    }
                }
                if (hits == 0)
                {
                    texture.SetPixel(x, y, new Color(0f, 0f, 0f, 0f));
                    continue;
                }
                var l = light / hits;
                texture.SetPixel(x, y, new Color(color.R * l, color.G * l, color.B * l, (float)hits / samples));
            }
        }
        texture.Apply();
        return texture;
    }
}
