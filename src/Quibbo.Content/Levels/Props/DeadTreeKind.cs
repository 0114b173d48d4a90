using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A bare dead tree: a leaning grey trunk that splits into crooked limbs and twigs, drawn against fog
/// or a stormy sky as a dark shape. The trunk is solid.
/// </summary>
public sealed class DeadTreeKind : PropKind<DeadTreeKind.Parameters>
{
    public sealed class Parameters
    {
        public float Height = 4f;

        /// <summary>The bark's colour; by default weathered grey.</summary>
        public Color? Bark;
    }

    public override string Name => "deadTree";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, p.Height, at.Seed, p.Bark);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float height, int seed, Color? bark = null)
    {
        var random = new Random(seed);
        var wood = bark ?? PlaceColors.DeadWood;
        var mesh = new PaintedMesh();
        var lean = Rotations.Euler((random.NextSingle() - 0.5f) * 14f, 0f, (random.NextSingle() - 0.5f) * 14f);
        var top = Vector3.Transform(new Vector3(0f, height * 0.6f, 0f), lean);
        mesh.Bar(kit.Post, Vector3.Zero, top, 0.32f, wood)
            .Add(kit.Spire, new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.4f, 0.6f), Color.Lerp(wood, kit.Palette.BarkDark, 0.4f));
        Branch(kit, mesh, random, top, Vector3.Normalize(top), height * 0.45f, 0.2f, wood, depth: 0);
        var tree = kit.Prop(name, position, random.NextSingle() * 360f, mesh);
        PropKit.Solid(tree, top * 0.5f, new Vector3(0.32f, top.Length(), 0.32f), lean);
        return tree;
    }

    /// <summary>Two or three limbs from a fork, each splitting again, thinner and shorter, three times over.</summary>
    private static void Branch(PropKit kit, PaintedMesh mesh, Random random, Vector3 from, Vector3 direction, float length, float thickness, Color wood, int depth)
    {
        if (depth > 2) return;
        var limbs = depth == 0 ? 3 : 2;
        for (var i = 0; i < limbs; i++)
        {
            var yaw = i * 360f / limbs + random.NextSingle() * 50f;
            var spread = 25f + random.NextSingle() * 25f;
            var turn = Rotations.FromToRotation(Vector3.UnitY, direction) * Rotations.Euler(0f, yaw, 0f) * Rotations.Euler(spread, 0f, 0f);
            var along = Vector3.Transform(Vector3.UnitY, turn);
            var reach = length * (0.7f + random.NextSingle() * 0.4f);
            var to = from + along * reach;
            mesh.Bar(kit.Post, from, to, thickness, wood);
            Branch(kit, mesh, random, to, Vector3.Normalize(along + new Vector3(0f, 0.3f, 0f)), reach * 0.6f, thickness * 0.6f, wood, depth + 1);
        }
    }
}
