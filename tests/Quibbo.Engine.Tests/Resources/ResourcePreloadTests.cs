/*
 * Checks how resources are made ahead of their first load, either by Preload or in the background
 * by Warm. Factories registered as self-contained may run early, while the others wait for Load.
 * The tests count factory runs to show that a result made ahead is the one Load hands out, and
 * that a failure ahead of time surfaces at the load.
 */
namespace Quibbo.Engine.Tests.Resources;

public sealed class ResourcePreloadTests
{
    private sealed class Made(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void Preloading_makes_each_self_contained_resource_once_and_leaves_the_rest_to_their_loads()
    {
        var registry = new ResourceRegistry();
        var runs = new Dictionary<string, int>();
        Func<Made> Counted(string name) => () =>
        {
            // The lock keeps the counts right should the registry run factories on several threads
            // at once.
            lock (runs) runs[name] = runs.GetValueOrDefault(name) + 1;
            return new Made(name);
        };
        registry.RegisterSelfContained("Sounds/A", Counted("A"));
        registry.RegisterSelfContained("Sounds/B", Counted("B"));
        registry.RegisterSelfContained("Sounds/Unasked", Counted("Unasked"));
        registry.Register("Prefab", Counted("Prefab"));

        // The list holds a duplicate, a resource that isn't self-contained and an unknown name;
        // none of them may throw or cause an extra run.
        registry.Preload(["Sounds/A", "Sounds/B", "Sounds/A", "Prefab", "Missing"]);
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1, ["B"] = 1 }, runs);

        var a = registry.Load<Made>("Sounds/A");
        Assert.Same(a, registry.Load<Made>("Sounds/A"));
        Assert.Equal("A", a!.Name);
        registry.Preload(["Sounds/A"]);
        Assert.Equal("Prefab", registry.Load<Made>("Prefab")!.Name);
        // A still stands at 1 after two loads and another preload, and Prefab was made by its
        // load.
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1, ["B"] = 1, ["Prefab"] = 1 }, runs);
        Assert.Null(registry.Load<Made>("Missing"));
    }

    [Fact]
    public void Warming_makes_each_self_contained_resource_once_in_the_background_and_its_load_waits_for_it()
    {
        var registry = new ResourceRegistry();
        var release = new ManualResetEventSlim();
        var runs = 0;
        var caller = Environment.CurrentManagedThreadId;
        var madeOn = -1;
        registry.RegisterSelfContained("Sounds/Ambient/Wind", () =>
        {
            Interlocked.Increment(ref runs);
            madeOn = Environment.CurrentManagedThreadId;
            // Holds the factory open so that the preload below meets a resource still being made.
            // The timeout keeps a failed test from hanging for good.
            release.Wait(TimeSpan.FromSeconds(30));
            return new Made("Wind");
        });
        registry.Register("Prefab", () => new Made("Prefab"));

        registry.Warm(["Sounds/Ambient/Wind", "Sounds/Ambient/Wind", "Prefab", "Missing"]);
        // Warm returned, and the factory gets to work with nobody loading; a preload does not start it a second time.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref runs) == 1, TimeSpan.FromSeconds(30)));
        registry.Preload(["Sounds/Ambient/Wind"]);
        // Released only after Preload has returned; a preload that waited for the factory would
        // stall until its timeout.
        release.Set();
        var wind = registry.Load<Made>("Sounds/Ambient/Wind");

        Assert.Equal("Wind", wind!.Name);
        Assert.Same(wind, registry.Load<Made>("Sounds/Ambient/Wind"));
        Assert.Equal(1, runs);
        // Load has waited for the factory by now, so madeOn is set and must name another thread
        // than the caller's.
        Assert.NotEqual(caller, madeOn);
        Assert.Equal("Prefab", registry.Load<Made>("Prefab")!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_factory_that_fails_while_made_ahead_fails_again_at_its_load(bool warm)
    {
        var registry = new ResourceRegistry();
        var runs = 0;
        registry.RegisterSelfContained<Made>("Sounds/Broken", () =>
        {
            Interlocked.Increment(ref runs);
            throw new InvalidOperationException("no recipe for Broken");
        });
        if (warm) registry.Warm(["Sounds/Broken"]);
        else registry.Preload(["Sounds/Broken"]);
        var failure = Assert.Throws<InvalidOperationException>(() => registry.Load<Made>("Sounds/Broken"));
        Assert.Equal("no recipe for Broken", failure.Message);
        // One run ahead of time, whose exception is held back, and one by Load, which throws to
        // its caller. A failure is therefore not kept as the result.
        Assert.Equal(2, runs);
    }
}
