using System.Numerics;
using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Levels.Validation;

/// <summary>
/// The rules checked in the built place with the physics the game plays by: a point must be clear of
/// props, stand on something, be seen from the player's eye (or, for X-ray spots, be hidden from it
/// within the X-ray's reach), and Quibbo's jumps and walks between points must be open.
/// </summary>
internal static class LevelSightRules
{
    /// <summary>Quibbo's middle, roughly, above where it stands.</summary>
    private static readonly Vector3 QuibboMiddle = new(0f, 0.25f, 0f);

    /// <summary>How far below a point the ground may be and still count as under it.</summary>
    private const float Landing = 0.05f;

    public static void Check(PlaceFile place, LevelData record, GameSettings settings, List<PlaceProblem> problems)
    {
        void Problem(string point, string rule) => problems.Add(new(place.File, point, rule));
        var points = place.Points;
        var head = points.PlayerSpawn.Position + new Vector3(0f, CameraRig.EyeHeight, 0f);

        // A heard call sends Quibbo to a hiding place too, where the player must then find it.
        if (record.LevelStateQueue.Contains(LevelStates.QuibboSearch) || record.LevelStateQueue.Contains(LevelStates.Calling))
        {
            foreach (var hiding in points.Hiding)
            {
                var name = ScenePoints.HidingPlace(hiding.Id, hiding.End);
                var at = hiding.Position;
                Clear(name, at, Problem);
                OnGround(name, at, Problem);
                InSight(name, head, at + QuibboMiddle, Problem);
                var forward = Vector3.Transform(Vector3.UnitZ, PlacePointBuilder.Facing(hiding, points.PlayerSpawn.Position)) with { Y = 0f };
                var jumpStart = at + Vector3.Normalize(forward) + new Vector3(0f, 0.15f, 0f);
                if (PlaceSight.Buried(jumpStart) is { } start) Problem(name, $"Quibbo's jump in starts inside {start.GameObject.Name}");
                else if (PlaceSight.Blocker(jumpStart, at + new Vector3(0f, 0.15f, 0f)) is { } block) Problem(name, $"Quibbo's jump in is blocked by {block.GameObject.Name}");
            }
        }

        if (record.LevelStateQueue.Contains(LevelStates.Taming))
        {
            for (var i = 0; i < points.Feeding.Length; i++)
            {
                var name = ScenePoints.FeedingStop(i + 1, points.Feeding[i].Final);
                var at = points.Feeding[i].Position;
                Clear(name, at, Problem);
                OnGround(name, at, Problem);
                InSight(name, head, at + QuibboMiddle, Problem);
            }
            // Quibbo walks from stop to stop in order and ends on the final one.
            var route = points.Feeding.Where(f => !f.Final).Concat(points.Feeding.Where(f => f.Final)).ToList();
            for (var i = 1; i < route.Count; i++)
            {
                var from = route[i - 1].Position + new Vector3(0f, 0.2f, 0f);
                if (PlaceSight.Blocker(from, route[i].Position + new Vector3(0f, 0.2f, 0f)) is { } block)
                    Problem(ScenePoints.FeedingStop(Array.IndexOf(points.Feeding, route[i]) + 1, route[i].Final), $"the walk from the stop before is blocked by {block.GameObject.Name}");
            }
        }

        if (record.LevelStateQueue.Contains(LevelStates.ItemSearch))
        {
            for (var i = 0; i < points.Items.Length; i++)
            {
                var spot = points.Items[i];
                if (spot.XRay && !record.EnableXRay) continue;
                var name = PlacePointNames.Item(points, i);
                var middle = spot.Position + new Vector3(0f, 0.1f, 0f);
                if (PlaceSight.Buried(spot.Position + new Vector3(0f, 0.03f, 0f)) is { } inside) Problem(name, $"lies inside {inside.GameObject.Name}");
                var hanged = spot.Placements == ItemPlacements.Hanged;
                if (!hanged && (PlaceSight.Floor(spot.Position) is not { } floor || MathF.Abs(floor.Point.Y - spot.Position.Y) > 0.03f)) Problem(name, "does not rest on a surface (only hanged spots may float)");
                var blocker = PlaceSight.Blocker(head, middle);
                if (!spot.XRay && blocker is { } block) Problem(name, $"is hidden from the player's eye by {block.GameObject.Name}");
                if (spot.XRay && blocker == null) Problem(name, "is an X-ray spot in plain sight of the player's eye");
                if (spot.XRay && Vector3.Distance(head, middle) > settings.XRaySetup.MaxDistance) Problem(name, $"lies beyond the X-ray's reach of {settings.XRaySetup.MaxDistance:0.#} m");
            }
        }

        CheckPortal(points, head, Problem);
    }

    /// <summary>The laser must reach the portal from the spawn, and Quibbo's last jump from the leaf into it must be open.</summary>
    private static void CheckPortal(PlacePoints points, Vector3 head, Action<string, string> problem)
    {
        if (points.Portal == null) return;
        var body = GameObject.Find(PortalModel.PortalName)?.GetComponent<Collider>();
        if (body == null) return;
        var centre = body.Bounds.Center;
        if (!Physics.Raycast(head, Vector3.Normalize(centre - head), out var hit, Vector3.Distance(head, centre) + 1f, PlaceSight.LaserLayers, QueryTriggerInteraction.Ignore)
            || hit.GameObject.Tag != PortalModel.PortalTag)
            problem("Portal", $"is not in sight from the player's spot{(hit.Collider != null ? $" (blocked by {hit.GameObject.Name})" : "")}");
        var jump = PlacePointBuilder.FinalJump(points);
        if (!body.Bounds.Contains(jump)) problem(ScenePoints.FinalJump, "is not inside the portal's ring");
        if (points.Feeding.FirstOrDefault(f => f.Final) is { } leaf
            && PlaceSight.Blocker(leaf.Position + new Vector3(0f, 0.3f, 0f), jump) is { } block && block.GameObject.Tag != PortalModel.PortalTag)
            problem("Portal", $"Quibbo's jump from the final feeding stop into the portal is blocked by {block.GameObject.Name}");
    }

    private static void Clear(string name, Vector3 at, Action<string, string> problem)
    {
        if (PlaceSight.Buried(at + new Vector3(0f, Landing, 0f)) is { } inside) problem(name, $"lies inside {inside.GameObject.Name}");
    }

    private static void OnGround(string name, Vector3 at, Action<string, string> problem)
    {
        if (PlaceSight.Floor(at) is not { } floor || floor.Point.Y < at.Y - Landing) problem(name, "has no ground under it");
    }

    private static void InSight(string name, Vector3 head, Vector3 target, Action<string, string> problem)
    {
        if (PlaceSight.Blocker(head, target) is { } block) problem(name, $"is hidden from the player's eye by {block.GameObject.Name}");
    }
}
