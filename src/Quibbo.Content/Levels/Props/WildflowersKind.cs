/*
 * Scatters flowers and grass tufts over a disc and gathers them in one painted mesh, which is
 * handed to the foliage helper under a new object at the placement's position. A single generator
 * seeded from the placement drives each random choice, so the order of draws is part of the
 * result: adding or moving one reshapes existing patches.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A drift of meadow grass and wildflowers over a round patch: tufts of blades, and flowers on stems
/// in two or three colours of the garden's blossoms, thicker toward the middle. Not solid; sways in wind.
/// </summary>
public sealed class WildflowersKind : PropKind<WildflowersKind.Parameters>
{
    public sealed class Parameters
    {
        public float Radius = 1.2f;

        public int Count = 50;
    }

    public override string Name => "wildflowers";

    /// <summary>
    /// The placement's yaw is not passed on; the seed alone varies the layout.
    /// </summary>
    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, p.Radius, p.Count, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float radius, int count, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        // Needs at least six blossoms in the palette. Draws may repeat or hit index 2, leaving
        // fewer than three distinct colours.
        var colours = new[] { kit.Palette.Blossoms[random.Next(6)], kit.Palette.Blossoms[random.Next(6)], kit.Palette.Blossoms[2] };
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            // The square root evens out density by area: a draw of 0.25 lands at half the radius,
            // which encloses a quarter of the disc.
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (MathF.Sqrt(random.NextSingle()) * radius);
            var height = 0.25f + random.NextSingle() * 0.35f;
            var lean = Rotations.Euler((random.NextSingle() - 0.5f) * 24f, random.NextSingle() * 180f, (random.NextSingle() - 0.5f) * 24f);
            if (i % 2 == 0)
            {
                // Rotating the half-height offset by the same lean keeps the stem's foot at its
                // spot and its tip under the bud.
                mesh.Add(kit.Stalk, at + Vector3.Transform(new Vector3(0f, height * 0.5f, 0f), lean), lean, new Vector3(0.02f, height, 0.02f), kit.Palette.Stem)
                    .Add(kit.Bud, at + Vector3.Transform(new Vector3(0f, height, 0f), lean), new Vector3(0.09f, 0.05f, 0.09f), colours[random.Next(3)]);
            }
            else
            {
                // A tuft: three blades fanned out.
                for (var b = -1; b <= 1; b++)
                {
                    var blade = lean * Rotations.Euler(0f, 0f, b * 18f);
                    mesh.Add(kit.Stalk, at + Vector3.Transform(new Vector3(0f, height * 0.35f, 0f), blade), blade, new Vector3(0.04f, height * 0.7f, 0.012f), b == 0 ? kit.Palette.GrassLight : kit.Palette.Leaf);
                }
            }
        }
        var patch = new GameObject(name, position);
        PropParts.Foliage(kit, patch, Vector3.Zero, mesh, stiffness: 0.8f);
        return patch;
    }
}
