/*
 * Pairs each sound name with the function that synthesises it and hands the pairs to the resource
 * registry as work to do later. Register walks the catalogue and leaves one closure per row; a
 * row's maker runs only when the registry calls that closure. Names is computed from the same
 * table, and AmbientLoops and Effects split it in two by a prefix test, so a new row is registered
 * and listed without a second edit. The makers live in the sibling sound classes, and the
 * catalogue is the only static data they are reached through here.
 */
using Quibbo.Content.Levels.Props;
using Quibbo.Engine;

namespace Quibbo.Content.Audio;

/// <summary>
/// Every sound effect of the game, made in code and registered as a clip resource under "Sounds/...".
/// The sound bank asset names them; a clip is rendered the first time it is loaded, which the start-up
/// check of the config does for all of them, side by side (a clip's synthesis reads nothing but its own recipe).
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Goes in front of the row name both in Register and in Names, so listed and registered names
    /// agree. The ambient split compares the full name, this prefix included, with
    /// AmbientSound.Folder, so the two values have to stay in step.
    /// </summary>
    public const string Folder = "Sounds/";

    /// <summary>Loops played by their own sources rather than through the sound bank.</summary>
    public const string PortalTravel = "PortalTravel";
    /// <summary>
    /// The catalogue row uses this constant as its name, so the two cannot drift apart. It carries
    /// no folder: the resource is "Sounds/DroidHum".
    /// </summary>
    public const string DroidHum = "DroidHum";
    /// <summary>
    /// Not a loop like the two above: its thump, whoosh and late ping die away.
    /// </summary>
    public const string PortalLevelLanding = "PortalLevelLanding";

    /// <summary>
    /// Make receives the row's name, so a name is written once and serves as resource key and clip
    /// name. Lambdas are there for makers that need more arguments: a "-B" row calls the same maker
    /// as its partner with the flag turned over. The two Sparks rows need different seeds, because
    /// each grain's noise is seeded with seed * 100 + i: 41 gives 4100 to 4109 and 42 gives 4200 to
    /// 4205, so no grain is shared.
    /// </summary>
    private static readonly (string Name, Func<string, AudioClip> Make)[] Catalogue =
    [
        ("QuibboHappy", n => CreatureSounds.Happy(n, brighter: false)),
        ("QuibboHappy-B", n => CreatureSounds.Happy(n, brighter: true)),
        ("QuibboChew", n => CreatureSounds.Chew(n, longer: false)),
        ("QuibboChew-B", n => CreatureSounds.Chew(n, longer: true)),
        ("QuibboEatExpectancy1", CreatureSounds.EatExpectancy1),
        ("QuibboEatExpectancy2", CreatureSounds.EatExpectancy2),
        ("QuibboHappyFed", CreatureSounds.HappyFed),
        ("QuibboHappyFinish", CreatureSounds.HappyFinish),
        ("Jump", n => CreatureSounds.Jump(n, higher: false)),
        ("Jump-B", n => CreatureSounds.Jump(n, higher: true)),
        ("Bounce", n => CreatureSounds.Bounce(n, deeper: false)),
        ("Bounce-B", n => CreatureSounds.Bounce(n, deeper: true)),
        ("BounceFinal", CreatureSounds.BounceFinal),
        ("QuibboWavingHand", CreatureSounds.WavingHand),
        ("QuibboWalk", n => CreatureSounds.Walk(n, lighter: false)),
        ("QuibboWalk-B", n => CreatureSounds.Walk(n, lighter: true)),
        ("QuibboIntroLamp", CreatureSounds.Lamp),
        ("QuibboSwoosh", CreatureSounds.Swoosh),
        ("QuibboIntroHappyPlayer", CreatureSounds.IntroHappyPlayer),
        ("QuibboIntroHappyController", CreatureSounds.IntroHappyController),
        ("QuibboIntroScream", CreatureSounds.Scream),
        ("QuibboIntroDisappear", CreatureSounds.Disappear),
        ("QuibboIntroHeavyImpact", CreatureSounds.HeavyImpact),
        ("QuibboIntroFallSmash", CreatureSounds.FallSmash),
        ("CandyThrow", CandySounds.Throw),
        ("CandyHitGrass", n => CandySounds.HitGrass(n, second: false)),
        ("CandyHitGrass-B", n => CandySounds.HitGrass(n, second: true)),
        ("CandyHitMars", n => CandySounds.HitMars(n, second: false)),
        ("CandyHitMars-B", n => CandySounds.HitMars(n, second: true)),
        ("CandyHitQuibboWorld", n => CandySounds.HitQuibboWorld(n, second: false)),
        ("CandyHitQuibboWorld-B", n => CandySounds.HitQuibboWorld(n, second: true)),
        ("CandyHitDeformable", n => CandySounds.HitDeformable(n, second: false)),
        ("CandyHitDeformable-B", n => CandySounds.HitDeformable(n, second: true)),
        ("PortalUIOpen", InterfaceSounds.Open),
        ("PortalUIClose", InterfaceSounds.Close),
        ("PortalButtonClick", InterfaceSounds.Click),
        ("ItemFound", InterfaceSounds.ItemFound),
        ("MissClick", InterfaceSounds.MissClick),
        ("HintShow", InterfaceSounds.Hint),
        ("DroidHeartFill", InterfaceSounds.HeartFill),
        ("XRayOn", MachineSounds.XRayOn),
        ("XRayOff", MachineSounds.XRayOff),
        ("Sparks", n => MachineSounds.Sparks(n, seed: 41, grains: 10, spread: 0.45f)),
        ("IntroControllerSparks", n => MachineSounds.Sparks(n, seed: 42, grains: 6, spread: 0.3f)),
        ("PortalStart", MachineSounds.PortalStart),
        ("PortalEnd", MachineSounds.PortalEnd),
        ("IntroControllerFloorHit", MachineSounds.ControllerFloorHit),
        ("IntroFlash", MachineSounds.Flash),
        ("PortalBroken", MachineSounds.PortalBroken),
        ("PortalFixed", MachineSounds.PortalFixed),
        (PortalLevelLanding, MachineSounds.PortalLevelLanding),
        (PortalTravel, MachineSounds.PortalTravel),
        (DroidHum, MachineSounds.DroidHum),
        ("Ambient/Rain", AmbientSounds.Rain),
        ("Ambient/Wind", AmbientSounds.Wind),
        ("Ambient/Surf", AmbientSounds.Surf),
        ("Ambient/Crickets", AmbientSounds.Crickets),
        ("Ambient/Marsh", AmbientSounds.Marsh),
        ("Ambient/LabHum", AmbientSounds.LabHum),
        ("Ambient/Thunder", AmbientSounds.Thunder),
    ];

    /// <summary>The resource names of all the clips, "Sounds/Jump" and so on.</summary>
    public static IEnumerable<string> Names => Catalogue.Select(entry => Folder + entry.Name);

    /// <summary>The places' loops of their air (see <see cref="AmbientSound"/>).</summary>
    public static IEnumerable<string> AmbientLoops => Names.Where(name => name.StartsWith(AmbientSound.Folder, StringComparison.Ordinal));

    /// <summary>Every clip but the ambient loops.</summary>
    public static IEnumerable<string> Effects => Names.Where(name => !name.StartsWith(AmbientSound.Folder, StringComparison.Ordinal));

    /// <summary>
    /// Only the registry is needed, so a caller that has one without a whole runtime can use the
    /// other overload.
    /// </summary>
    public static void Register(Runtime runtime) => Register(runtime.Resources);

    /// <summary>
    /// Has to run before the first load of a "Sounds/..." name; it makes no audio itself.
    /// </summary>
    public static void Register(ResourceRegistry registry)
    {
        // Fails at the call with the parameter's name, before any row is registered.
        ArgumentNullException.ThrowIfNull(registry);
        // Each pass has its own name and make, so every closure keeps its own row. The key has the
        // folder but the maker gets the bare name: "Sounds/Jump" is registered, and its clip is
        // made as "Jump".
        foreach (var (name, make) in Catalogue) registry.RegisterSelfContained(Folder + name, () => make(name));
    }
}
