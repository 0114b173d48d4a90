using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Validation;

/// <summary>Physics-ray questions asked of a spot in a built place: is it buried, can it be seen, what is under it.</summary>
public static class PlaceSight
{
    /// <summary>Everything the laser's rays see: all layers but 9.</summary>
    public const int LaserLayers = ~(1 << 9);

    /// <summary>Quibbo's ground ray leaves out layers 8 and 10.</summary>
    public const int GroundLayers = ~((1 << 8) | (1 << 10));

    /// <summary>How far out the rays of <see cref="Buried"/> start: beyond the longest wall, so none starts inside the solid it should find.</summary>
    private const float Reach = 40f;

    private static readonly Vector3[] Sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>
    /// The solid a spot is inside: rays coming in from all six sides each cross that collider before they
    /// reach the spot (the solids are boxes and balls, so that is exact).
    /// </summary>
    public static Collider? Buried(Vector3 spot)
    {
        HashSet<Collider>? around = null;
        var hits = new List<RaycastHit>();
        foreach (var side in Sides)
        {
            Physics.RaycastAll(spot + side * Reach, -side, hits, Reach, LaserLayers, QueryTriggerInteraction.Ignore);
            var crossed = hits.Select(h => h.Collider).ToHashSet();
            if (around == null) around = crossed;
            else around.IntersectWith(crossed);
        }
        return around!.FirstOrDefault();
    }

    /// <summary>The first solid between two points, if any (the far end itself is not counted).</summary>
    public static RaycastHit? Blocker(Vector3 from, Vector3 to)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 0.03f) return null;
        return Physics.Raycast(from, along / length, out var hit, length - 0.02f, LaserLayers, QueryTriggerInteraction.Ignore) ? hit : null;
    }

    /// <summary>The surface under a spot, looking down from half a metre above it.</summary>
    public static RaycastHit? Floor(Vector3 spot) =>
        Physics.Raycast(spot + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var hit, 0.6f, GroundLayers, QueryTriggerInteraction.Ignore) ? hit : null;

    /// <summary>Distance across the ground, heights left out.</summary>
    public static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
