using Quibbo.Game.Core;

namespace Quibbo.Content.Config;

/// <summary>What the game relies on beyond well-formed values; each rule names the field to fix.</summary>
internal static class ConfigRules
{
    public static void Check(GameSettings settings, string file, List<ConfigProblem> problems)
    {
        // The light cone mesh is a fan over its rim vertices; fewer than three make no cone.
        var steps = settings.FlashlightSetup.GizmoStepCount;
        if (steps < 3) problems.Add(new(file, "FlashlightSetup.GizmoStepCount", $"{steps} is below 3, too few for the light cone"));
    }

    public static void Check(LevelDataList levels, string file, List<ConfigProblem> problems)
    {
        for (var i = 0; i < levels.AppLevelData.Count; i++)
        {
            var level = levels.AppLevelData[i];
            if (level == null) continue;
            var path = $"AppLevelData[{i}]";
            for (var j = 0; j < level.LevelStateQueue.Length; j++)
            {
                if (level.LevelStateQueue[j] == LevelStates.None)
                    problems.Add(new(file, $"{path}.LevelStateQueue[{j}]", "None is not a level state"));
            }
            NotNegative(level.CallingConditions.TotalCallsToFinish, $"{path}.CallingConditions.TotalCallsToFinish");
            NotNegative(level.TamingConditions.TotalHitsToFinish, $"{path}.TamingConditions.TotalHitsToFinish");
            NotNegative(level.ItemSearchingConditions.TotalDetectsToFinish, $"{path}.ItemSearchingConditions.TotalDetectsToFinish");
            NotNegative(level.QuibboSearchingConditions.TotalDetectsToFinish, $"{path}.QuibboSearchingConditions.TotalDetectsToFinish");
            NotNegative(level.XRayTargets, $"{path}.XRayTargets");
        }

        void NotNegative(int value, string path)
        {
            if (value < 0) problems.Add(new(file, path, $"{value} is negative"));
        }
    }

    public static void Check(LevelItemList items, string file, List<ConfigProblem> problems)
    {
        for (var i = 0; i < items.itemList.Count; i++)
        {
            var item = items.itemList[i];
            if (item == null) continue;
            // The group test indexes a 32-entry bit array.
            if (item.itemGroupID is < 0 or > 31)
                problems.Add(new(file, $"itemList[{i}].itemGroupID", $"{item.itemGroupID} is outside 0 to 31"));
        }
    }
}
