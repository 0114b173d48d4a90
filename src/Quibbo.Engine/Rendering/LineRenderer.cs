using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// A polyline drawn as a flat strip that always turns its face to the camera, with width and colour
/// running from start to end along its length. Points are in world space, or in the object's own
/// space when <see cref="UseWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [Vector3.Zero, Vector3.UnitZ];
    private int count = 2;

    public LineRenderer()
    {
        if (Runtime.HasCurrent) SharedMaterial = Runtime.Current.Service<PrimitiveMeshes>().DefaultLineMaterial;
    }

    public int PositionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (var i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>The most corners <see cref="BuildStrip"/> writes before the points have to grow.</summary>
    public int CornerCapacity => positions.Length * 6;

    /// <summary>Makes room for <paramref name="points"/> points at once, so that a line which grows in play does not grow its storage then.</summary>
    public void Reserve(int points)
    {
        if (points > positions.Length) Array.Resize(ref positions, points);
    }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return positions[index];
    }

    /// <summary>Replaces all points; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    public int GetPositions(Span<Vector3> destination)
    {
        var n = Math.Min(count, destination.Length);
        positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return base.Bounds;
            var box = new Bounds(WorldPoint(0), Vector3.Zero);
            for (var i = 1; i < count; i++) box = box.Encapsulate(WorldPoint(i));
            var pad = MathF.Max(StartWidth, EndWidth) * WidthMultiplier * 0.5f;
            return box with { Extents = box.Extents + new Vector3(pad) };
        }
    }

    /// <summary>
    /// Writes the strip as triangles (six corners per segment) facing an eye at <paramref name="eye"/>,
    /// or facing back along <paramref name="viewForward"/> for an orthographic camera. Returns the
    /// number of corners written; nothing for fewer than two points.
    /// </summary>
    public int BuildStrip(Vector3 eye, Vector3 viewForward, bool orthographic, List<LineVertex> output)
    {
        output.Clear();
        if (count < 2) return 0;
        var points = Loop ? count + 1 : count;
        var total = 0f;
        for (var i = 1; i < points; i++) total += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i % count));
        var travelled = 0f;
        LineVertex previousLeft = default, previousRight = default;
        for (var i = 0; i < points; i++)
        {
            var here = WorldPoint(i % count);
            if (i > 0) travelled += Vector3.Distance(WorldPoint(i - 1), here);
            var t = total > 0f ? travelled / total : (float)i / (points - 1);
            var tangent = Tangent(i, points);
            var toEye = orthographic ? -viewForward : eye - here;
            var side = Vector3.Cross(tangent, toEye);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Mathx.AnyPerpendicular(tangent);
            side *= Mathx.LerpUnclamped(StartWidth, EndWidth, t) * WidthMultiplier * 0.5f;
            var color = Color.Lerp(StartColor, EndColor, t);
            var left = new LineVertex(here - side, color, new Vector2(t, 0f));
            var right = new LineVertex(here + side, color, new Vector2(t, 1f));
            if (i > 0)
            {
                output.Add(previousLeft);
                output.Add(previousRight);
                output.Add(right);
                output.Add(previousLeft);
                output.Add(right);
                output.Add(left);
            }
            previousLeft = left;
            previousRight = right;
        }
        return output.Count;
    }

    private Vector3 WorldPoint(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    /// <summary>The direction through a point: along its neighbours, so corners bend evenly.</summary>
    private Vector3 Tangent(int i, int points)
    {
        Vector3 before, after;
        if (Loop)
        {
            before = WorldPoint((i - 1 + count) % count);
            after = WorldPoint((i + 1) % count);
        }
        else
        {
            before = WorldPoint(Math.Max(i - 1, 0));
            after = WorldPoint(Math.Min(i + 1, points - 1));
        }
        var direction = after - before;
        return direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    protected internal override void OnEnable() => Runtime.Current.Service<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.Service<RenderRegistry>().Remove(this);
}
