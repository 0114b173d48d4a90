namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Every prop kind a place file can name. A new kind is one file with its builder and parameters, and
/// one line in <see cref="Shipped"/>.
/// </summary>
public sealed class PropCatalogue
{
    private readonly Dictionary<string, PropKind> kinds = new(StringComparer.Ordinal);

    /// <summary>The kinds the game ships, in the order docs/levels.md lists them.</summary>
    public static PropCatalogue Shipped { get; } = new PropCatalogue()
        .Register(new TreeKind())
        .Register(new BenchKind())
        .Register(new ShedKind())
        .Register(new RockKind())
        .Register(new StumpKind())
        .Register(new BirdbathKind())
        .Register(new FlowerBedKind())
        .Register(new PondKind())
        .Register(new HedgeKind())
        .Register(new PicketFenceKind())
        .Register(new BackdropKind())
        .Register(new PuffballKind())
        .Register(new BlockKind())
        .Register(new ParticlesKind());

    public IEnumerable<PropKind> Kinds => kinds.Values;

    public PropCatalogue Register(PropKind kind)
    {
        if (!kinds.TryAdd(kind.Name, kind)) throw new InvalidOperationException($"Two prop kinds are named '{kind.Name}'.");
        return this;
    }

    public PropKind? Find(string name) => kinds.GetValueOrDefault(name);
}
