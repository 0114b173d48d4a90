/*
 * Builds one painted mesh from the placement's seed: first a ring of 26 trees, then nine hills
 * further out, handed to the kit as a single object. All variation comes from one random sequence,
 * so the same seed gives the same landscape. No solid is added here, so only the look of the
 * object is set up.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// What lies beyond the fences: a ring of dark conifers and round trees and low green hills, drawn only,
/// so the garden sits in a landscape instead of at the edge of nothing.
/// </summary>
public sealed class BackdropKind : PropKind<NoParameters>
{
    public override string Name => "backdrop";

    protected override GameObject Build(PropKit kit, PropPlacement at, NoParameters parameters)
    {
        var seed = at.Seed;
        // The order of draws is part of the result: one more or one fewer shifts every later tree
        // and hill.
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        for (var i = 0; i < 26; i++)
        {
            // The offset stays below 0.6 of a slot, so neighbours keep their order and at least
            // 0.4 of a slot between their angles.
            var angle = (i + random.NextSingle() * 0.6f) / 26f * MathF.Tau;
            var distance = 14f + random.NextSingle() * 8f;
            var spot = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            var height = 4f + random.NextSingle() * 3.5f;
            if (i % 3 == 0)
            {
                mesh.Add(kit.Post, spot + new Vector3(0f, height * 0.3f, 0f), new Vector3(0.3f, height * 0.6f, 0.3f), kit.Palette.BarkDark)
                    .Add(kit.Ball, spot + new Vector3(0f, height * 0.7f, 0f), new Vector3(height * 0.6f), kit.Palette.Leaf);
                continue;
            }
            mesh.Add(kit.Post, spot + new Vector3(0f, 0.4f, 0f), new Vector3(0.25f, 0.8f, 0.25f), kit.Palette.BarkDark);
            for (var tier = 0; tier < 3; tier++)
            {
                // Tiers narrow to 0.5, 0.39 and 0.28 of the height and overlap: at height 5 they
                // sit 1.25 apart but are 2.25 tall.
                var width = height * (0.5f - tier * 0.11f);
                mesh.Add(kit.Spire, spot + new Vector3(0f, 0.8f + tier * height * 0.25f + height * 0.2f, 0f), new Vector3(width, height * 0.45f, width), kit.Palette.LeafDeep);
            }
        }
        for (var i = 0; i < 9; i++)
        {
            var angle = i / 9f * MathF.Tau + 0.3f;
            var spot = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 60f;
            var width = 38f + random.NextSingle() * 20f;
            mesh.Add(kit.Ball, spot, new Vector3(width, 12f + random.NextSingle() * 8f, width * 0.6f), Color.Lerp(kit.Palette.FarHill, kit.Palette.Leaf, 0.3f * random.NextSingle()));
        }
        var backdrop = kit.Prop(at.Name, at.Position, at.Yaw, mesh);
        backdrop.GetComponent<MeshRenderer>()!.SharedMaterial = kit.PaintBehind(20);
        return backdrop;
    }
}
