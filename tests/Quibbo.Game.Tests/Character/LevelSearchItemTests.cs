/*
 * Checks how a placed LevelSearchItem reacts to NextSearchItemEvent: it lights its material when
 * its own item is announced, unless it was already found. Announce raises the event through the
 * world, and Highlight reads the material value back, 1 for lit and 0 for unlit. The remaining
 * tests cover repeated SetFound calls and the removal of the listener on destruction.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using static Quibbo.Game.Tests.Character.ItemWorld;

namespace Quibbo.Game.Tests.Character;

public sealed class LevelSearchItemTests : IDisposable
{
    /// <summary>
    /// Must stay the first field. Initialisers run in the order they are written, and Item and
    /// Point below need the runtime this one starts.
    /// </summary>
    private readonly ItemWorld world = new();
    private readonly LevelItem ball = Item("ball");
    private readonly LevelItem other = Item("other ball");
    private readonly ItemSpawnPoint point = Point("Shelf");

    public void Dispose() => world.Dispose();

    private void Announce(LevelItem item) => world.Raise(new NextSearchItemEvent(new ItemSpawnData(point, item)));

    private static float Highlight(LevelSearchItem item) =>
        item.ItemMaterials.Select(m => m.GetFloat(LevelSearchItem.SearchTargetProperty)).Single();

    [Fact]
    public void The_announced_item_lights_up_alone_and_stays_lit_when_the_search_moves_on()
    {
        // Both copies come from one template whose material they share until placed.
        var template = ball.itemObject!;
        var lit = Place(ball, Vector3.Zero);
        var unlit = Place(other, Vector3.One);
        // Never gets a LevelSearchItem, so its shared material shows whether lighting the ball has
        // leaked into the template.
        var spare = template.Instantiate();

        Announce(ball);
        Assert.Equal((1f, 0f), (Highlight(lit), Highlight(unlit)));
        Assert.Equal(0f, spare.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.GetFloat(LevelSearchItem.SearchTargetProperty));

        Announce(other);
        Assert.Equal((1f, 1f), (Highlight(lit), Highlight(unlit)));
        // CurrentSearchItem follows the latest announcement and not the component's own item, so
        // the ball's copy now reports the other one.
        Assert.Same(other, lit.CurrentSearchItem);
    }

    [Fact]
    public void An_item_announced_after_it_was_found_is_not_lit()
    {
        var found = Place(ball, Vector3.Zero);
        found.Found = true;

        Announce(ball);

        Assert.Equal(0f, Highlight(found));
    }

    [Fact]
    public void Set_found_twice_leaves_the_item_found_and_its_look_as_it_was()
    {
        var item = Place(ball, Vector3.Zero);
        Announce(ball);

        item.SetFound();
        item.SetFound();

        Assert.True(item.Found);
        Assert.Equal(1f, Highlight(item));
    }

    [Fact]
    public void A_destroyed_item_stops_listening()
    {
        // Compared relative to a starting count because other objects may be listening too. A
        // placed item must add exactly one listener.
        var before = EventManager.Instance.TotalListenerCount;
        var item = Place(ball, Vector3.Zero);
        Assert.Equal(before + 1, EventManager.Instance.TotalListenerCount);

        EngineObject.Destroy(item.GameObject);
        // The listener count is read only after a step, which gives the requested destruction time
        // to take effect.
        world.Step();

        Assert.Equal(before, EventManager.Instance.TotalListenerCount);
    }
}
