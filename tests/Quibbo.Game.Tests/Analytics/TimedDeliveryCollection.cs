namespace Quibbo.Game.Tests.Analytics;

/// <summary>
/// Delivery tests that race a real HTTP service against real timeouts run on their own, after the rest:
/// beside the game's busy headless worlds the thread pool can answer a request a second or more late,
/// and a reply that should beat its timeout by a fraction of a second then misses it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimedDeliveryCollection
{
    public const string Name = "Timed analytics delivery";
}
