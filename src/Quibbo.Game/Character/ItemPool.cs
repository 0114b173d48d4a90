using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Character;

/// <summary>
/// The level's hidden items by hiding place, chosen once when the level starts: a random draw from the
/// catalogue items the level's groups allow, each matched to a free spawn point that fits it. X-ray
/// points are filled first and searched last.
/// </summary>
public sealed class ItemPool
{
    /// <summary>Item groups are bits of a 32-bit mask, so ids outside 0..31 are never allowed.</summary>
    public const int GroupCount = 32;

    /// <summary>The scene's spawn points in random order (X-ray points only when the level uses the X-ray).</summary>
    public readonly ItemSpawnPoint[] levelSpawnPoints;

    /// <summary>The placements in search order: points without the X-ray first, each group in the order it was filled.</summary>
    public readonly OrderedDictionary<ItemSpawnPoint, LevelItem> levelItems = new();

    private readonly LevelData currentLevel;
    private readonly Random random;

    public ItemPool(LevelItemList gameItems, LevelData levelData)
        : this(gameItems, levelData, Runtime.Current.NewRandom())
    {
    }

    /// <param name="random">The source of the shuffles and the point picks; tests pass a seeded one.</param>
    public ItemPool(LevelItemList gameItems, LevelData levelData, Random random)
    {
        currentLevel = levelData;
        this.random = random;

        var points = EngineObject.FindObjectsOfType<ItemSpawnPoint>().Where(p => levelData.EnableXRay || !p.XRayPoint).ToArray();
        random.Shuffle(points);
        levelSpawnPoints = points;

        var candidates = gameItems.itemList.Where(item => IsGroupAllowed(item.itemGroupID, levelData.levelItemGroupsMask)).ToArray();
        random.Shuffle(candidates);

        var xRayPlaced = levelData.EnableXRay ? FillXRayPoints(candidates) : 0;
        FillPoints(candidates, skipXRayPoints: xRayPlaced >= levelData.XRayTargets);
        MoveXRayPlacementsLast();
    }

    public static bool Fits(LevelItem item, ItemSpawnPoint point) =>
        ((int)item.itemForm & point.itemFormsMask) != 0
        && ((int)item.itemSize & point.itemSizesMask) != 0
        && ((int)item.itemPlacement & point.itemPlacementsMask) != 0;

    // Shifting by 32 or more would wrap around in C#, so such ids must be refused before the shift.
    public static bool IsGroupAllowed(int itemGroupID, int levelItemGroupsMask) =>
        itemGroupID is >= 0 and < GroupCount && (levelItemGroupsMask & (1 << itemGroupID)) != 0;

    /// <summary>Gives X-ray points, in shuffled order, the first unplaced candidate that fits, until the level's X-ray target is met.</summary>
    private int FillXRayPoints(LevelItem[] candidates)
    {
        var placed = 0;
        foreach (var point in levelSpawnPoints)
        {
            if (placed >= currentLevel.XRayTargets) break;
            if (!point.XRayPoint || levelItems.ContainsKey(point)) continue;
            var item = candidates.FirstOrDefault(c => !IsPlaced(c) && Fits(c, point));
            if (item == null) continue;
            levelItems.Add(point, item);
            placed++;
        }
        return placed;
    }

    /// <summary>
    /// Walks the candidates round and round, placing each at a random free point that fits, until the
    /// level's goal is met. Points only ever get taken, so a round that places nothing means no later
    /// round can: the level is reported and keeps the items that found a place.
    /// </summary>
    private void FillPoints(LevelItem[] candidates, bool skipXRayPoints)
    {
        var goal = currentLevel.ItemSearchingConditions.TotalDetectsToFinish;
        var free = new List<ItemSpawnPoint>();
        while (levelItems.Count < goal)
        {
            var placedThisRound = false;
            foreach (var candidate in candidates)
            {
                if (levelItems.Count >= goal) break;
                if (IsPlaced(candidate)) continue;
                free.Clear();
                foreach (var point in levelSpawnPoints)
                {
                    if (levelItems.ContainsKey(point) || (skipXRayPoints && point.XRayPoint) || !Fits(candidate, point)) continue;
                    free.Add(point);
                }
                if (free.Count == 0) continue;
                levelItems.Add(free[random.Next(free.Count)], candidate);
                placedThisRound = true;
            }
            if (!placedThisRound)
            {
                ReportShortfall(candidates, goal);
                return;
            }
        }
    }

    private void ReportShortfall(LevelItem[] candidates, int goal)
    {
        var scene = SceneManager.GetActiveScene().Name;
        var unplaced = candidates.Where(c => !IsPlaced(c)).Select(c => c.itemName).ToArray();
        var reasons = new List<string>();
        if (candidates.Length < goal) reasons.Add($"its item groups (mask 0x{currentLevel.levelItemGroupsMask:X}) allow only {candidates.Length} items");
        if (unplaced.Length > 0) reasons.Add($"no free spawn point fits {string.Join(", ", unplaced)}");
        var missing = string.Join("; ", reasons);
        Log.Warning($"Level \"{scene}\" ({currentLevel.LevelID}) hides {levelItems.Count} of {goal} search items: {missing}");
    }

    private bool IsPlaced(LevelItem item) => levelItems.ContainsValue(item);

    /// <summary>A stable split: the X-ray finds come last in the search, each group keeps the order it was placed in.</summary>
    private void MoveXRayPlacementsLast()
    {
        var ordered = levelItems.Where(p => !p.Key.XRayPoint).Concat(levelItems.Where(p => p.Key.XRayPoint)).ToArray();
        levelItems.Clear();
        foreach (var (point, item) in ordered) levelItems.Add(point, item);
    }
}
