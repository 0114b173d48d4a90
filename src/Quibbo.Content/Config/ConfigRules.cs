/*
 * Checks the values of assets that have already been read, adding a problem to the caller's list
 * for each broken rule. ConfigLoader.Load calls the Check overload for each asset type after
 * joining the reading problems of the files, and skips an asset that came back null. Nothing here
 * throws on a broken rule or stops at the first one; the loader throws once at the end if the list
 * holds anything, so a designer sees the faults together. AudioBank has no overload here.
 */
using Quibbo.Game.Core;

namespace Quibbo.Content.Config;

/// <summary>What the game relies on beyond well-formed values; each rule names the field to fix.</summary>
internal static class ConfigRules
{
    /// <summary>The longest wait a designer could mean; a longer one (or a negative one) leaves the player waiting for good.</summary>
    private const float MaxSeconds = 600f;

    /// <summary>
    /// The rules run one after another without an early return, so one bad value does not hide the
    /// next. The path strings are typed by hand and are what the designer reads: when a field is
    /// renamed its string must change too, since the compiler checks only the value expression.
    /// </summary>
    public static void Check(GameSettings settings, string file, List<ConfigProblem> problems)
    {
        // The light cone mesh is a fan over its rim vertices; fewer than three make no cone.
        var steps = settings.FlashlightSetup.GizmoStepCount;
        if (steps < 3) problems.Add(new(file, "FlashlightSetup.GizmoStepCount", $"{steps} is below 3, too few for the light cone"));

        void Within(float value, float min, float max, string path, string what)
        {
            // Both ends pass. The range test is negated as a whole instead of asking for value <
            // min or value > max, because NaN fails both of those comparisons and would slip
            // through; written this way it is reported.
            if (!(value >= min && value <= max)) problems.Add(new(file, path, $"{value} is outside {min} to {max} {what}"));
        }
        // Zero passes, and so does 600; -1 or 600.5 is reported.
        void Seconds(float value, string path) => Within(value, 0f, MaxSeconds, path, "seconds");
        void Positive(float value, string path, float max)
        {
            // The lower end is excluded here, unlike in Within: a ThrowSpeed of 0 is reported
            // while 1000 passes. NaN is caught by the same negation.
            if (!(value > 0f && value <= max)) problems.Add(new(file, path, $"{value} is not above 0 and at most {max}"));
        }

        var light = settings.FlashlightSetup;
        // A cone of 180° or more has no rim; the flashlight's hold test could never be met.
        Within(light.LightAngle, 1f, 179f, "FlashlightSetup.LightAngle", "degrees");
        Positive(light.ConeColliderHeight, "FlashlightSetup.ConeColliderHeight", 1000f);
        Positive(light.LightRange, "FlashlightSetup.LightRange", 1000f);

        var thrower = settings.CandyThrowerSetup;
        Within(thrower.ThrowAngle, 0f, 90f, "CandyThrowerSetup.ThrowAngle", "degrees");
        Seconds(thrower.ThrowDelay, "CandyThrowerSetup.ThrowDelay");
        Positive(thrower.ThrowSpeed, "CandyThrowerSetup.ThrowSpeed", 1000f);
        // Shares the 600 limit of the waits but goes through Positive, so 0 is refused here while
        // ThrowDelay may be 0.
        Positive(thrower.CandyLifetime, "CandyThrowerSetup.CandyLifetime", MaxSeconds);

        Within(settings.PlayerViewSetup.ViewAngle, 1f, 360f, "PlayerViewSetup.ViewAngle", "degrees");
        Positive(settings.XRaySetup.MaxDistance, "XRaySetup.MaxDistance", 1000f);
        Within(settings.XRaySetup.MinAngleToItemDir, 0f, 180f, "XRaySetup.MinAngleToItemDir", "degrees");

        var global = settings.GlobalSetup;
        Seconds(global.ToolFireDelay, "GlobalSetup.ToolFireDelay");
        Seconds(global.QuibboStayDelay, "GlobalSetup.QuibboStayDelay");
        Seconds(global.SearchHintDisplayTime, "GlobalSetup.SearchHintDisplayTime");
        Seconds(global.ToolSwitchDelay, "GlobalSetup.ToolSwitchDelay");
        // Two hiding places must be this far apart as seen from the player; past 180° none ever is.
        Within(global.MinSpawnPointAngle, 0f, 180f, "GlobalSetup.MinSpawnPointAngle", "degrees");

        var tutorial = settings.TutorialSetup;
        Seconds(tutorial.SearchHintDelay, "TutorialSetup.SearchHintDelay");
        Seconds(tutorial.SearchHintDisplayTime, "TutorialSetup.SearchHintDisplayTime");
        Seconds(tutorial.FeedingHintDelay, "TutorialSetup.FeedingHintDelay");
        Seconds(tutorial.FeedingHintDisplayTime, "TutorialSetup.FeedingHintDisplayTime");
        Seconds(tutorial.ItemSearchHintDelay, "TutorialSetup.ItemSearchHintDelay");
        Seconds(tutorial.ItemSearchHintDisplayTime, "TutorialSetup.ItemSearchHintDisplayTime");
        // Only the lower end is checked: 0 passes, and there is no upper limit.
        if (tutorial.FeedingHintAttemptsToShow < 0)
            problems.Add(new(file, "TutorialSetup.FeedingHintAttemptsToShow", $"{tutorial.FeedingHintAttemptsToShow} is negative"));

        var intro = settings.IntroSetup;
        Seconds(intro.QuibboViewTimer, "IntroSetup.QuibboViewTimer");
        Seconds(intro.ControllerGrabViewTimer, "IntroSetup.ControllerGrabViewTimer");
        Seconds(intro.PortalActivationViewTimer, "IntroSetup.PortalActivationViewTimer");
        Seconds(intro.ControllerHintShowTime, "IntroSetup.ControllerHintShowTime");
    }

