using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A clump of reeds and bulrushes, thin leaning stalks with brown heads, taller in the middle. Reeds
/// are not solid: candy and the laser go through, as they would through real reeds. They sway in wind.
/// </summary>
public sealed class ReedsKind : PropKind<ReedsKind.Parameters>
{
    public sealed class Parameters
    {
        public float Radius = 0.8f;

        public float Height = 1.6f;

        public int Count = 24;
    }

    public override string Name => "reeds";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, p.Radius, p.Height, p.Count, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float radius, float height, int count, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = MathF.Sqrt(random.NextSingle()) * radius;
            var at = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            var tall = height * (1f - 0.45f * distance / radius) * (0.75f + random.NextSingle() * 0.4f);
            var lean = Rotations.Euler((random.NextSingle() - 0.5f) * 18f, 0f, (random.NextSingle() - 0.5f) * 18f);
            var colour = Color.Lerp(PlaceColors.Reed, kit.Palette.Stem, random.NextSingle());
            mesh.Add(kit.Stalk, at + Vector3.Transform(new Vector3(0f, tall * 0.5f, 0f), lean), lean, new Vector3(0.035f, tall, 0.035f), colour);
            if (i % 3 == 0)
                mesh.Add(kit.Post, at + Vector3.Transform(new Vector3(0f, tall * 0.9f, 0f), lean), lean, new Vector3(0.07f, tall * 0.15f, 0.07f), PlaceColors.ReedHead);
            else if (i % 3 == 1)
                // A blade bent out from the foot.
                mesh.Add(kit.Stalk, at + Vector3.Transform(new Vector3(0.1f, tall * 0.25f, 0f), lean), lean * Rotations.Euler(0f, 0f, -30f), new Vector3(0.05f, tall * 0.5f, 0.015f), kit.Palette.Leaf);
        }
        var clump = new GameObject(name, position);
        PropParts.Foliage(kit, clump, Vector3.Zero, mesh, stiffness: 0.6f);
        return clump;
    }
}
