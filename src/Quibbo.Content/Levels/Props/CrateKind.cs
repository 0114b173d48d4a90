using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A slatted wooden crate, open and heaped with fruit when given a fruit colour, or nailed shut with a
/// stencilled band when not. Front is local +Z; its top is solid, for things set on it.
/// </summary>
public sealed class CrateKind : PropKind<CrateKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Width, height and depth.</summary>
        public Vector3 Size = new(0.7f, 0.5f, 0.55f);

        public Color Wood = PlaceColors.Plank;

        /// <summary>Open and heaped with fruit of this colour; none for a crate nailed shut.</summary>
        public Color? Fruit;
    }

    public override string Name => "crate";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Size, p.Wood, p.Fruit, at.Seed);

    public static float Top(Vector3 size) => size.Y;

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Vector3 size, Color wood, Color? fruit, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var dark = Color.Lerp(wood, kit.Palette.BarkDark, 0.45f);
        var h = size.Y;
        if (fruit is { } fill)
        {
            // Four slatted sides around a dark inside, fruit heaped just over the rim.
            mesh.Add(kit.Box, new Vector3(0f, h * 0.45f, 0f), new Vector3(size.X * 0.94f, h * 0.9f, size.Z * 0.94f), dark);
            for (var slat = 0; slat < 3; slat++)
            {
                var y = h * (0.18f + slat * 0.32f);
                mesh.Add(kit.Box, new Vector3(0f, y, size.Z * 0.5f), new Vector3(size.X, h * 0.22f, 0.03f), wood)
                    .Add(kit.Box, new Vector3(0f, y, -size.Z * 0.5f), new Vector3(size.X, h * 0.22f, 0.03f), wood)
                    .Add(kit.Box, new Vector3(size.X * 0.5f, y, 0f), new Vector3(0.03f, h * 0.22f, size.Z), wood)
                    .Add(kit.Box, new Vector3(-size.X * 0.5f, y, 0f), new Vector3(0.03f, h * 0.22f, size.Z), wood);
            }
            var across = (int)MathF.Max(2f, size.X / 0.16f);
            var deep = (int)MathF.Max(2f, size.Z / 0.16f);
            for (var i = 0; i < across; i++)
            for (var j = 0; j < deep; j++)
            {
                var at = new Vector3((i + 0.5f) / across - 0.5f, 0f, (j + 0.5f) / deep - 0.5f) * new Vector3(size.X * 0.85f, 0f, size.Z * 0.85f);
                var hump = 1f - 2f * MathF.Max(MathF.Abs(at.X / size.X), MathF.Abs(at.Z / size.Z));
                var shade = Color.Lerp(fill, Color.White, random.NextSingle() * 0.12f);
                mesh.Add(kit.Bud, at with { Y = h * 0.92f + hump * 0.05f }, new Vector3(0.15f), shade);
            }
        }
        else
        {
            mesh.Add(kit.Box, new Vector3(0f, h * 0.5f, 0f), size, wood);
            // Edge battens and a painted band, so a shut crate reads as a crate and not a box.
            foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
                mesh.Add(kit.Box, new Vector3(sx * size.X * 0.5f, h * 0.5f, sz * size.Z * 0.5f), new Vector3(0.06f, h + 0.01f, 0.06f), dark);
            mesh.Add(kit.Box, new Vector3(0f, h * 0.5f, size.Z * 0.5f + 0.005f), new Vector3(size.X * 0.9f, h * 0.06f, 0.01f), dark)
                .Add(kit.Box, new Vector3(0f, h * 0.5f, 0f), Rotations.Euler(0f, 0f, 0f), new Vector3(size.X * 1.005f, h * 0.18f, size.Z * 0.6f), dark);
        }
        var crate = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(crate, new Vector3(0f, h * 0.5f, 0f), size);
        return crate;
    }
}
