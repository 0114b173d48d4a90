using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A run of layered rock wall, a canyon's side: stacked slabs along local +X for
/// <paramref name="length"/>, each stepped back and shaded by its stratum, with a ragged top. Its face
/// is local +Z. Solid, so it closes the place in.
/// </summary>
public sealed class CliffWallKind : PropKind<CliffWallKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Metres along local X, centred on the position.</summary>
        public float Length = 16f;

        public float Height = 7f;

        public Color Dark = PlaceColors.RedRockDark;

        public Color Light = PlaceColors.RedRockLight;
    }

    public override string Name => "cliff";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Length, p.Height, p.Dark, p.Light, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float length, float height, Color dark, Color light, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var bands = (int)MathF.Max(3f, height / 0.9f);
        var bandHeight = height / bands;
        for (var band = 0; band < bands; band++)
        {
            var y = bandHeight * (band + 0.5f);
            // Strata alternate hard and soft: hard bands stand proud, soft ones are worn back.
            var hard = band % 2 == 0;
            var colour = Color.Lerp(dark, light, hard ? 0.65f + random.NextSingle() * 0.35f : random.NextSingle() * 0.3f);
            var step = band * 0.18f + (hard ? 0f : 0.25f);
            for (var x = -length * 0.5f; x < length * 0.5f - 0.2f;)
            {
                var w = MathF.Min(0.9f + random.NextSingle() * 2.6f, length * 0.5f - x);
                var top = band == bands - 1;
                var h = bandHeight * (top ? 0.6f + random.NextSingle() * 0.9f : 0.9f + random.NextSingle() * 0.25f);
                // The face bulges and bays along its length, so it reads as rock and not as masonry.
                var z = -step - random.NextSingle() * 0.5f + MathF.Sin((x + w * 0.5f) * 0.45f + seed) * 0.9f;
                var shade = Color.Lerp(colour, dark, random.NextSingle() * 0.15f);
                mesh.Add(kit.Box, new Vector3(x + w * 0.5f, top ? bandHeight * band + h * 0.5f : y, z - 1.2f), Rotations.Euler((random.NextSingle() - 0.5f) * 6f, (random.NextSingle() - 0.5f) * 14f, (random.NextSingle() - 0.5f) * 5f), new Vector3(w + 0.05f, h, 2.4f), shade);
                x += w;
            }
        }
        var wall = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(wall, new Vector3(0f, height * 0.5f, -1f), new Vector3(length, height, 2f));
        return wall;
    }
}
