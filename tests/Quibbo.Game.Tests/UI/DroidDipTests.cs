using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.UI;

public sealed class DroidDipTests
{
    /// <summary>
    /// The droid dips on every change of state: once its dips and ramps exist, the frames of two
    /// overlapping dips (their waits, both drops and both returns) allocate nothing, and it ends level.
    /// </summary>
    [Fact]
    public void Overlapping_dips_after_the_first_allocate_nothing_and_end_level()
    {
        using var world = new DroidWorld();
        world.Load(DroidWorld.PlainLevel);
        // The rig's hand IK looks for a hand every tenth of a second, and this world has none.
        EngineObject.Destroy(EngineObject.FindObjectOfType<IKControl>()!);
        var toItems = new StateSwitchEvent(LevelStates.ItemSearch, StateSteps.None);
        var toSearch = new StateSwitchEvent(LevelStates.QuibboSearch, StateSteps.None);
        void TwoDips()
        {
            world.Raise(toSearch);
            world.Advance(5.5f);
            world.Raise(toItems);
        }
        TwoDips();
        world.Advance(8f);

        // Both dips are over 5 s after the second change (1 s delay, 3 s down, 1 s back up).
        var bytes = Allocations.Fewest(() => world.Advance(6f), setUp: () =>
        {
            world.Advance(2f);
            TwoDips();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(0f, world.Droid.TemporaryOffsetY);
        Assert.False(world.Droid.TemporaryOffsetActive);
    }
}
