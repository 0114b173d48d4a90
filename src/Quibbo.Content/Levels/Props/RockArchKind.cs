using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// An arch across local X: worn natural rock (two lumpy legs and a sagging span, a canyon's arch) or
/// carved stone (square piers and a ring of wedge blocks, a ruined temple's arch, one block fallen and
/// ivy over it). Walkable under; the legs and the span are solid.
/// </summary>
public sealed class RockArchKind : PropKind<RockArchKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>The opening's width between the legs.</summary>
        public float Span = 3f;

        /// <summary>The opening's height under the span.</summary>
        public float Height = 3.5f;

        public Color Dark = PlaceColors.RedRockDark;

        public Color Light = PlaceColors.RedRock;

        /// <summary>Dressed stone piers and wedge blocks instead of worn rock.</summary>
        public bool Carved;

        /// <summary>0 bare, 1 heavily grown over.</summary>
        public float Ivy;
    }

    public override string Name => "arch";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Span, p.Height, p.Dark, p.Light, at.Seed, p.Carved, p.Ivy);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float span, float height, Color dark, Color light, int seed, bool carved = false, float ivy = 0f)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var legWidth = carved ? 0.9f : 1.6f;
        var half = span * 0.5f + legWidth * 0.5f;
        if (carved)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                for (var y = 0f; y < height - 0.1f; y += 0.6f)
                    mesh.Add(kit.Box, new Vector3(side * half, y + 0.3f, 0f), new Vector3(legWidth + (y < 0.1f ? 0.2f : 0f), 0.58f, legWidth), Color.Lerp(dark, light, random.NextSingle()));
            }
            const int blocks = 9;
            for (var i = 0; i < blocks; i++)
            {
                if (i == 6) continue; // The fallen keystone's neighbour lies at the foot.
                var a = (i + 0.5f) / blocks * MathF.PI;
                var at = new Vector3(-MathF.Cos(a) * half, height + MathF.Sin(a) * half * 0.75f, 0f);
                mesh.Add(kit.Box, at, Rotations.Euler(0f, 0f, a * Mathx.Rad2Deg - 90f), new Vector3(0.55f * half * 0.42f, 0.7f, legWidth), Color.Lerp(dark, light, random.NextSingle()));
            }
            mesh.Add(kit.Box, new Vector3(half * 0.6f, 0.25f, 1.1f), Rotations.Euler(12f, 30f, 8f), new Vector3(0.6f, 0.5f, legWidth * 0.9f), dark);
        }
        else
        {
            // Worn strata: legs of stacked slabs narrowing upward, and a span whose underside is the arch's curve.
            foreach (var side in new[] { -1f, 1f })
            {
                for (var y = 0f; y < height; y += 0.7f)
                {
                    var taper = 1.25f - y / height * 0.35f;
                    mesh.Add(kit.Box, new Vector3(side * half + (random.NextSingle() - 0.5f) * 0.3f, y + 0.35f, (random.NextSingle() - 0.5f) * 0.3f),
                        Rotations.Euler(0f, (random.NextSingle() - 0.5f) * 20f, 0f), new Vector3(legWidth * taper, 0.72f, legWidth * taper * 0.9f), Color.Lerp(dark, light, (int)(y / 0.7f) % 2 * 0.6f + random.NextSingle() * 0.3f));
                }
            }
            const int pieces = 9;
            for (var i = 0; i < pieces; i++)
            {
                var t = (i + 0.5f) / pieces;
                var x = (t - 0.5f) * 2f * half;
                var under = height + MathF.Sin(t * MathF.PI) * 0.6f - 0.7f + 0.7f * MathF.Pow(MathF.Abs(t - 0.5f) * 2f, 3f);
                var top = height + 1.4f + (random.NextSingle() - 0.5f) * 0.3f;
                mesh.Add(kit.Box, new Vector3(x, (under + top) * 0.5f, (random.NextSingle() - 0.5f) * 0.2f), Rotations.Euler(0f, (random.NextSingle() - 0.5f) * 12f, 0f),
                    new Vector3(2f * half / pieces + 0.15f, top - under, legWidth * 0.9f), Color.Lerp(dark, light, 0.3f + random.NextSingle() * 0.5f));
            }
        }
        if (ivy > 0f) Ivy.Drape(kit, mesh, random, new Vector3(-half, 0f, legWidth * 0.52f), new Vector3(span + legWidth, height + half * 0.6f, 0f), ivy);
        var arch = kit.Prop(name, position, yawDegrees, mesh);
        foreach (var side in new[] { -1f, 1f })
            PropKit.Solid(arch, new Vector3(side * half, height * 0.5f, 0f), new Vector3(legWidth, height, legWidth));
        PropKit.Solid(arch, new Vector3(0f, height + 0.5f, 0f), new Vector3(span + legWidth * 2f, 1f, legWidth));
        return arch;
    }
}
