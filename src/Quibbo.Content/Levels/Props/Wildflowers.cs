using System.Numerics;
using Quibbo.Content.Levels.Garden;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A drift of meadow grass and wildflowers over a round patch: tufts of blades, and flowers on stems
/// in two or three colours of the garden's blossoms, thicker toward the middle. Not solid; sways in wind.
/// </summary>
public static class Wildflowers
{
    public static GameObject Build(GardenKit kit, string name, Vector3 position, float radius, int count, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var colours = new[] { GardenPalette.Blossoms[random.Next(6)], GardenPalette.Blossoms[random.Next(6)], GardenPalette.Blossoms[2] };
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (MathF.Sqrt(random.NextSingle()) * radius);
            var height = 0.25f + random.NextSingle() * 0.35f;
            var lean = Rotations.Euler((random.NextSingle() - 0.5f) * 24f, random.NextSingle() * 180f, (random.NextSingle() - 0.5f) * 24f);
            if (i % 2 == 0)
            {
                mesh.Add(kit.Stalk, at + Vector3.Transform(new Vector3(0f, height * 0.5f, 0f), lean), lean, new Vector3(0.02f, height, 0.02f), GardenPalette.Stem)
                    .Add(kit.Bud, at + Vector3.Transform(new Vector3(0f, height, 0f), lean), new Vector3(0.09f, 0.05f, 0.09f), colours[random.Next(3)]);
            }
            else
            {
                // A tuft: three blades fanned out.
                for (var b = -1; b <= 1; b++)
                {
                    var blade = lean * Rotations.Euler(0f, 0f, b * 18f);
                    mesh.Add(kit.Stalk, at + Vector3.Transform(new Vector3(0f, height * 0.35f, 0f), blade), blade, new Vector3(0.04f, height * 0.7f, 0.012f), b == 0 ? GardenPalette.GrassLight : GardenPalette.Leaf);
                }
            }
        }
        var patch = new GameObject(name, position);
        PropParts.Foliage(kit, patch, Vector3.Zero, mesh, stiffness: 0.8f);
        return patch;
    }
}
