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
            lock (runs) runs[name] = runs.GetValueOrDefault(name) + 1;
            return new Made(name);
        };
        registry.RegisterSelfContained("Sounds/A", Counted("A"));
        registry.RegisterSelfContained("Sounds/B", Counted("B"));
        registry.RegisterSelfContained("Sounds/Unasked", Counted("Unasked"));
        registry.Register("Prefab", Counted("Prefab"));

        registry.Preload(["Sounds/A", "Sounds/B", "Sounds/A", "Prefab", "Missing"]);
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1, ["B"] = 1 }, runs);

        var a = registry.Load<Made>("Sounds/A");
        Assert.Same(a, registry.Load<Made>("Sounds/A"));
        Assert.Equal("A", a!.Name);
        registry.Preload(["Sounds/A"]);
        Assert.Equal("Prefab", registry.Load<Made>("Prefab")!.Name);
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1, ["B"] = 1, ["Prefab"] = 1 }, runs);
        Assert.Null(registry.Load<Made>("Missing"));
    }

    [Fact]
    public void A_factory_that_fails_while_preloading_fails_again_at_its_load()
    {
        var registry = new ResourceRegistry();
        var runs = 0;
        registry.RegisterSelfContained<Made>("Sounds/Broken", () =>
        {
            Interlocked.Increment(ref runs);
            throw new InvalidOperationException("no recipe for Broken");
        });
        registry.Preload(["Sounds/Broken"]);
        var failure = Assert.Throws<InvalidOperationException>(() => registry.Load<Made>("Sounds/Broken"));
        Assert.Equal("no recipe for Broken", failure.Message);
        Assert.Equal(2, runs);
    }
}
