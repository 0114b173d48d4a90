/*
 * Builds an easel prop in two meshes: the wooden frame and board become the prop itself, and the
 * blue panel, ring and constellations go into a second one attached to it as a glow. Board, ledge,
 * drawn marks and the matching solids take the same lean, so they tilt together. One seeded random
 * source feeds the constellations in loop order, so an extra draw changes the stars after it.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A star chart on an easel: a deep blue board with glowing stars joined into constellations and a
/// pale ring of the sky's circle, seeded so no two charts match. The board faces local +Z and glows
/// faintly, so it can be read in the dark. The easel's ledge can hold a small thing.
/// </summary>
public sealed class StarChartKind : PropKind<NoParameters>
{
    public override string Name => "starChart";

    protected override GameObject Build(PropKit kit, PropPlacement at, NoParameters parameters) => Build(kit, at.Name, at.Position, at.Yaw, at.Seed);

    /// <summary>
    /// In the chart's own coordinates, 5 mm above the ledge's middle: the board below is centred
    /// 0.03 lower and is 0.05 thick.
    /// </summary>
    public static Vector3 Ledge => new(0f, 0.88f, 0.22f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, int seed)
    {
        var random = new Random(seed);
        var lean = Rotations.Euler(-12f, 0f, 0f);
        var mesh = new PaintedMesh();
        foreach (var s in new[] { -1f, 1f })
            mesh.Bar(kit.Box, new Vector3(s * 0.45f, 0f, 0.2f), new Vector3(s * 0.35f, 2.1f, -0.05f), 0.05f, PlaceColors.Plank);
        mesh.Bar(kit.Box, new Vector3(0f, 0f, -0.5f), new Vector3(0f, 1.9f, -0.05f), 0.05f, PlaceColors.Plank)
            .Add(kit.Box, Ledge - new Vector3(0f, 0.03f, 0.02f), lean, new Vector3(1.1f, 0.05f, 0.16f), PlaceColors.PlankDark);
        var boardCentre = new Vector3(0f, 1.45f, 0.06f);
        mesh.Add(kit.Box, boardCentre, lean, new Vector3(1.15f, 1.1f, 0.04f), PlaceColors.PlankDark);
        var chart = kit.Prop(name, position, yawDegrees, mesh);
        var glow = new PaintedMesh().Add(kit.Box, boardCentre + Vector3.Transform(new Vector3(0f, 0f, 0.025f), lean), lean, new Vector3(1.05f, 1f, 0.01f), PlaceColors.ChartBlue);
        // Turns flat board coordinates into leaned prop space. The 0.035 offset lifts marks clear
        // of the glowing panel, whose front is at 0.03.
        Vector3 OnBoard(float x, float y) => boardCentre + Vector3.Transform(new Vector3(x, y, 0.035f), lean);
        for (var i = 0; i < 24; i++)
        {
            var a = i / 24f * MathF.Tau;
            // Each bar spans 0.27 radians against a step of about 0.262, so neighbours overlap
            // slightly and the ring closes.
            glow.Bar(kit.Box, OnBoard(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f), OnBoard(MathF.Cos(a + 0.27f) * 0.42f, MathF.Sin(a + 0.27f) * 0.42f), 0.008f, new Color(0.4f, 0.5f, 0.75f));
        }
        for (var c = 0; c < 3; c++)
        {
            var previous = new Vector2((random.NextSingle() - 0.5f) * 0.5f, (random.NextSingle() - 0.5f) * 0.5f);
            for (var k = 0; k < 5; k++)
            {
                // Each coordinate moves at most 0.15 and is held within 0.38, which keeps stars on
                // the 1.05 by 1 panel.
                var next = Vector2.Clamp(previous + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.3f, new Vector2(-0.38f), new Vector2(0.38f));
                glow.Bar(kit.Box, OnBoard(previous.X, previous.Y), OnBoard(next.X, next.Y), 0.006f, new Color(0.55f, 0.65f, 0.9f))
                    .Add(kit.Bud, OnBoard(next.X, next.Y), new Vector3(0.035f), PlaceColors.StarWhite);
                previous = next;
            }
        }
        PropParts.Glow(chart, "Chart", glow);
        foreach (var s in new[] { -1f, 1f })
            PropKit.Solid(chart, new Vector3(s * 0.4f, 1.05f, 0.08f), new Vector3(0.06f, 2.1f, 0.3f));
        PropKit.Solid(chart, boardCentre, new Vector3(1.15f, 1.1f, 0.04f), lean);
        PropKit.Solid(chart, Ledge - new Vector3(0f, 0.03f, 0.02f), new Vector3(1.1f, 0.05f, 0.16f), lean);
        return chart;
    }
}
