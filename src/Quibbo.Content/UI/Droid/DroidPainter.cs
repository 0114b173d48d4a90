using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.UI.Droid;

/// <summary>
/// Paints the droid's screen pictures on the CPU from distance functions, so every edge is smooth at
/// any size and the pictures exist headless. Coordinates are in pixels from the top-left; each shape
/// is laid over what is there already.
/// </summary>
internal sealed class DroidPainter
{
    private readonly Color[] pixels;

    public DroidPainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public void Circle(Vector2 centre, float radius, Color color) =>
        Shape(centre, radius, p => Vector2.Distance(p, centre) - radius, color);

    public void Ring(Vector2 centre, float radius, float thickness, Color color) =>
        Shape(centre, radius + thickness, p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f, color);

    /// <summary>An axis-aligned ellipse (its distance is approximate, which is fine for soft edges).</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        Shape(centre, MathF.Max(radii.X, radii.Y), p =>
        {
            var q = (p - centre) / radii;
            var k = q.Length();
            return (k - 1f) * MathF.Min(radii.X, radii.Y);
        }, color);

    /// <summary>A stroke with round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Shape((a + b) * 0.5f, Vector2.Distance(a, b) * 0.5f + thickness, p => SegmentDistance(p, a, b) - thickness * 0.5f, color);

    /// <summary>An arc of a circle from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, 0 pointing right, growing clockwise on screen.</summary>
    public void Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float thickness, Color color)
    {
        const int Steps = 24;
        var previous = Point(centre, radius, fromDegrees);
        for (var i = 1; i <= Steps; i++)
        {
            var next = Point(centre, radius, fromDegrees + (toDegrees - fromDegrees) * i / Steps);
            Line(previous, next, thickness, color);
            previous = next;
        }
    }

    public void RoundedBox(Vector2 centre, Vector2 halfSize, float cornerRadius, Color color) =>
        Shape(centre, halfSize.Length(), p =>
        {
            var q = Vector2.Abs(p - centre) - halfSize + new Vector2(cornerRadius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
        }, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var centre = (a + b + c) / 3f;
        var reach = MathF.Max(Vector2.Distance(a, centre), MathF.Max(Vector2.Distance(b, centre), Vector2.Distance(c, centre)));
        Shape(centre, reach, p => TriangleDistance(p, a, b, c), color);
    }

    /// <summary>A heart whose widest part is <paramref name="size"/> across; a positive <paramref name="outline"/> draws only its edge.</summary>
    public void Heart(Vector2 centre, float size, Color color, float outline = 0f)
    {
        // The exact heart distance in units where the heart is 1.2 wide, its tip at y = 0 and its top near y = 1.05.
        var unit = size / 1.2f;
        var tip = centre + new Vector2(0f, unit * 0.52f);
        Shape(centre, size, p =>
        {
            var q = new Vector2(MathF.Abs(p.X - tip.X), tip.Y - p.Y) / unit;
            float d;
            if (q.X + q.Y > 1f)
            {
                d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
            }
            else
            {
                var fold = 0.5f * MathF.Max(q.X + q.Y, 0f);
                d = MathF.Sqrt(MathF.Min(Vector2.DistanceSquared(q, new Vector2(0f, 1f)), Vector2.DistanceSquared(q, new Vector2(fold)))) * MathF.Sign(q.X - q.Y);
            }
            d *= unit;
            return outline > 0f ? MathF.Abs(d + outline * 0.5f) - outline * 0.5f : d;
        }, color);
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    public Sprite ToSprite(string name) => new(name, ToTexture(name));

    private void Shape(Vector2 centre, float reach, Func<Vector2, float> distance, Color color)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(centre.X - reach - 2f));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(centre.X + reach + 2f));
        var y0 = Math.Max(0, (int)MathF.Floor(centre.Y - reach - 2f));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(centre.Y + reach + 2f));
        if (y1 < y0 || x1 < x0) return;
        // A shape as big as a panel back (a third of a million pixels) is painted row by row on the
        // thread pool: each pixel is blended once per shape from its own value, so the picture is the same.
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) >= ParallelPixels) Parallel.For(y0, y1 + 1, y => PaintRow(y, x0, x1, distance, color));
        else for (var y = y0; y <= y1; y++) PaintRow(y, x0, x1, distance, color);
    }

    private const int ParallelPixels = 32 * 1024;

    private void PaintRow(int y, int x0, int x1, Func<Vector2, float> distance, Color color)
    {
        for (var x = x0; x <= x1; x++)
        {
            var coverage = Mathx.Clamp01(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)));
            if (coverage <= 0f) continue;
            Blend(x, y, color.WithAlpha(color.A * coverage));
        }
    }

    private void Blend(int x, int y, Color top)
    {
        ref var under = ref pixels[y * Width + x];
        var alpha = top.A + under.A * (1f - top.A);
        if (alpha <= 0f)
        {
            under = Color.Clear;
            return;
        }
        var keep = under.A * (1f - top.A);
        under = new Color((top.R * top.A + under.R * keep) / alpha, (top.G * top.A + under.G * keep) / alpha,
            (top.B * top.A + under.B * keep) / alpha, alpha);
    }

    private static Vector2 Point(Vector2 centre, float radius, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0f : Mathx.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    private static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var inside = Side(p, a, b) >= 0f == Side(p, b, c) >= 0f && Side(p, b, c) >= 0f == Side(p, c, a) >= 0f;
        var edge = MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
        return inside ? -edge : edge;
    }
}
