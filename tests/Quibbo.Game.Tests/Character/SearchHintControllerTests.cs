/*
 * Raises search events at a marker built from its prefab and checks where it shows, when it hides
 * and what it listens to. Each test places items in an ItemWorld, creates the marker, then raises
 * a hint and reads IsShown, the raised sounds or the log. The order matters: items placed before
 * the marker's first gathering are counted in it, later ones only after a new gathering.
 */
using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using static Quibbo.Game.Tests.Character.ItemWorld;

namespace Quibbo.Game.Tests.Character;

public sealed class SearchHintControllerTests : IDisposable
{
    private readonly ItemWorld world = new();
    private readonly LevelItem ball = Item("ball");
    private readonly LevelItem cone = Item("cone", shape: SearchItems.Cone);

    public void Dispose() => world.Dispose();

    private static SearchHintController CreateMarker() =>
        Engine.Resources.Load(HintPrefab.Name)!.Instantiate().GetComponent<SearchHintController>()!;

    private void Hint(LevelItem item) => world.Raise(new ItemSearchHintEvent(true, item));

    [Fact]
    public void A_hint_shows_the_marker_at_the_item_s_middle_plays_its_sound_there_and_spins_it()
    {
        var placed = Place(ball, new Vector3(2f, 1f, 3f));
        Place(cone, new Vector3(-2f, 1f, 3f));
        world.Step();
        var marker = CreateMarker();
        Assert.False(marker.IsShown);

        Hint(ball);

        var middle = placed.GameObject.GetComponent<Collider>()!.Bounds.Center;
        Assert.True(marker.IsShown);
        // X and Z match the item's origin while Y comes from the collider's bounds, so a marker
        // placed at the origin, Y = 1, would fail here.
        Assert.Equal(new Vector3(2f, middle.Y, 3f), marker.Transform.Position);
        Assert.True(middle.Y > 1.05f, "the marker goes to the item's middle, above its origin");
        var sound = Assert.Single(world.Raised<SoundEvent>());
        Assert.Equal((AudioIDs.HintShow, marker.Transform.Position), (sound.AudioID, sound.Position));
        Assert.Contains(world.Log, line => line.Contains("GetLevelSearchItems(): 2"));

        // DeltaAngle takes the shortest way round, so a turn from 350° to 10° still counts as 20°.
        var heading = marker.Transform.EulerAngles.Y;
        world.Advance(1f);
        Assert.Equal(20f, Mathx.DeltaAngle(heading, marker.Transform.EulerAngles.Y), 0.5f);
    }

    [Fact]
    public void A_hint_for_a_found_item_shows_nothing_and_plays_no_sound()
    {
        Place(ball, Vector3.Zero).SetFound();
        var marker = CreateMarker();

        Hint(ball);

        Assert.False(marker.IsShown);
        Assert.Empty(world.Raised<SoundEvent>());
    }

    [Fact]
    public void Finding_any_item_or_announcing_the_next_hides_the_marker()
    {
        Place(ball, Vector3.Zero);
        var otherItem = Place(cone, Vector3.One);
        var marker = CreateMarker();

        Hint(ball);
        world.Raise(new ItemFoundEvent(otherItem));
        Assert.False(marker.IsShown);

        // The found event has already hidden the marker, so it must be hinted again or the next
        // check would pass without the announcement doing anything.
        Hint(ball);
        var next = new ItemSpawnData(Point("Shelf"), cone);
        world.Raise(new NextSearchItemEvent(next));
        Assert.False(marker.IsShown);
        Assert.Same(next, marker.CurrentSearchItem);
    }

    [Fact]
    public void A_marker_that_gathered_before_all_items_were_placed_gathers_again_at_the_hint()
    {
        Place(ball, Vector3.Zero);
        var marker = CreateMarker();
        // The list names two items but only the ball stands in the world, hence the count of 1.
        // Hinting the cone placed afterwards has to raise it to 2.
        world.Raise(new SearchItemListReady([ball, cone]));
        Assert.Contains(world.Log, line => line.Contains("GetLevelSearchItems(): 1"));

        var late = Place(cone, new Vector3(4f, 0f, 0f));
        Hint(cone);

        Assert.True(marker.IsShown);
        Assert.Equal(late.Transform.Position.X, marker.Transform.Position.X);
        Assert.Contains(world.Log, line => line.Contains("GetLevelSearchItems(): 2"));
    }

    [Fact]
    public void A_destroyed_marker_stops_listening()
    {
        // The world may hold listeners of its own, so the marker's four are measured as a
        // difference from this count.
        var before = EventManager.Instance.TotalListenerCount;
        var marker = CreateMarker();
        Assert.Equal(before + 4, EventManager.Instance.TotalListenerCount);

        EngineObject.Destroy(marker.GameObject);
        world.Step();

        Assert.Equal(before, EventManager.Instance.TotalListenerCount);
    }
}
