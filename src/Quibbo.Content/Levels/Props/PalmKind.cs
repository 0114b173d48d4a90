/*
 * Builds a palm whose lean and fronds come from the seed. The trunk is laid first as a chain of
 * bars, and its last point becomes the anchor for the foliage and the far end of the collision
 * box. Fronds and nuts go in a second mesh, modelled around that anchor as their origin, so they
 * can sway apart from the trunk.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A palm: a ringed trunk curving up from a leaning foot, a spray of drooping fronds and a cluster of
/// nuts at the top. The fronds sway in wind. The trunk is solid.
/// </summary>
public sealed class PalmKind : PropKind<PalmKind.Parameters>
{
    public sealed class Parameters
    {
        public float Height = 4.5f;
    }

    public override string Name => "palm";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, p.Height, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float height, int seed)
    {
        // The draws run in a fixed order, bend first and then yaw and droop for each frond; adding
        // or moving one changes the palm a seed gives.
        var random = new Random(seed);
        var bendYaw = random.NextSingle() * 360f;
        var bend = Rotations.Euler(0f, bendYaw, 0f);
        var mesh = new PaintedMesh();
        const int rings = 9;
        var previous = Vector3.Zero;
        for (var i = 1; i <= rings; i++)
        {
            var t = i / (float)rings;
            // The sideways offset grows slowly at first, so the trunk leaves the ground nearly
            // upright and leans more with height: at 4.5 tall the top ends about 1 m off centre.
            var next = Vector3.Transform(new Vector3(0f, t * height, (1f - MathF.Cos(t * 1.2f)) * height * 0.35f), bend);
            mesh.Bar(kit.Post, previous, next, 0.3f - t * 0.1f, i % 2 == 0 ? PlaceColors.PalmTrunk : Color.Lerp(PlaceColors.PalmTrunk, kit.Palette.BarkDark, 0.3f));
            previous = next;
        }
        var top = previous;
        var fronds = new PaintedMesh();
        for (var i = 0; i < 8; i++)
        {
            var yaw = i * 45f + random.NextSingle() * 20f;
            var droop = 20f + random.NextSingle() * 25f;
            var turn = Rotations.Euler(0f, yaw, 0f);
            var start = Vector3.Zero;
            for (var k = 0; k < 4; k++)
            {
                // The angle from straight up is this plus 0.9 radians (about 52 degrees). With a
                // droop of 20 the first piece still rises at about 72 degrees and the fourth falls
                // at about 114. Steps are 0.55 long and boxes 0.6, so the joints overlap.
                var angle = (droop + k * 14f) * Mathx.Deg2Rad;
                var step = Vector3.Transform(new Vector3(0f, MathF.Cos(angle + 0.9f) * 0.55f, MathF.Sin(angle + 0.9f) * 0.55f), turn);
                var end = start + step;
                var width = 0.5f - k * 0.09f;
                fronds.Add(kit.Box, (start + end) * 0.5f, Rotations.LookRotation(step, Vector3.UnitY), new Vector3(width, 0.03f, 0.6f), k % 2 == 0 ? PlaceColors.PalmLeaf : kit.Palette.LeafLight);
                start = end;
            }
        }
        for (var i = 0; i < 3; i++)
            fronds.Add(kit.Bud, new Vector3(MathF.Cos(i * 2.1f) * 0.13f, -0.15f, MathF.Sin(i * 2.1f) * 0.13f), new Vector3(0.16f), kit.Palette.BarkDark);
        var palm = kit.Prop(name, position, 0f, mesh);
        PropParts.Foliage(kit, palm, top, fronds, stiffness: 1.5f);
        // A straight box along the line from foot to top approximates the curved trunk. Height
        // must be above zero, since normalizing a zero top gives no direction.
        PropKit.Solid(palm, top * 0.5f, new Vector3(0.3f, height, 0.3f), Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(top)));
        return palm;
    }
}
