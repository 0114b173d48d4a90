/*
 * Assembles the bench from boxes in one mesh: seat slats, a tilted back, then iron supports and an
 * armrest at either end. Two separate solids follow, one for the seat and one for the back. The
 * sizes are tied to the seat constants, so the iron meets the slats from below.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>A slatted wooden bench on iron legs; its front is local +Z, so turn it to face where one would sit and look.</summary>
public sealed class BenchKind : PropKind<NoParameters>
{
    public const float SeatHeight = 0.46f;
    public const float Width = 1.6f;
    public const float SeatDepth = 0.45f;

    public override string Name => "bench";

    protected override GameObject Build(PropKit kit, PropPlacement at, NoParameters parameters) => Build(kit, at.Name, at.Position, at.Yaw);

    private static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees)
    {
        var mesh = new PaintedMesh();
        for (var slat = 0; slat < 4; slat++)
        {
            // Slat centres run from -0.165 to 0.165 in steps of 0.11; each is 0.09 deep, which
            // leaves gaps of 0.02.
            var z = -SeatDepth * 0.5f + 0.06f + slat * 0.11f;
            mesh.Add(kit.Box, new Vector3(0f, SeatHeight - 0.025f, z), new Vector3(Width, 0.05f, 0.09f), slat % 2 == 0 ? kit.Palette.Wood : kit.Palette.WoodPale);
        }
        for (var slat = 0; slat < 3; slat++)
        {
            var y = 0.62f + slat * 0.13f;
            mesh.Add(kit.Box, new Vector3(0f, y, -SeatDepth * 0.5f - 0.02f), Quaternion.Euler(-10f, 0f, 0f), new Vector3(Width, 0.1f, 0.04f), kit.Palette.Wood);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (Width * 0.5f - 0.12f);
            mesh.Add(kit.Box, new Vector3(x, SeatHeight * 0.5f - 0.02f, SeatDepth * 0.5f - 0.05f), new Vector3(0.05f, SeatHeight - 0.04f, 0.05f), kit.Palette.Iron);
            // The rear post runs from the ground to 0.96, past the seat, so that it carries the
            // back slats as well.
            mesh.Add(kit.Box, new Vector3(x, 0.48f, -SeatDepth * 0.5f - 0.02f), new Vector3(0.05f, 0.96f, 0.05f), kit.Palette.Iron);
            // Its top lies at 0.41, exactly the underside of the seat slats.
            mesh.Add(kit.Box, new Vector3(x, SeatHeight - 0.07f, 0f), new Vector3(0.05f, 0.04f, SeatDepth + 0.04f), kit.Palette.Iron);
            // Armrests.
            mesh.Add(kit.Box, new Vector3(x + side * 0.1f, 0.66f, 0f), new Vector3(0.06f, 0.04f, SeatDepth + 0.05f), kit.Palette.Wood);
        }
        var bench = kit.Prop(name, position, yawDegrees, mesh);
        // This block reaches from the ground to the seat top, so the space under the bench is
        // solid too.
        PropKit.Solid(bench, new Vector3(0f, SeatHeight * 0.5f, 0f), new Vector3(Width, SeatHeight, SeatDepth));
        PropKit.Solid(bench, new Vector3(0f, 0.77f, -SeatDepth * 0.5f - 0.02f), new Vector3(Width, 0.42f, 0.08f));
        return bench;
    }
}
