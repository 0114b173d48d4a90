/*
 * Starts the game on its menu scene and compares the lab's loaded place data with the objects in
 * the running scene. Props and stage marks are looked up by name, so an entry that never became a
 * game object fails the test.
 */
using Quibbo.Content.Levels;
using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Flow;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Levels;

public sealed class LabPlaceTests
{
    [Fact]
    public void The_menu_scene_stands_in_a_furnished_lab_with_the_cutscene_stage_marked()
    {
        using var game = new GameHarness(scene: GameScenes.Menu);
        var lab = game.Content.Places.Lab;

        // What makes it a lab: benches, machines with screens, shelves of jars, cables, lamps and the portal rig.
        var kinds = lab.Props.GroupBy(p => p.Kind).ToDictionary(g => g.Key, g => g.Count());
        // A kind the lab lacks counts as 0 here, so it fails the comparison instead of throwing,
        // and the message lists the counts that were found.
        Assert.True(kinds.GetValueOrDefault("labBench") >= 2 && kinds.GetValueOrDefault("labMachine") >= 2 && kinds.GetValueOrDefault("labShelf") >= 2
            && kinds.GetValueOrDefault("cable") >= 1 && kinds.GetValueOrDefault("hangingLamp") >= 2 && kinds.GetValueOrDefault("portalFrame") == 1,
            string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}")));
        Assert.All(lab.Props, prop => Assert.NotNull(GameObject.Find(prop.Name)));
        Assert.True(EngineObject.FindObjectsOfType<Light>().Count(l => l.Type == LightType.Point) >= 2, "the lamps light the room");

        Assert.Equal(LabRoom.PlayerSpot, GameObject.Find(ScenePoints.PlayerSpawn)!.Transform.Position);
        var stage = lab.Points.Marks.Where(m => m.Role == MarkEntry.Roles.Stage).ToList();
        Assert.Contains(stage, m => m.Name == "Stage Portal");
        // Assert.All passes on an empty list; the "Stage Portal" check above is what proves there
        // are stage marks to test.
        Assert.All(stage, mark => Assert.True(lab.PlayArea.Contains(mark.Position), mark.Name));
        Assert.All(stage, mark => Assert.NotNull(GameObject.Find(mark.Name)));
    }
}
