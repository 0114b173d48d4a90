/*
 * Checks what listeners and observers read from the event bus, and how many bytes a raise costs
 * once the first has been made. The allocation tests share one order: subscribe, raise once
 * outside the measurement, then measure a loop with Allocations.Fewest. Its setUp puts the
 * recording list back to its starting content, so the asserts afterwards see one pass and not the
 * sum of several. xUnit creates the class anew for each test, so the bus and the lists start
 * empty.
 */
using System.Numerics;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Core;

/// <summary>
/// Sound requests come from one reused instance: handlers must see each raise's own values, a handler
/// that asks for another sound must not overwrite the one it is handling, and a recorder that keeps
/// events must keep what it saw.
/// </summary>
public sealed class ReusableEventTests
{
    private readonly EventManager bus = new();
    /// <summary>
    /// The capacity covers the 101 entries of a measured test, one warm-up and 100 raises, so
    /// growth of the list cannot add bytes to the result.
    /// </summary>
    private readonly List<(AudioIDs, Vector3)> heard = new(128);

    /// <summary>
    /// Copies the values out during the call. Storing the event itself would let a later raise
    /// refill an entry already recorded.
    /// </summary>
    private void Hear(SoundEvent e) => heard.Add((e.AudioID, e.Position));

    [Fact]
    public void Each_raise_is_heard_with_its_own_values_and_after_the_first_raises_allocate_nothing()
    {
        bus.AddListener<SoundEvent>(Hear);
        // A watcher that does nothing is attached, so the zero-byte demand holds with that hook in
        // use too.
        bus.Watcher = _ => { };
        // Made outside the measurement so that one-time costs are paid here. It stays as entry 0,
        // which setUp leaves in place when it removes the rest.
        SoundEvent.Raise(bus, AudioIDs.Jump, Vector3.One);

        var bytes = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 100; i++) SoundEvent.Raise(bus, AudioIDs.QuibboChew, new Vector3(i, 0f, 0f));
        }, setUp: () => heard.RemoveRange(1, heard.Count - 1));

        Assert.Equal(0, bytes);
        Assert.Equal((AudioIDs.Jump, Vector3.One), heard[0]);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => (AudioIDs.QuibboChew, new Vector3(i, 0f, 0f))), heard.Skip(1));
    }

    [Fact]
    public void A_sound_asked_for_by_a_handler_leaves_the_one_it_is_handling_as_it_was()
    {
        var afterInner = new List<AudioIDs>();
        bus.AddListener<SoundEvent>(e =>
        {
            // The nested raise reaches this same handler before the outer call goes on, so
            // ItemFound is added first. The outer call then reads its own event again and must
            // still find Jump. The test on Jump also ends the recursion after one level.
            if (e.AudioID == AudioIDs.Jump) SoundEvent.Raise(bus, AudioIDs.ItemFound, Vector3.Zero);
            afterInner.Add(e.AudioID);
        });

        for (var i = 0; i < 3; i++) SoundEvent.Raise(bus, AudioIDs.Jump, Vector3.One);

        Assert.Equal([.. Enumerable.Repeat(new[] { AudioIDs.ItemFound, AudioIDs.Jump }, 3).SelectMany(p => p)], afterInner);
    }

    [Fact]
    public void Events_an_observer_kept_keep_their_values()
    {
        var kept = new List<GameEvent>();
        // The list holds references, not copies. If the second raise refilled the object of the
        // first, both entries would read ItemFound.
        bus.Observer = kept.Add;

        SoundEvent.Raise(bus, AudioIDs.Jump, Vector3.One);
        SoundEvent.Raise(bus, AudioIDs.ItemFound, Vector3.Zero);
        // Without an observer the third raise must neither join the list nor write into the two
        // events kept from before.
        bus.Observer = null;
        SoundEvent.Raise(bus, AudioIDs.QuibboChew, Vector3.UnitY);

        var sounds = kept.Cast<SoundEvent>().Select(e => (e.AudioID, e.Position)).ToList();
        Assert.Equal([(AudioIDs.Jump, Vector3.One), (AudioIDs.ItemFound, Vector3.Zero)], sounds);
    }

    [Fact]
    public void An_event_without_payload_is_one_instance_for_every_raise_and_allocates_nothing_after_the_first()
    {
        var kept = new List<GameEvent>(64);
        var handled = 0;
        bus.Observer = kept.Add;
        bus.AddListener<QuibboHideEvent>(_ => handled++);
        bus.Raise<QuibboHideEvent>();
        var first = Assert.IsType<QuibboHideEvent>(kept[0]);

        var bytes = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 50; i++) bus.Raise<QuibboHideEvent>();
        }, setUp: () => kept.Clear());

        Assert.Equal(0, bytes);
        // The counter is not reset by setUp, so it holds the warm-up and all measured passes.
        // Fewest may run the loop more than once, which leaves only a lower bound: 1 + 50 = 51.
        // The kept list is cleared and so must hold exactly 50.
        Assert.True(handled >= 51);
        Assert.Equal(50, kept.Count);
        Assert.All(kept, e => Assert.Same(first, e));
    }

    [Theory]
    [InlineData("state")]
    [InlineData("tool")]
    [InlineData("feed point")]
    [InlineData("walk time")]
    [InlineData("hiding place")]
    [InlineData("portal")]
    [InlineData("next item")]
    [InlineData("item found")]
    [InlineData("tutorial step")]
    [InlineData("level finish")]
    public void A_reused_payload_event_is_heard_with_each_raise_s_values_and_allocates_nothing_after_the_first(string kind)
    {
        var seen = new List<int>(128);
        // Each arm pairs a reader, which packs the payload into one int, with a raiser, which
        // derives the payload from i. For the tutorial step, i = 8 gives step 2, level 3 and phase
        // 1, read back as 2 + 30 + 100 = 132. Array.IndexOf gives -1 for a payload that is not in
        // its array, which matches no expected value.
        Action<int> raise = kind switch
        {
            "state" => Listening<StateSwitchEvent>(seen, e => (int)e.LevelState, i => StateSwitchEvent.Raise(bus, (LevelStates)(i % 5), StateSteps.None)),
            "tool" => Listening<ToolSwitchEvent>(seen, e => (int)e.HandToolID, i => ToolSwitchEvent.Raise(bus, (HandToolsIDs)(i % 4))),
            "feed point" => Listening<QuibboNewFeedPointEvent>(seen, e => e.JumpToPoint ? 1 : 0, i => QuibboNewFeedPointEvent.Raise(bus, null, i % 2 == 1)),
            "walk time" => Listening<QuibboSetWalkTimeEvent>(seen, e => (int)e.WalkTime, i => QuibboSetWalkTimeEvent.Raise(bus, i)),
            "hiding place" => Listening<QuibboSpawnEvent>(seen, e => Array.IndexOf(hidingPlaces, e.SpawnPoint), i => QuibboSpawnEvent.Raise(bus, hidingPlaces[i % 3])),
            "portal" => Listening<PortalStateEvent>(seen, e => e.Active ? 1 : 0, i => PortalStateEvent.Raise(bus, i % 2 == 1)),
            "next item" => Listening<NextSearchItemEvent>(seen, e => Array.IndexOf(nextItems, e.ItemSpawnData), i => NextSearchItemEvent.Raise(bus, nextItems[i % 3])),
            "item found" => Listening<ItemFoundEvent>(seen, e => Array.IndexOf(foundItems, e.FoundItem), i => ItemFoundEvent.Raise(bus, foundItems[i % 3])),
            "tutorial step" => Listening<TutorialStepCompleteEvent>(seen, e => (int)e.CompletedStep + 10 * e.Level + 100 * e.Phase,
                i => TutorialStepCompleteEvent.Raise(bus, (TutorialSteps)(i % 3), i % 5, i % 7)),
            _ => Listening<LevelFinishEvent>(seen, e => (int)e.LevelFinishCondition + 10 * e.CurrentLevel + (e.Debug ? 1000 : 0),
                i => LevelFinishEvent.Raise(bus, (LevelFinishType)(i % 3), i % 12, i % 2 == 1)),
        };
        // Repeats the raisers' arithmetic, and the two switches must change together. A new kind
        // missing from the first would be raised as a level finish, and one missing here would
        // expect plain i, as the walk time does.
        int Expected(int i) => kind switch
        {
            "state" => i % 5,
            "tool" => i % 4,
            "feed point" or "portal" => i % 2,
            "hiding place" or "next item" or "item found" => i % 3,
            "tutorial step" => i % 3 + 10 * (i % 5) + 100 * (i % 7),
            "level finish" => i % 3 + 10 * (i % 12) + (i % 2 == 1 ? 1000 : 0),
            _ => i,
        };
        // The unmeasured first raise gives entry 0, so the final list runs over i from 0 to 100.
        raise(0);

        var bytes = Allocations.Fewest(() =>
        {
            for (var i = 1; i <= 100; i++) raise(i);
        }, setUp: () => seen.RemoveRange(1, seen.Count - 1));

        Assert.Equal(0, bytes);
        Assert.Equal(Enumerable.Range(0, 101).Select(Expected), seen);
    }

    // Payloads told apart by reference: what a handler that kept an old one would get wrong.
    private readonly QuibboSpawnPoint[] hidingPlaces = [new(), new(), new()];
    private readonly ItemSpawnData[] nextItems = [new(null!, new LevelItem()), new(null!, new LevelItem()), new(null!, new LevelItem())];
    private readonly LevelSearchItem[] foundItems = [new(), new(), new()];

    /// <summary>
    /// Subscribes at once and hands the raiser back unchanged. Only the chosen switch arm is
    /// evaluated, so one listener is attached, and its delegates exist before the measurement
    /// starts.
    /// </summary>
    private Action<int> Listening<T>(List<int> seen, Func<T, int> read, Action<int> raise) where T : GameEvent
    {
        bus.AddListener<T>(e => seen.Add(read(e)));
        return raise;
    }
}
