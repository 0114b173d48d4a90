using System.Numerics;

namespace Quibbo.Engine;

/// <summary>The triangles of an image: a plain rectangle, a part of it cut at an edge, or a pie slice of it.</summary>
internal static class ImageGeometry
{
    /// <summary>A rectangle with texture coordinates <paramref name="uv"/> (v up).</summary>
    public static void Quad(UIDrawList list, Rect rect, Rect uv, Color color)
    {
        list.AddQuad(
            new UIVertex(rect.Min, uv.Min, color),
            new UIVertex(new Vector2(rect.XMin, rect.YMax), new Vector2(uv.XMin, uv.YMax), color),
            new UIVertex(rect.Max, uv.Max, color),
            new UIVertex(new Vector2(rect.XMax, rect.YMin), new Vector2(uv.XMax, uv.YMin), color));
    }

    /// <summary>The part of the rectangle a fill of <paramref name="amount"/> (0..1) covers.</summary>
    public static void Filled(UIDrawList list, Rect rect, Rect uv, Color color, FillMethod method, FillOrigin origin, float amount, bool clockwise)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                var w = rect.Width * amount;
                var uw = uv.Width * amount;
                if (origin == FillOrigin.Right) Quad(list, rect with { X = rect.XMax - w, Width = w }, uv with { X = uv.XMax - uw, Width = uw }, color);
                else Quad(list, rect with { Width = w }, uv with { Width = uw }, color);
                break;
            case FillMethod.Vertical:
                var h = rect.Height * amount;
                var uh = uv.Height * amount;
                if (origin == FillOrigin.Top) Quad(list, rect with { Y = rect.YMax - h, Height = h }, uv with { Y = uv.YMax - uh, Height = uh }, color);
                else Quad(list, rect with { Height = h }, uv with { Height = uh }, color);
                break;
            default:
                if (amount >= 1f) Quad(list, rect, uv, color);
                else Radial(list, rect, uv, color, origin, amount, clockwise);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre out to the rectangle's edge, from the origin's direction through
    /// <paramref name="amount"/> of a full turn, with a point at every corner it passes so the edge stays
    /// straight. Angles are taken in the rectangle's own proportions, so an eighth of a turn from the top
    /// always reaches a corner and a quarter always the middle of a side.
    /// </summary>
    private static void Radial(UIDrawList list, Rect rect, Rect uv, Color color, FillOrigin origin, float amount, bool clockwise)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var sweep = MathF.Tau * amount;
        var direction = clockwise ? -1f : 1f;
        var center = new UIVertex(rect.Center, uv.Center, color);
        var previous = EdgeVertex(rect, uv, color, start);
        var travelled = 0f;
        while (travelled < sweep)
        {
            // The next corner ahead in the direction of travel, or the end of the sweep if that comes first.
            var next = sweep;
            for (var corner = 1; corner < 8; corner += 2)
            {
                var ahead = Mathx.Repeat((corner * MathF.PI * 0.25f - start) * direction, MathF.Tau);
                if (ahead > travelled + 1e-5f && ahead < next) next = ahead;
            }
            var vertex = EdgeVertex(rect, uv, color, start + direction * next);
            if (clockwise) list.AddTriangle(center, previous, vertex);
            else list.AddTriangle(center, vertex, previous);
            previous = vertex;
            travelled = next;
        }
    }

    /// <summary>Where the ray from the centre at this angle (in the unit square) leaves the rectangle.</summary>
    private static UIVertex EdgeVertex(Rect rect, Rect uv, Color color, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = dir / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new UIVertex(rect.Center + rect.Size * 0.5f * offset, uv.Center + uv.Size * 0.5f * offset, color);
    }
}
