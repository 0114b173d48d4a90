/*
 * Builds a cactus as one painted mesh, stretching a single capsule into trunk and arms. Every
 * random value comes from one generator seeded by the placement, in a fixed order, so an added or
 * moved draw reshapes the cacti of existing seeds.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A ribbed column cactus with up to two arms that bend upward, and sometimes a pink flower on top.
/// The trunk is solid.
/// </summary>
public sealed class CactusKind : PropKind<CactusKind.Parameters>
{
    public sealed class Parameters
    {
        public float Height = 2f;
    }

    public override string Name => "cactus";

    /// <summary>
    /// The placement's yaw is not passed on; the heading is drawn from the seed.
    /// </summary>
    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, p.Height, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float height, int seed)
    {
        var random = new Random(seed);
        var rib = MeshGenerator.Capsule(0.5f, 1f, 8, 2);
        var mesh = new PaintedMesh().Add(rib, new Vector3(0f, height * 0.5f - 0.1f, 0f), Quaternion.Identity, new Vector3(0.42f, height, 0.42f), PlaceColors.Cactus);
        // Next(2) gives 0 or 1, so there is at least one arm; the second goes to the opposite
        // side.
        var arms = 1 + random.Next(2);
        for (var i = 0; i < arms; i++)
        {
            var side = i == 0 ? 1f : -1f;
            // Arms leave the trunk at 35 to 60% of its height: 0.7 to 1.2 m up a 2 m cactus.
            var at = height * (0.35f + random.NextSingle() * 0.25f);
            var reach = 0.45f + random.NextSingle() * 0.15f;
            var rise = height * (0.25f + random.NextSingle() * 0.2f);
            mesh.Bar(rib, new Vector3(0f, at, 0f), new Vector3(side * reach, at + 0.12f, 0f), 0.28f, PlaceColors.Cactus)
                .Add(rib, new Vector3(side * reach, at + rise * 0.5f + 0.05f, 0f), Quaternion.Identity, new Vector3(0.3f, rise + 0.15f, 0.3f), Color.Lerp(PlaceColors.Cactus, kit.Palette.LeafLight, 0.3f));
        }
        if (random.NextSingle() < 0.5f) mesh.Add(kit.Bud, new Vector3(0f, height + 0.02f, 0f), new Vector3(0.16f, 0.1f, 0.16f), kit.Palette.Blossoms[0]);
        var cactus = kit.Prop(name, position, random.NextSingle() * 360f, mesh);
        // The box covers the trunk alone, so the arms have no collision.
        PropKit.Solid(cactus, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.4f, height, 0.4f));
        return cactus;
    }
}
