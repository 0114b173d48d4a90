/*
 * Flies a found item from its place to a hover point and on into a cell, checking position, scale
 * and spin at chosen moments. Found places the item and adds the flight component, Init starts the
 * flight, and advancing the world moves it. The head's view is fixed in the constructor, so
 * expected points can be written as plain numbers.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.UI;
using static Quibbo.Game.Tests.Character.ItemWorld;

namespace Quibbo.Game.Tests.Character;

public sealed class SearchItemControllerTests : IDisposable
{
    private readonly ItemWorld world = new();
    private readonly Transform cell = new GameObject("Cell", new Vector3(-1f, 2f, 1.5f)).Transform;

    public SearchItemControllerTests() => world.Head.LookAt(new Vector3(0f, 1.6f, 5f));

    public void Dispose() => world.Dispose();

    private sealed class Droid : UIForm
    {
        public Droid() => FormID = UIFormIDs.DroidUI;
    }

    /// <summary>
    /// Returns the collider too, because the item settles by the middle of its bounds and not by
    /// its origin.
    /// </summary>
    private (SearchItemController Flight, Collider Body) Found(LevelItem item)
    {
        var placed = Place(item, new Vector3(2f, 0.5f, 4f));
        world.Step();
        var flight = placed.GameObject.AddComponent<SearchItemController>();
        return (flight, placed.GameObject.GetComponent<Collider>()!);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void A_found_item_hovers_grown_beside_the_droid_below_the_eyes_then_settles_centred_in_its_cell()
    {
        var droid = new GameObject("Droid", new Vector3(0.8f, 1.9f, 1.2f)).AddComponent<Droid>();
        var (flight, body) = Found(Item("cone", shape: SearchItems.Cone));

        // The display time is 2 seconds, so the check at 1.9 still sees the item hovering. X and Z
        // are the droid's, but the height 1.1 is not taken from its 1.9: it is 0.5 under the 1.6
        // at which the head looks.
        flight.Init(cell, world.Head, 2f, 1.5f, 2f);
        world.Advance(1.9f);
        Near(new Vector3(0.8f, 1.1f, 1.2f), flight.Transform.Position, 0.02f);
        Assert.Equal(1.5f, flight.Transform.LocalScale.X, 0.02f);

        // The droid moves; the item follows it until the display time is over.
        droid.Transform.Position = new Vector3(0.5f, 1.9f, 1.2f);
        world.Advance(3f);
        Near(cell.Position, body.Bounds.Center, 0.05f);
        Assert.True(flight.Transform.Position.Y < cell.Position.Y, "the cone's origin sits below its middle");
        Assert.Equal(1.5f, flight.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Without_a_droid_the_item_hovers_the_given_distance_ahead_of_the_player()
    {
        var (flight, _) = Found(Item("ball"));

        flight.Init(cell, world.Head, 2f, 1.5f, 2f);
        world.Advance(1.9f);

        Near(new Vector3(0f, 1.1f, 2f), flight.Transform.Position, 0.02f);
    }

    [Fact]
    public void Only_the_first_init_counts()
    {
        var elsewhere = new GameObject("Other cell", new Vector3(5f, 5f, 5f)).Transform;
        var (flight, body) = Found(Item("ball"));

        // The second call differs in cell, scale and display time. Had it counted, the item would
        // still be hovering after 4 seconds, since its 10 would not be over.
        flight.Init(cell, world.Head, 2f, 1.5f, 0.5f);
        flight.Init(elsewhere, world.Head, 2f, 3f, 10f);
        world.Advance(4f);

        Near(cell.Position, body.Bounds.Center, 0.05f);
        Assert.Equal(1.5f, flight.scale);
    }

    [Fact]
    public void The_item_spins_facing_away_from_a_turning_view_and_stays_put_before_init()
    {
        var (flight, _) = Found(Item("ball"));
        var start = flight.Transform.Position;
        world.Step(10);
        Assert.Equal(start, flight.Transform.Position);

        // With smoothing off the forward vector can be compared with the exact angle. After one
        // second rotTimer is about 50, so the expected direction is straight back turned by -50°
        // about Y.
        flight.smoothRotation = false;
        flight.Init(cell, world.Head, 2f, 1.5f, 2f);
        world.Advance(1f);

        // 50° a second, turned against the view's heading: the item looks back along the turned view.
        var expected = Quaternion.Euler(0f, -flight.rotTimer, 0f) * -Vector3.Forward;
        Near(expected, flight.Transform.Forward, 0.01f);
        Assert.Equal(50f, flight.rotTimer, 1f);
    }
}
