using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A pruned fruit tree: a short trunk that forks low, a wide rounded crown and bright fruit hung in
/// its outer leaves, with a few windfalls in the grass below. Front is local +Z. In a windy place the
/// crown sways.
/// </summary>
public sealed class FruitTreeKind : PropKind<FruitTreeKind.Parameters>
{
    public sealed class Parameters
    {
        public float Height = 3.2f;

        public float CrownRadius = 1.3f;

        public Color Fruit = PlaceColors.Apple;

        /// <summary>The crown moves in the place's wind (one more draw per tree).</summary>
        public bool Sway;
    }

    public override string Name => "fruitTree";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Height, p.CrownRadius, p.Fruit, at.Seed, p.Sway);

    /// <summary>Where a hung item's top can go: at the end of the cord under the crown's front edge (local +Z).</summary>
    public static Vector3 Bough(float height, float crownRadius) => new(0f, height * 0.45f - 0.15f, crownRadius * 1.02f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float height, float crownRadius, Color fruit, int seed, bool sway = false)
    {
        var random = new Random(seed);
        var trunkHeight = height * 0.45f;
        var body = new PaintedMesh();
        body.Add(kit.Post, new Vector3(0f, trunkHeight * 0.5f, 0f), new Vector3(0.26f, trunkHeight, 0.26f), kit.Palette.Bark)
            .Add(kit.Spire, new Vector3(0f, 0.15f, 0f), new Vector3(0.45f, 0.3f, 0.45f), kit.Palette.BarkDark);
        for (var fork = 0; fork < 3; fork++)
        {
            var yaw = fork * 120f + random.NextSingle() * 40f;
            var lean = Rotations.Euler(0f, yaw, 0f) * Rotations.Euler(32f, 0f, 0f);
            var top = new Vector3(0f, trunkHeight * 0.9f, 0f) + Vector3.Transform(Vector3.UnitY, lean) * height * 0.28f;
            body.Bar(kit.Post, new Vector3(0f, trunkHeight * 0.85f, 0f), top, 0.12f, kit.Palette.Bark);
        }
        // Windfalls in the grass.
        for (var i = 0; i < 4; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var at = new Vector3(MathF.Cos(angle), 0.05f, MathF.Sin(angle)) * (crownRadius * (0.4f + random.NextSingle() * 0.6f));
            body.Add(kit.Bud, at with { Y = 0.05f }, new Vector3(0.1f), fruit);
        }

        var crownCentre = new Vector3(0f, trunkHeight + crownRadius * 0.6f, 0f);
        // A swaying crown is its own object; a still one joins the body and costs no extra draw.
        var crown = sway ? new PaintedMesh() : body;
        var origin = sway ? new Vector3(0f, trunkHeight, 0f) : Vector3.Zero;
        for (var i = 0; i < 6; i++)
        {
            var angle = (i + random.NextSingle() * 0.5f) / 6f * MathF.Tau;
            var centre = crownCentre + new Vector3(MathF.Cos(angle), 0.1f * (i % 2), MathF.Sin(angle)) * crownRadius * 0.55f;
            var size = crownRadius * (0.95f + random.NextSingle() * 0.25f);
            crown.Add(kit.Ball, centre - origin, new Vector3(size, size * 0.75f, size), i % 2 == 0 ? kit.Palette.Leaf : kit.Palette.LeafLight);
        }
        crown.Add(kit.Ball, crownCentre + new Vector3(0f, crownRadius * 0.35f, 0f) - origin, new Vector3(crownRadius * 1.3f, crownRadius * 0.8f, crownRadius * 1.3f), kit.Palette.LeafLight);
        for (var i = 0; i < 12; i++)
        {
            // Fruit sits on the crown's skin, mostly around its middle and lower half where it is seen.
            var angle = random.NextSingle() * MathF.Tau;
            var rise = -0.55f + random.NextSingle() * 0.8f;
            var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle), rise, MathF.Sin(angle)));
            var at = crownCentre + direction * new Vector3(crownRadius * 1.02f, crownRadius * 0.78f, crownRadius * 1.02f);
            crown.Add(kit.Bud, at - origin, new Vector3(0.19f), fruit);
        }

        // A cord from the crown's front edge, for something hung in the tree.
        var bough = Bough(height, crownRadius);
        body.Add(kit.Stalk, bough + new Vector3(0f, 0.3f, 0f), Quaternion.Identity, new Vector3(0.015f, 0.6f, 0.015f), kit.Palette.WoodPale)
            .Bar(kit.Post, new Vector3(0f, trunkHeight * 0.9f, 0f), bough + new Vector3(0f, 0.6f, 0f), 0.06f, kit.Palette.Bark);
        var tree = kit.Prop(name, position, yawDegrees, body);
        if (sway) PropParts.Foliage(kit, tree, origin, crown, stiffness: 2f);
        PropKit.Solid(tree, new Vector3(0f, trunkHeight * 0.5f, 0f), new Vector3(0.3f, trunkHeight, 0.3f));
        PropKit.SolidBall(tree, crownCentre, crownRadius * 0.95f);
        return tree;
    }
}
