/*
 * Gives the validator's rules a shared way to name and place points. LevelCountRules walks All to
 * test each position against the play area and uses AngleFromFacing to count hiding places behind
 * the player, while both rule classes call Item for item spots.
 */
using System.Numerics;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Levels.Validation;

/// <summary>Every point of a place file under the name it gets in the scene, for the validator's messages.</summary>
internal static class PlacePointNames
{
    /// <summary>
    /// Names count from one while the index counts from zero, so index 0 is named as item point 1.
    /// </summary>
    public static string Item(PlacePoints points, int index) => ScenePoints.ItemPoint(index + 1, points.Items[index].Label);

    public static IEnumerable<(string Name, Vector3 At)> All(PlacePoints points)
    {
        yield return (ScenePoints.PlayerSpawn, points.PlayerSpawn.Position);
        // The final jump is listed only alongside a portal; LevelCountRules.Check reports a
        // missing portal itself.
        if (points.Portal is { } portal)
        {
            yield return ("Portal", portal.Position);
            yield return (ScenePoints.FinalJump, PlacePointBuilder.FinalJump(points));
        }
        foreach (var hiding in points.Hiding) yield return (ScenePoints.HidingPlace(hiding.Id, hiding.End), hiding.Position);
        for (var i = 0; i < points.Feeding.Length; i++) yield return (ScenePoints.FeedingStop(i + 1, points.Feeding[i].Final), points.Feeding[i].Position);
        for (var i = 0; i < points.Items.Length; i++) yield return (Item(points, i), points.Items[i].Position);
        for (var i = 0; i < points.Path.Length; i++) yield return (ScenePoints.PathPoint(i + 1), points.Path[i]);
        foreach (var mark in points.Marks) yield return (mark.Name, mark.Position);
    }

    /// <summary>The horizontal angle in degrees between a facing and the direction from <paramref name="from"/> to a point.</summary>
    public static float AngleFromFacing(Vector3 from, Quaternion facing, Vector3 point)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, facing) with { Y = 0f };
        var toPoint = (point - from) with { Y = 0f };
        // Normalising a zero vector would give NaN. A point within about 0.001 horizontally of the
        // start counts as 0°, so as straight ahead.
        if (toPoint.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f) return 0f;
        var cos = Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(toPoint));
        // Rounding can push the cosine just past 1, where Acos gives NaN. Results run from 0 to
        // 180 without telling left from right: facing +Z, a point towards +X or -X gives 90.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
    }
}
