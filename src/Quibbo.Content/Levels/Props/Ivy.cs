using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Ivy grown over stone: trailing strands of small leaves hanging down a face from its top, more of
/// them where <paramref name="amount"/> is higher. Drawn into the body of the prop it climbs, so it
/// costs no extra draw.
/// </summary>
public static class Ivy
{
    /// <param name="corner">The lower left corner of the face, in the prop's coordinates.</param>
    /// <param name="extent">The face's width along X and height along Y.</param>
    /// <param name="amount">0 bare, 1 heavily grown.</param>
    public static void Drape(PropKit kit, PaintedMesh mesh, Random random, Vector3 corner, Vector3 extent, float amount)
    {
        var strands = (int)(extent.X * 2.5f * amount) + 1;
        for (var s = 0; s < strands; s++)
        {
            var x = corner.X + random.NextSingle() * extent.X;
            var hang = extent.Y * (0.3f + random.NextSingle() * 0.6f * amount);
            for (var y = 0f; y < hang; y += 0.22f)
            {
                var at = new Vector3(x + MathF.Sin(y * 3f + s) * 0.08f, corner.Y + extent.Y - y, corner.Z + 0.03f);
                var leaf = 0.18f + random.NextSingle() * 0.08f;
                mesh.Add(kit.Bud, at, Rotations.Euler(0f, 0f, random.NextSingle() * 90f), new Vector3(leaf, leaf, leaf * 0.4f), random.NextSingle() < 0.5f ? PlaceColors.Ivy : PlaceColors.IvyLight);
            }
        }
    }
}
