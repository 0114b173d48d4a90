/*
 * Pins the starting values of level, item and settings records and the numeric layout of several
 * enumerations. Each test builds its own objects and compares them with literals, so a changed
 * default or a reordered enum member fails here. The tests share no state and can run in any
 * order.
 */
using Quibbo.Game.Core;

namespace Quibbo.Game.Tests.Core;

public sealed class LevelDataTests
{
    [Fact]
    public void A_new_level_searches_then_finds_items_then_tames_and_has_all_four_goals()
    {
        var level = new LevelData();

        Assert.Equal([LevelStates.QuibboSearch, LevelStates.ItemSearch, LevelStates.Taming], level.LevelStateQueue);
        Assert.NotNull(level.CallingConditions);
        Assert.NotNull(level.TamingConditions);
        Assert.NotNull(level.ItemSearchingConditions);
        Assert.NotNull(level.QuibboSearchingConditions);
        Assert.Equal((LevelMods.Default, CandyMods.Default, false, 0), (level.LevelMod, level.CandyMod, level.EnableXRay, level.XRayTargets));
    }

    [Fact]
    public void New_levels_are_labelled_by_their_position_in_the_list_and_share_nothing()
    {
        var list = new LevelDataList();

        var first = list.AddNewLevel();
        var second = list.AddNewLevel();

        // Labels count from one: the first level added to an empty list is number 1, the next
        // number 2. A level built outside a list also reads "New level 1", so a label alone does
        // not identify a level.
        Assert.Equal("New level 1", first.LevelID);
        Assert.Equal("New level 2", second.LevelID);
        Assert.Equal("New level 1", new LevelData().LevelID);
        // With a queue or a conditions object in common, editing one level would change the other.
        Assert.NotSame(first.LevelStateQueue, second.LevelStateQueue);
        Assert.NotSame(first.TamingConditions, second.TamingConditions);
    }

    [Fact]
    public void Records_start_with_their_documented_defaults()
    {
        var settings = new GameSettings();
        var item = new LevelItem();

        Assert.Equal((45f, 32, 10f, 0.5f), (settings.FlashlightSetup.LightAngle, settings.FlashlightSetup.GizmoStepCount,
            settings.FlashlightSetup.GizmoDrawDistance, settings.FlashlightSetup.GizmodDrawDistanceSecondP));
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 100f), settings.CandyThrowerSetup.CandyStartAngularVelocity);
        Assert.Equal((0.5f, 2f, 90f, 60f, 1f), (settings.GlobalSetup.ToolFireDelay, settings.GlobalSetup.QuibboStayDelay,
            settings.GlobalSetup.MinSpawnPointAngle, settings.GlobalSetup.SearchHintDisplayTime, settings.GlobalSetup.ToolSwitchDelay));
        Assert.Equal((15f, 15f, 80f), (settings.XRaySetup.MaxDistance, settings.XRaySetup.MinAngleToItemDir, settings.PlayerViewSetup.ViewAngle));
        Assert.Equal(3, settings.TutorialSetup.FeedingHintAttemptsToShow);
        Assert.Equal(2f, settings.IntroSetup.PortalActivationViewTimer);
        Assert.Equal(1f, settings.FlashlightSetup.BrightnessCurve.Evaluate(0.3f));
        Assert.Equal("New Item", item.itemName);
    }

    [Fact]
    public void Enumerations_keep_their_stored_sizes_and_values()
    {
        Assert.Equal(typeof(byte), Enum.GetUnderlyingType(typeof(AudioIDs)));
        Assert.Equal(typeof(byte), Enum.GetUnderlyingType(typeof(UIFormIDs)));
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(LevelStates)));
        // Fifty members with a member at 49 fits values that run from 0 to 49. Adding a member
        // changes the count, and inserting one before a pinned member shifts that member's value.
        Assert.Equal(50, Enum.GetValues<AudioIDs>().Length);
        Assert.Equal(49, (int)AudioIDs.CandyHitDeformable);
        Assert.Equal(28, (int)AudioIDs.AllPassangersLoaded);
        Assert.Equal(128, (int)ItemForms.Flat);
        // Without the flags attribute, combined placements would no longer print as a list of
        // names.
        Assert.True(typeof(ItemPlacements).IsDefined(typeof(FlagsAttribute), false));
    }
}
