/*
 * Presses G in the garden level and compares the coloured markers under the PointView root with
 * the points found in the scene. The root object exists only while the view is shown, so its
 * absence is the test for hidden. Developer mode decides whether the key does anything.
 */
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Dev;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Levels;

public sealed class PointViewTests
{
    /// <summary>
    /// Compares red and green only, so two marker colours that differ just in blue would be counted
    /// together. A missing root gives 0 instead of an exception.
    /// </summary>
    private static int Markers(Color colour) =>
        GameObject.Find(PointView.RootName)?.GetComponentsInChildren<MeshRenderer>().Count(r => r.GameObject.Name == "Point" && r.SharedMaterial!.Color.R == colour.R && r.SharedMaterial.Color.G == colour.G) ?? 0;

    [Fact]
    public void G_shows_every_point_of_the_garden_and_hides_them_again()
    {
        using var game = new GameHarness(developerMode: true, scene: "level_03");
        Assert.Null(GameObject.Find(PointView.RootName));

        game.Press(KeyCode.G);
        game.Step(2);
        var hiding = EngineObject.FindObjectsOfType<QuibboSpawnPoint>();
        // The end point is a QuibboSpawnPoint too but has its own colour, so it is left out here
        // and counted on the next line.
        Assert.Equal(hiding.Count(p => !p.SpawnEnd), Markers(PointView.Hiding));
        Assert.Equal(1, Markers(PointView.HidingEnd));
        Assert.Equal(EngineObject.FindObjectsOfType<FeedingPoint>().Length, Markers(PointView.Feeding));
        Assert.Equal(EngineObject.FindObjectsOfType<ItemSpawnPoint>().Length, Markers(PointView.Item));
        Assert.Equal(1, Markers(PointView.Spawn));
        // Labels are found by the component that turns them to the camera, not by their names.
        var labels = GameObject.Find(PointView.RootName)!.GetComponentsInChildren<FaceTheCamera>().Select(l => l.GameObject.Name).ToList();
        Assert.Contains("Label E20", labels);
        Assert.Contains("Label F", labels);
        Assert.Contains("Label 13", labels);

        game.Press(KeyCode.G);
        game.Step(2);
        Assert.Null(GameObject.Find(PointView.RootName));
    }

    [Fact]
    public void Without_developer_mode_G_draws_nothing()
    {
        using var game = new GameHarness(scene: "level_03");
        game.Press(KeyCode.G);
        game.Step(2);
        Assert.Null(GameObject.Find(PointView.RootName));
    }
}
