using Quibbo.Game.Core;

namespace Quibbo.Content.Levels.Validation;

/// <summary>
/// The rules a level's file must meet before anything is built: enough points of each kind for the goals
/// its level record sets, and every point inside the play area.
/// </summary>
internal static class LevelCountRules
{
    public static void Check(PlaceFile place, LevelData record, LevelItemList items, GameSettings settings, List<PlaceProblem> problems)
    {
        void Problem(string point, string rule) => problems.Add(new(place.File, point, rule));
        var points = place.Points;
        if (points.Portal == null) Problem("", "a level needs a portal");

        if (record.LevelStateQueue.Contains(LevelStates.QuibboSearch)) CheckHiding(points, record, settings, Problem);
        if (record.LevelStateQueue.Contains(LevelStates.Taming)) CheckFeeding(points, record, Problem);
        if (record.LevelStateQueue.Contains(LevelStates.ItemSearch)) CheckItems(points, record, items, Problem);

        foreach (var (name, at) in PlacePointNames.All(points))
            if (!place.PlayArea.Contains(at)) Problem(name, $"lies outside the play area ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##})");
    }

    private static void CheckHiding(PlacePoints points, LevelData record, GameSettings settings, Action<string, string> problem)
    {
        var goal = record.QuibboSearchingConditions.TotalDetectsToFinish;
        var ends = points.Hiding.Count(h => h.End);
        if (ends != 1) problem("", $"the search needs exactly one end hiding place; there are {ends}");
        var places = points.Hiding.Where(h => !h.End).Select(h => h.Id).Distinct().Count();
        // Quibbo never hides twice running at one place, so the random rounds need two places at least.
        var needed = Math.Max(2, goal - 1);
        if (places < needed) problem("", $"the search goal of {goal} needs {needed} ordinary hiding places (distinct ids); there are {places}");
        // The first hiding place is drawn from those behind the player; with none the search never starts.
        var spawn = points.PlayerSpawn;
        var facing = PlacePointBuilder.Facing(spawn, null);
        var behind = points.Hiding.Where(h => !h.End).Count(h => PlacePointNames.AngleFromFacing(spawn.Position, facing, h.Position) > settings.GlobalSetup.MinSpawnPointAngle);
        if (behind == 0) problem("", $"no ordinary hiding place lies more than {settings.GlobalSetup.MinSpawnPointAngle:0}° from the player's starting view, where the first is drawn from");
    }

    private static void CheckFeeding(PlacePoints points, LevelData record, Action<string, string> problem)
    {
        var goal = record.TamingConditions.TotalHitsToFinish;
        var finals = points.Feeding.Count(f => f.Final);
        if (finals != 1) problem("", $"taming needs exactly one final feeding stop (the leaf); there are {finals}");
        var stops = points.Feeding.Count(f => !f.Final);
        if (stops < goal) problem("", $"the taming goal of {goal} needs {goal} feeding stops besides the final one; there are {stops}");
    }

    private static void CheckItems(PlacePoints points, LevelData record, LevelItemList items, Action<string, string> problem)
    {
        var goal = record.ItemSearchingConditions.TotalDetectsToFinish;
        var groups = ConvertUtils.ConvertIntToBoolArray(record.levelItemGroupsMask);
        var allowed = items.itemList.Where(i => i.itemGroupID is >= 0 and < 32 && groups[i.itemGroupID]).ToList();
        if (allowed.Count < goal) problem("", $"the item goal of {goal} needs {goal} items in the level's groups; the item list allows {allowed.Count}");
        // The pool hides items one by one on a random free spot that fits: when every allowed item fits as
        // many open spots as the level hides, no order of draws leaves one without a place.
        var open = points.Items.Where(p => !p.XRay).ToList();
        foreach (var item in allowed)
        {
            var fits = open.Count(p => Fits(item, p));
            if (fits < goal) problem("", $"item {item.itemName} fits {fits} item spots (not X-ray) for an item goal of {goal}");
        }
        var xray = points.Items.Count(p => p.XRay);
        if (record.EnableXRay && xray < record.XRayTargets)
            problem("", $"X-ray is on with {record.XRayTargets} X-ray targets; there are {xray} X-ray item spots");
        if (record.EnableXRay)
        {
            foreach (var (spot, index) in points.Items.Select((p, i) => (p, i)).Where(x => x.p.XRay))
                if (!allowed.Any(item => Fits(item, spot))) problem(PlacePointNames.Item(points, index), "no item of the level's groups fits this X-ray spot");
        }
    }

    public static bool Fits(LevelItem item, ItemPointEntry spot) =>
        (item.itemForm & spot.Forms) != 0 && (item.itemSize & spot.Sizes) != 0 && (item.itemPlacement & spot.Placements) != 0;
}
