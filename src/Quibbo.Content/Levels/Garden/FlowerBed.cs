using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Garden;

/// <summary>
/// A raised bed: a plank border round dark soil, planted with seeded rows of flowers in mixed colours.
/// Its solid top is the soil, so a thing set in the bed rests on the earth between the flowers.
/// </summary>
public static class FlowerBed
{
    public const float SoilHeight = 0.22f;
    private const float BorderHeight = 0.27f;

    /// <param name="size">Length along local X and width along local Z.</param>
    /// <param name="clearings">Spots in the bed's own coordinates left free of flowers, for things to be placed.</param>
    public static GameObject Build(GardenKit kit, string name, Vector3 position, float yawDegrees, Vector2 size, int seed, params Vector3[] clearings)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, SoilHeight * 0.5f, 0f), new Vector3(size.X - 0.1f, SoilHeight, size.Y - 0.1f), GardenPalette.Soil);
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Add(kit.Box, new Vector3(0f, BorderHeight * 0.5f, side * (size.Y * 0.5f - 0.03f)), new Vector3(size.X, BorderHeight, 0.06f), GardenPalette.Wood);
            mesh.Add(kit.Box, new Vector3(side * (size.X * 0.5f - 0.03f), BorderHeight * 0.5f, 0f), new Vector3(0.06f, BorderHeight, size.Y - 0.12f), GardenPalette.Wood);
        }

        var columns = (int)(size.X / 0.24f);
        var rows = (int)(size.Y / 0.26f);
        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < rows; row++)
            {
                var spot = new Vector3(
                    (column + 0.5f) / columns * (size.X - 0.2f) - (size.X - 0.2f) * 0.5f + (random.NextSingle() - 0.5f) * 0.08f,
                    SoilHeight,
                    (row + 0.5f) / rows * (size.Y - 0.2f) - (size.Y - 0.2f) * 0.5f + (random.NextSingle() - 0.5f) * 0.08f);
                var blossom = GardenPalette.Blossoms[random.Next(GardenPalette.Blossoms.Count)];
                if (clearings.Any(c => Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(spot.X, spot.Z)) < 0.22f)) continue;
                var height = 0.16f + random.NextSingle() * 0.2f;
                mesh.Add(kit.Stalk, spot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.02f, height, 0.02f), GardenPalette.Stem)
                    .Add(kit.Bud, spot + new Vector3(0.04f, 0.05f, 0f), new Vector3(0.1f, 0.04f, 0.06f), GardenPalette.LeafLight)
                    .Add(kit.Bud, spot + new Vector3(0f, height, 0f), new Vector3(0.1f, 0.065f, 0.1f), blossom);
            }
        }

        var bed = kit.Prop(name, position, yawDegrees, mesh);
        GardenKit.Solid(bed, new Vector3(0f, SoilHeight * 0.5f, 0f), new Vector3(size.X, SoilHeight, size.Y));
        return bed;
    }
}
