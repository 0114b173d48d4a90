/*
 * Loads the garden scene in a game harness for each test and checks its authored points against
 * the level's record and the game's config. The harness must exist before Head or any object
 * search is used, because both look into the loaded scene. The geometry tests ask PlaceSight about
 * floors, enclosing bodies and blocked lines, collect a message for each fault and assert that the
 * list is empty at the end, so a single run names all the bad places.
 */
using System.Numerics;
using Quibbo.Content.Levels.Validation;
using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Levels;

/// <summary>The garden is checked as a level designer would: every authored place must work for the game's rules.</summary>
public sealed class GardenLevelTests
{
    private const string Scene = "level_03";
    /// <summary>
    /// The scene's place in the build order. Less GameScenes.FirstLevelIndex, it is the index of
    /// the garden's record in AppLevelData, which is also what the scene's controller must hold as
    /// LevelDataID.
    /// </summary>
    private const int GardenBuildIndex = 5;

    /// <summary>
    /// Looked up again on each read, since every test loads its own scene. It throws if the scene
    /// has no player spawn, so the tests read it once into a local after the harness is up.
    /// </summary>
    private static Vector3 Head => GameObject.Find(ScenePoints.PlayerSpawn)!.Transform.Position + new Vector3(0f, CameraRig.EyeHeight, 0f);

    /// <summary>Quibbo's middle, roughly, above where it lands.</summary>
    private static readonly Vector3 QuibboMiddle = new(0f, 0.25f, 0f);

    [Fact]
    public void The_garden_record_is_a_daylight_search_taming_and_item_level()
    {
        using var game = new GameHarness(scene: Scene);
        var controller = Assert.Single(EngineObject.FindObjectsOfType<SceneController>());
        Assert.Equal(GardenBuildIndex - GameScenes.FirstLevelIndex, controller.LevelDataID);
        var record = game.Content.Config.LevelDataList.AppLevelData[controller.LevelDataID];

        Assert.Equal([LevelStates.QuibboSearch, LevelStates.Taming, LevelStates.ItemSearch], record.LevelStateQueue);
        Assert.Equal(LevelMods.Default, record.LevelMod);
        Assert.Equal(CandyMods.Default, record.CandyMod);
        Assert.False(record.EnableFog);
        Assert.False(record.EnableXRay);
        // Taming ends after one candy per feeding point, so the goal says the same number.
        var feedingStops = EngineObject.FindObjectsOfType<FeedingPoint>().Count(p => !p.FinalPoint);
        Assert.Equal(feedingStops, record.TamingConditions.TotalHitsToFinish);
    }

    /// <summary>
    /// Pins the authored data exactly, so a deliberate change to a point's number, mask or radius
    /// has to be made here as well.
    /// </summary>
    [Fact]
    public void The_garden_keeps_the_points_it_had_when_it_was_written_in_code()
    {
        using var game = new GameHarness(scene: Scene);

        var hiding = EngineObject.FindObjectsOfType<QuibboSpawnPoint>().OrderBy(p => p.SpawnPointID).ToList();
        // The numbers run from 1 to 13 and then jump to 20, which is the one end point; the gap is
        // part of what is checked.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 20], hiding.Select(p => p.SpawnPointID));
        Assert.Equal([20], hiding.Where(p => p.SpawnEnd).Select(p => p.SpawnPointID));
        var feeding = EngineObject.FindObjectsOfType<FeedingPoint>().OrderBy(p => p.FeedingPointID).ToList();
        Assert.Equal([1, 2, 3, 4, 5, 6], feeding.Select(p => p.FeedingPointID));
        Assert.Equal([6], feeding.Where(p => p.FinalPoint).Select(p => p.FeedingPointID));

        // Forms, sizes and placements of the eleven item spots, and the marker each size set draws.
        (int Forms, int Sizes, int Placements, float Radius)[] items =
        [
            (127, 7, 1, 0.35f), (255, 3, 1, 0.25f), (179, 3, 1, 0.25f), (255, 7, 1, 0.35f), (109, 3, 1, 0.25f), (182, 1, 2, 0.15f),
            (54, 3, 1, 0.25f), (43, 6, 1, 0.35f), (203, 6, 1, 0.35f), (182, 3, 2, 0.25f), (146, 3, 1, 0.25f),
        ];
        // Sorts by the number that is the second word of the object's name, as an integer so that
        // 10 comes after 9. A spot named without such a number makes this line throw.
        var spots = EngineObject.FindObjectsOfType<ItemSpawnPoint>()
            .OrderBy(p => int.Parse(p.GameObject.Name.Split(' ')[1]))
            .ToList();
        Assert.Equal(items, spots.Select(p => (p.itemFormsMask, p.itemSizesMask, p.itemPlacementsMask, p.radius)));
        // The size mask has one bit per marker: 1 small, 2 medium, 4 large. A mask of 3 must draw
        // small and medium, 6 medium and large, and 7 all three.
        Assert.All(spots, p => Assert.Equal((p.drawSmall, p.drawMedium, p.drawLarge),
            ((p.itemSizesMask & 1) != 0, (p.itemSizesMask & 2) != 0, (p.itemSizesMask & 4) != 0)));
        Assert.All(spots, p => Assert.False(p.XRayPoint));
    }