    /// <summary>The forms the game cannot run without: each once, with its prefab.</summary>
    private static readonly UIFormIDs[] NeededForms = [UIFormIDs.DroidUI, UIFormIDs.PortalMenu, UIFormIDs.MainMenu];

    /// <summary>
    /// The first loop maps each FormID to the index where it first appears; the second looks up the
    /// needed forms in that map. A form without its prefab is not tested here, because
    /// ReferenceCollector reports it while the file is read.
    /// </summary>
    public static void Check(UIFormsList forms, string file, List<ConfigProblem> problems)
    {
        var seen = new Dictionary<UIFormIDs, int>();
        for (var i = 0; i < forms.UIForms.Count; i++)
        {
            // ReferenceCollector has already reported a null entry. The index still counts it, so
            // later paths match the positions in the file.
            if (forms.UIForms[i] is not { } form) continue;
            // The first index is kept and not overwritten: with the same FormID at 0, 2 and 3,
            // entries 2 and 3 are both reported against UIForms[0].
            if (seen.TryGetValue(form.FormID, out var first))
                problems.Add(new(file, $"UIForms[{i}].FormID", $"{form.FormID} is already the form of UIForms[{first}]"));
            else seen[form.FormID] = i;
        }
        // Has to wait until the whole list is seen. An empty list gives one problem for each
        // needed form.
        foreach (var needed in NeededForms)
        {
            if (!seen.ContainsKey(needed)) problems.Add(new(file, "UIForms", $"no entry has the FormID {needed}, which the game needs"));
        }
    }

    public static void Check(LevelDataList levels, string file, List<ConfigProblem> problems)
    {
        for (var i = 0; i < levels.AppLevelData.Count; i++)
        {
            var level = levels.AppLevelData[i];
            // Already reported by ReferenceCollector; skipping it keeps the reads below from
            // failing on null.
            if (level == null) continue;
            var path = $"AppLevelData[{i}]";
            // An empty queue passes; only the entries it holds are checked.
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
            // A null entry was reported during reading, as with the levels. Two items may share a
            // group, since only the range is tested.
            if (item == null) continue;
            // The group test indexes a 32-entry bit array.
            if (item.itemGroupID is < 0 or > 31)
                problems.Add(new(file, $"itemList[{i}].itemGroupID", $"{item.itemGroupID} is outside 0 to 31"));
        }
    }
}
