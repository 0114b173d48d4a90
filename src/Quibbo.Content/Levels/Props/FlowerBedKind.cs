using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A raised bed: a plank border round dark soil, planted with seeded rows of flowers in mixed colours.
/// Its solid top is the soil, so a thing set in the bed rests on the earth between the flowers.
/// </summary>
public sealed class FlowerBedKind : PropKind<FlowerBedKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Length along the bed's own X.</summary>
        public float Length = 2.4f;

        /// <summary>Width along the bed's own Z.</summary>
        public float Width = 0.9f;

        /// <summary>Spots in the bed's own coordinates left free of flowers, for hiding places and items.</summary>
        public Vector3[] Clearings = [];
    }

    public override string Name => "flowerBed";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters parameters) =>
        Build(kit, at.Name, at.Position, at.Yaw, new Vector2(parameters.Length, parameters.Width), at.Seed, parameters.Clearings);

    public const float SoilHeight = 0.22f;
    private const float BorderHeight = 0.27f;

    /// <param name="size">Length along local X and width along local Z.</param>
    /// <param name="clearings">Spots in the bed's own coordinates left free of flowers, for things to be placed.</param>
    private static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Vector2 size, int seed, Vector3[] clearings)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, SoilHeight * 0.5f, 0f), new Vector3(size.X - 0.1f, SoilHeight, size.Y - 0.1f), kit.Palette.Soil);
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Add(kit.Box, new Vector3(0f, BorderHeight * 0.5f, side * (size.Y * 0.5f - 0.03f)), new Vector3(size.X, BorderHeight, 0.06f), kit.Palette.Wood);
            mesh.Add(kit.Box, new Vector3(side * (size.X * 0.5f - 0.03f), BorderHeight * 0.5f, 0f), new Vector3(0.06f, BorderHeight, size.Y - 0.12f), kit.Palette.Wood);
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
                var blossom = kit.Palette.Blossoms[random.Next(kit.Palette.Blossoms.Length)];
                if (clearings.Any(c => Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(spot.X, spot.Z)) < 0.22f)) continue;
                var height = 0.16f + random.NextSingle() * 0.2f;
                mesh.Add(kit.Stalk, spot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.02f, height, 0.02f), kit.Palette.Stem)
                    .Add(kit.Bud, spot + new Vector3(0.04f, 0.05f, 0f), new Vector3(0.1f, 0.04f, 0.06f), kit.Palette.LeafLight)
                    .Add(kit.Bud, spot + new Vector3(0f, height, 0f), new Vector3(0.1f, 0.065f, 0.1f), blossom);
            }
        }

        var bed = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(bed, new Vector3(0f, SoilHeight * 0.5f, 0f), new Vector3(size.X, SoilHeight, size.Y));
        return bed;
    }
}