    [Fact]
    public void Every_hiding_place_stands_free_on_something_in_sight_with_room_to_jump_in()
    {
        using var game = new GameHarness(scene: Scene);
        var points = EngineObject.FindObjectsOfType<QuibboSpawnPoint>();
        var ordinary = points.Where(p => !p.SpawnEnd).ToList();
        Assert.True(ordinary.Count >= 10, $"{ordinary.Count} hiding places");
        Assert.Single(points, p => p.SpawnEnd);
        // Two points sharing a number would make the distinct count smaller than the number of
        // points.
        Assert.Equal(points.Length, points.Select(p => p.SpawnPointID).Distinct().Count());

        var head = Head;
        var problems = new List<string>();
        // Goes over the end point too; only the minimum of ten places leaves it out.
        foreach (var point in points)
        {
            var at = point.Transform.Position;
            var name = point.GameObject.Name;
            // The jump begins 1 m in front of the point, measured along the ground, so the height
            // is dropped before normalizing. A point facing straight up or down would leave a zero
            // vector here, and normalizing that gives NaN.
            var forward = point.Transform.Forward with { Y = 0f };
            var jumpStart = at + Vector3.Normalize(forward) + new Vector3(0f, 0.15f, 0f);
            var distance = PlaceSight.Across(head, at);
            // The limits themselves pass: exactly 3 m or 8 m is accepted.
            if (distance is < 3f or > 8f) problems.Add($"{name} is {distance:0.0} m from the player");
            // Tested 5 cm above the point, so that the surface it stands on does not count as a
            // body it is inside.
            if (PlaceSight.Buried(at + new Vector3(0f, 0.05f, 0f)) is { } inside) problems.Add($"{name} is inside {inside.GameObject.Name}");
            // Reports a missing floor or one more than 5 cm below the point. A floor slightly
            // above is left to the buried check.
            if (PlaceSight.Floor(at) is not { } floor || floor.Point.Y < at.Y - 0.05f) problems.Add($"{name} has nothing to land on");
            if (PlaceSight.Buried(jumpStart) is { } start) problems.Add($"{name}'s jump starts inside {start.GameObject.Name}");
            // Both ends are 0.15 m above the point, so the line checked is level and does not
            // scrape the surface he lands on.
            if (PlaceSight.Blocker(jumpStart, at + new Vector3(0f, 0.15f, 0f)) is { } jumpBlock) problems.Add($"{name}'s jump-in is blocked by {jumpBlock.GameObject.Name}");
            if (PlaceSight.Blocker(head, at + QuibboMiddle) is { } viewBlock) problems.Add($"{name} is hidden from the head by {viewBlock.GameObject.Name}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Enough_hiding_places_lie_behind_the_player_for_the_first_finds()
    {
        using var game = new GameHarness(scene: Scene);
        var start = GameObject.Find(ScenePoints.PlayerSpawn)!.Transform;
        var facing = start.Forward with { Y = 0f };
        // Behind means that the angle between the player's facing and the way to the point is over
        // MinSpawnPointAngle. AngleBetween ignores height, so a place high on a wall counts like
        // one on the ground. The end point is left out.
        var behind = EngineObject.FindObjectsOfType<QuibboSpawnPoint>()
            .Where(p => !p.SpawnEnd)
            .Count(p => AngleBetween(p.Transform.Position - start.Position, facing) > game.Content.Config.GameSettings.GlobalSetup.MinSpawnPointAngle);
        // One place fewer than the goal is enough: a goal of 5, say, needs at least 4 places
        // behind the player.
        var goal = game.Content.Config.LevelDataList.AppLevelData[GardenBuildIndex - GameScenes.FirstLevelIndex].QuibboSearchingConditions.TotalDetectsToFinish;
        // Without turning round the player could send Quibbo through every random find from behind.
        Assert.True(behind >= goal - 1, $"{behind} places behind the player for a goal of {goal}");
    }

    [Fact]
    public void Feeding_stops_lie_on_open_lawn_before_the_player_and_the_leaf_waits_on_solid_ground()
    {
        using var game = new GameHarness(scene: Scene);
        var points = EngineObject.FindObjectsOfType<FeedingPoint>();
        var stops = points.Where(p => !p.FinalPoint).OrderBy(p => p.FeedingPointID).ToList();
        Assert.Equal([1, 2, 3, 4, 5], stops.Select(p => p.FeedingPointID));
        var leaf = Assert.Single(points, p => p.FinalPoint);

        var head = Head;
        var problems = new List<string>();
        // The leaf is checked here with the stops, for ground, room and sight. The distance rule
        // in the next loop is for the stops alone.
        foreach (var point in points)
        {
            var at = point.Transform.Position;
            var name = point.GameObject.Name;
            // Stricter than for hiding places: the floor may be at most 5 cm off in either
            // direction, so a stop sunk into the lawn is reported too.
            if (PlaceSight.Floor(at) is not { } floor || MathF.Abs(floor.Point.Y - at.Y) > 0.05f) problems.Add($"{name} is not on the ground");
            if (PlaceSight.Buried(at + new Vector3(0f, 0.05f, 0f)) is { } inside) problems.Add($"{name} is inside {inside.GameObject.Name}");
            if (PlaceSight.Blocker(head, at + QuibboMiddle) is { } block) problems.Add($"{name} is hidden by {block.GameObject.Name}");
        }
        foreach (var stop in stops)
        {
            var at = stop.Transform.Position;
            var distance = PlaceSight.Across(head, at);
            // In front is judged by Z alone: a stop must have a larger Z than the head. Distances
            // of exactly 2 m and 5 m pass.
            if (distance is < 2f or > 5f || at.Z <= head.Z) problems.Add($"{stop.GameObject.Name} is not 2-5 m in front ({distance:0.0} m)");
        }
        // Quibbo walks from stop to stop and then jumps to the leaf.
        var route = stops.Append(leaf).Select(p => p.Transform.Position + new Vector3(0f, 0.2f, 0f)).ToList();
        // Walks the legs in feeding order, five of them for five stops and the leaf. The index
        // starts at 0, so the leg that ends at route[1] is reported as the way to stop 2, and the
        // last one, to stop 6, is the jump to the leaf.
        for (var i = 1; i < route.Count; i++)
            if (PlaceSight.Blocker(route[i - 1], route[i]) is { } block) problems.Add($"the way to stop {i + 1} is blocked by {block.GameObject.Name}");
        Assert.Empty(problems);
    }

    [Fact]
    public void Item_spots_can_take_the_level_items_whatever_order_they_are_drawn_in()
    {
        using var game = new GameHarness(scene: Scene);
        var record = game.Content.Config.LevelDataList.AppLevelData[GardenBuildIndex - GameScenes.FirstLevelIndex];
        // Used as the number of items hidden. With 3 items, for example, at most 2 spots are taken
        // when the last one is placed, so an item that fits 3 spots still finds one free.
        var goal = record.ItemSearchingConditions.TotalDetectsToFinish;
        var spots = EngineObject.FindObjectsOfType<ItemSpawnPoint>();
        Assert.True(spots.Length >= 8, $"{spots.Length} item spots");
        // The group mask is opened into one flag per group, and an item is allowed when the flag
        // at its itemGroupID is set.
        var allowed = game.Content.Config.LevelItemList.itemList
            .Where(item => ConvertUtils.ConvertIntToBoolArray(record.levelItemGroupsMask)[item.itemGroupID])
            .ToList();
        Assert.True(allowed.Count >= goal, $"{allowed.Count} items allowed for a goal of {goal}");

        // The pool places items one by one on a random free spot that fits; when every item fits at least
        // as many spots as the level hides, no order of draws can leave one without a place.
        var problems = allowed
            .Select(item => (item, fits: spots.Count(spot => Fits(item, spot))))
            .Where(x => x.fits < goal)
            .Select(x => $"{x.item.itemName} fits {x.fits} spots")
            .ToList();
        Assert.Empty(problems);
    }

    [Fact]
    public void Item_spots_are_clear_in_view_and_away_from_Quibbo_landing_places()
    {
        using var game = new GameHarness(scene: Scene);
        var head = Head;
        // Hiding places and feeding points together, the final leaf included, since an item near
        // any of them would be in Quibbo's way.
        var landings = EngineObject.FindObjectsOfType<QuibboSpawnPoint>().Select(p => p.Transform.Position)
            .Concat(EngineObject.FindObjectsOfType<FeedingPoint>().Select(p => p.Transform.Position)).ToList();
        var problems = new List<string>();
        foreach (var spot in EngineObject.FindObjectsOfType<ItemSpawnPoint>())
        {
            var at = spot.Transform.Position;
            var name = spot.GameObject.Name;
            // Sight and distance are measured to a point 10 cm above the spot, so the surface
            // under it does not block the view.
            var middle = at + new Vector3(0f, 0.1f, 0f);
            var distance = Vector3.Distance(head, middle);
            if (distance is < 2f or > 9f) problems.Add($"{name} is {distance:0.0} m away");
            if (PlaceSight.Buried(at + new Vector3(0f, 0.03f, 0f)) is { } inside) problems.Add($"{name} is inside {inside.GameObject.Name}");
            if (PlaceSight.Blocker(head, middle) is { } block) problems.Add($"{name} is hidden by {block.GameObject.Name}");
            // A spot that allows hanging is excused from the floor check, even if its mask allows
            // other placements as well.
            var hanged = (spot.itemPlacementsMask & (int)ItemPlacements.Hanged) != 0;
            if (!hanged && (PlaceSight.Floor(at) is not { } floor || MathF.Abs(floor.Point.Y - at.Y) > 0.03f)) problems.Add($"{name} does not rest on a surface");
            // The distance is measured in all three dimensions, so a spot on a shelf more than 0.4
            // m above a landing place is accepted.
            if (landings.Any(l => Vector3.Distance(l, at) < 0.4f)) problems.Add($"{name} is where Quibbo lands");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_portal_answers_the_laser_and_Quibbo_has_its_jump_target()
    {
        using var game = new GameHarness(scene: Scene);
        Assert.NotNull(GameObject.Find(ScenePoints.PlayerSpawn));
        var head = Head;
        var jumpPoint = GameObject.Find(ScenePoints.FinalJump);
        Assert.NotNull(jumpPoint);

        // GetComponent gives null for a tagged object without a collider, and OfType drops those,
        // so the message below covers both a missing tag and a missing body.
        var target = GameObject.FindGameObjectsWithTag(PortalModel.PortalTag).Select(o => o.GetComponent<Collider>()).OfType<Collider>().FirstOrDefault();
        Assert.True(target != null, "nothing tagged Portal has a collider");
        Assert.NotEqual(9, target.GameObject.Layer);
        var aim = target.Bounds.Center - head;
        // The ray goes from the head to the centre of the portal's bounds and must meet the portal
        // first. Anything solid in between on the laser's layers would be the hit instead and fail
        // the tag check, while triggers are ignored.
        Assert.True(Physics.Raycast(head, Vector3.Normalize(aim), out var hit, 30f, PlaceSight.LaserLayers, QueryTriggerInteraction.Ignore), "the laser misses the portal");
        Assert.Equal(PortalModel.PortalTag, hit.GameObject.Tag);

        // Quibbo jumps through the middle of the ring, inside the portal's own body.
        var portal = GameObject.FindGameObjectsWithTag(PortalModel.PortalTag).Select(o => o.GetComponent<Collider>()).OfType<Collider>().First();
        Assert.True(portal.Bounds.Contains(jumpPoint.Transform.Position), $"{jumpPoint.Transform.Position} is outside the portal");
    }

    /// <summary>
    /// Each item property is a bit tested against the spot's mask, and all three must match. A size
    /// mask of 3 takes sizes 1 and 2 but not 4, and a mask of 0 takes nothing.
    /// </summary>
    private static bool Fits(LevelItem item, ItemSpawnPoint spot) =>
        ((int)item.itemForm & spot.itemFormsMask) != 0
        && ((int)item.itemSize & spot.itemSizesMask) != 0
        && ((int)item.itemPlacement & spot.itemPlacementsMask) != 0;

    /// <summary>
    /// Gives the angle in degrees on the ground plane: 0 for straight ahead, 90 to either side, 180
    /// right behind. The vectors are passed by value, so clearing Y does not change the caller's.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        a.Y = 0f;
        b.Y = 0f;
        var cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        // Rounding can push the cosine of two parallel vectors just past 1, where Acos returns
        // NaN, hence the clamp. A point right above or below the player still gives NaN, which is
        // never greater than the limit, so it is not counted as behind.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
    }
}
