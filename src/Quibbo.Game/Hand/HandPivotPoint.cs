using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Hand;

/// <summary>
/// Marks a pivot point of the hand model for whoever poses it. Markers are drawn as green wire spheres,
/// and in id order each one points a yellow arrow at the next, so a broken chain shows at a glance.
/// Nothing here runs during play.
/// </summary>
public sealed class HandPivotPoint : Behaviour
{
    public const float MarkerRadius = 0.07f;
    public const float ArrowHeadSize = 0.25f;
    public const float ArrowHeadAngle = 40f;
    public static readonly Color MarkerColor = new(0f, 1f, 0f);
    public static readonly Color ArrowColor = new(1f, 0.92f, 0.016f);

    public int pivotPointID;

    /// <summary>The arrows to draw: from each marker to the marker whose id is one greater, where there is one.</summary>
    public static IEnumerable<(Vector3 From, Vector3 To)> Arrows(IEnumerable<HandPivotPoint> points)
    {
        var byId = new SortedDictionary<int, HandPivotPoint>();
        foreach (var point in points) byId.TryAdd(point.pivotPointID, point);
        foreach (var (id, point) in byId)
        {
            if (byId.TryGetValue(id + 1, out var next)) yield return (point.Transform.Position, next.Transform.Position);
        }
    }
}
