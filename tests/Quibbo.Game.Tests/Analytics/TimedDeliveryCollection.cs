namespace Quibbo.Game.Tests.Analytics;

/// <summary>
/// Every test that delivers to a real HTTP service and waits for it with real timeouts runs on its own,
/// after the rest: beside the game's busy headless worlds the thread pool can answer a request seconds
/// late, and a delivery that should take milliseconds then misses its deadline.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimedDeliveryCollection
{
    public const string Name = "Timed analytics delivery";
}
