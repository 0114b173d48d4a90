/*
 * Builds the distant scenery as one painted mesh centred on the origin: an inner ring of trees,
 * then an outer ring of hills. One seeded random sequence feeds both loops, so an added or
 * reordered draw changes everything after it. No solid is added here.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Garden;

/// <summary>
/// What lies beyond the fences: a ring of dark conifers and round trees and low green hills, drawn only,
/// so the garden sits in a landscape instead of at the edge of nothing.
/// </summary>
public static class GardenBackdrop
{
    public static GameObject Build(GardenKit kit, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        for (var i = 0; i < 26; i++)
        {
            // Each tree strays at most 0.6 of its slot of about 13.8 degrees, so neighbours keep
            // their order and never share an angle.
            var angle = (i + random.NextSingle() * 0.6f) / 26f * MathF.Tau;
            var distance = 14f + random.NextSingle() * 8f;
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            var height = 4f + random.NextSingle() * 3.5f;
            if (i % 3 == 0)
            {
                mesh.Add(kit.Post, at + new Vector3(0f, height * 0.3f, 0f), new Vector3(0.3f, height * 0.6f, 0.3f), GardenPalette.BarkDark)
                    .Add(kit.Ball, at + new Vector3(0f, height * 0.7f, 0f), new Vector3(height * 0.6f), GardenPalette.Leaf);
                continue;
            }
            mesh.Add(kit.Post, at + new Vector3(0f, 0.4f, 0f), new Vector3(0.25f, 0.8f, 0.25f), GardenPalette.BarkDark);
            for (var tier = 0; tier < 3; tier++)
            {
                // At height 6 the tiers are 3, 2.34 and 1.68 wide; each is scaled 2.7 high but
                // sits only 1.5 above the last.
                var width = height * (0.5f - tier * 0.11f);
                mesh.Add(kit.Spire, at + new Vector3(0f, 0.8f + tier * height * 0.25f + height * 0.2f, 0f), new Vector3(width, height * 0.45f, width), GardenPalette.LeafDeep);
            }
        }
        for (var i = 0; i < 9; i++)
        {
            var angle = i / 9f * MathF.Tau + 0.3f;
            // Hills stand 40 degrees apart, centred at ground level.
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 60f;
            var width = 38f + random.NextSingle() * 20f;
            mesh.Add(kit.Ball, at, new Vector3(width, 12f + random.NextSingle() * 8f, width * 0.6f), Color.Lerp(GardenPalette.FarHill, GardenPalette.Leaf, 0.3f * random.NextSingle()));
        }
        var backdrop = kit.Prop("Backdrop", Vector3.Zero, 0f, mesh);
        // Replaces the material on the renderer, which must already exist once Prop returns.
        backdrop.GetComponent<MeshRenderer>()!.SharedMaterial = kit.PaintBehind(20);
        return backdrop;
    }
}
