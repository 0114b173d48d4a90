using BenchmarkDotNet.Attributes;
using Quibbo.Game.Core;

namespace Quibbo.Bench;

/// <summary>
/// The bus's cost over calling the same three handlers directly. The event is made once in setup,
/// because every raise in the game allocates its event anyway and that cost is the sender's, not the bus's.
/// </summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    private readonly QuibboFoundEvent found = new();
    private readonly FoundCounter counter = new();
    private EventManager bus = null!;
    private EventManager.EventDelegate<QuibboFoundEvent> first = null!;
    private EventManager.EventDelegate<QuibboFoundEvent> second = null!;
    private EventManager.EventDelegate<QuibboFoundEvent> third = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A bus of its own: the benchmark thread has no runtime, and the bus needs none to dispatch.
        bus = new EventManager();
        first = counter.OnFirst;
        second = counter.OnSecond;
        third = counter.OnThird;
        bus.AddListener(first);
        bus.AddListener(second);
        bus.AddListener(third);
    }

    [Benchmark(Baseline = true)]
    public void DirectCalls()
    {
        first(found);
        second(found);
        third(found);
    }

    [Benchmark]
    public void Raise() => bus.Raise(found);
}
