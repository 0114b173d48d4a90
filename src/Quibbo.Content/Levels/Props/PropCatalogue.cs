/*
 * Maps the name of a prop kind to the one object that builds it. Shipped is filled by chained
 * Register calls when the class is first initialised, and is then shared by the whole process. A
 * caller looks a kind up with Find, and can then use its ParametersType and Build.
 */
namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Every prop kind a place file can name. A new kind is one file with its builder and parameters, and
/// one line in <see cref="Shipped"/>.
/// </summary>
public sealed class PropCatalogue
{
    /// <summary>
    /// Keyed by each kind's Name as it was at registration. Ordinal comparison makes case count:
    /// "pond" finds PondKind, "Pond" finds nothing.
    /// </summary>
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
        .Register(new ParticlesKind())
        .Register(new FruitTreeKind())
        .Register(new CrateKind())
        .Register(new CartKind())
        .Register(new LadderKind())
        .Register(new BarrelKind())
        .Register(new LanternKind())
        .Register(new WildflowersKind())
        .Register(new ReedsKind())
        .Register(new BoardwalkKind())
        .Register(new DeadTreeKind())
        .Register(new WaterSurfaceKind())
        .Register(new BarnKind())
        .Register(new WellKind())
        .Register(new TractorKind())
        .Register(new HayBaleKind())
        .Register(new CliffWallKind())
        .Register(new RockArchKind())
        .Register(new BoulderKind())
        .Register(new CactusKind())
        .Register(new RopeBridgeKind())
        .Register(new DuneKind())
        .Register(new TentKind())
        .Register(new PalmKind())
        .Register(new BrokenColumnKind())
        .Register(new TempleStairKind())
        .Register(new BentPineKind())
        .Register(new HutKind())
        .Register(new BoatKind())
        .Register(new FishingNetKind())
        .Register(new LighthouseKind())
        .Register(new QuayKind())
        .Register(new GullsKind())
        .Register(new ObservatoryDomeKind())
        .Register(new TelescopeKind())
        .Register(new StarChartKind())
        .Register(new CableRunKind())
        .Register(new GlowPanelKind())
        .Register(new RainKind())
        .Register(new WindKind())
        .Register(new LightningKind())
        .Register(new AmbientSoundKind())
        .Register(new Lab.LabRoomKind())
        .Register(new Lab.LabBenchKind())
        .Register(new Lab.LabMachineKind())
        .Register(new Lab.LabShelfKind())
        .Register(new Lab.CableKind())
        .Register(new Lab.HangingLampKind())
        .Register(new Lab.PortalFrameKind());

    /// <summary>
    /// A live view, not a copy: registering a kind while enumerating it makes the enumeration
    /// throw. Dictionary guarantees no order for its values.
    /// </summary>
    public IEnumerable<PropKind> Kinds => kinds.Values;

    /// <summary>
    /// Returns the same catalogue so calls can be chained. Calling it on Shipped changes the shared
    /// catalogue for everyone.
    /// </summary>
    public PropCatalogue Register(PropKind kind)
    {
        // TryAdd leaves the first kind in place when the name is taken, and the throw turns that
        // into an error. For a clash inside Shipped, it surfaces as a TypeInitializationException
        // on first use of the class.
        if (!kinds.TryAdd(kind.Name, kind)) throw new InvalidOperationException($"Two prop kinds are named '{kind.Name}'.");
        return this;
    }

    /// <summary>
    /// An unknown name gives null, so the caller decides how to report it; a null name throws
    /// ArgumentNullException.
    /// </summary>
    public PropKind? Find(string name) => kinds.GetValueOrDefault(name);
}
