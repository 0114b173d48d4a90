using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A striped canvas ridge tent on two poles, its front flaps tied back on a dark inside and a rug
/// laid before it, with guy ropes pegged out to the sides. Front is local +Z. Solid.
/// </summary>
public sealed class TentKind : PropKind<TentKind.Parameters>
{
    public sealed class Parameters
    {
        public Color Canvas = PlaceColors.Canvas;

        public Color Stripe = PlaceColors.CanvasStripe;
    }

    public override string Name => "tent";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Canvas, p.Stripe);

    public const float Length = 3f;
    public const float Height = 2f;
    public const float Width = 2.6f;

    /// <summary>On the rug before the door.</summary>
    public static Vector3 Rug => new(0f, 0.03f, Length * 0.5f + 0.7f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Color canvas, Color stripe)
    {
        var mesh = new PaintedMesh();
        var slope = MathF.Atan2(Height, Width * 0.5f) * Mathx.Rad2Deg;
        var side = MathF.Sqrt(Height * Height + Width * Width * 0.25f);
        foreach (var s in new[] { -1f, 1f })
        {
            var centre = new Vector3(s * Width * 0.25f, Height * 0.5f, 0f);
            var turn = Rotations.Euler(0f, 0f, -s * (90f - slope));
            mesh.Add(kit.Box, centre, turn, new Vector3(0.05f, side, Length), canvas);
            for (var k = -1; k <= 1; k++)
                mesh.Add(kit.Box, centre + Vector3.Transform(new Vector3(s * 0.03f, 0f, k * Length * 0.3f), turn), turn, new Vector3(0.02f, side, 0.3f), stripe);
            // Guy ropes from the ridge's ends to pegs out to the side.
            foreach (var z in new[] { -Length * 0.5f, Length * 0.5f })
                mesh.Bar(kit.Stalk, new Vector3(0f, Height, z), new Vector3(s * (Width * 0.5f + 1f), 0.05f, z * 1.3f), 0.02f, PlaceColors.Rope);
        }
        // Back wall and the dark doorway with its tied-back flaps.
        mesh.Add(kit.Box, new Vector3(0f, Height * 0.35f, -Length * 0.5f + 0.03f), new Vector3(Width * 0.68f, Height * 0.7f, 0.04f), canvas)
            .Add(kit.Box, new Vector3(0f, Height * 0.3f, Length * 0.5f - 0.2f), new Vector3(Width * 0.5f, Height * 0.6f, 0.04f), new Color(0.12f, 0.09f, 0.08f));
        foreach (var s in new[] { -1f, 1f })
            mesh.Add(kit.Box, new Vector3(s * Width * 0.3f, Height * 0.4f, Length * 0.5f + 0.02f), Rotations.Euler(0f, s * 30f, s * 18f), new Vector3(0.4f, Height * 0.8f, 0.04f), stripe);
        foreach (var z in new[] { -Length * 0.5f, Length * 0.5f })
            mesh.Add(kit.Post, new Vector3(0f, Height * 0.5f + 0.1f, z), new Vector3(0.06f, Height + 0.2f, 0.06f), PlaceColors.PlankDark);
        mesh.Add(kit.Box, Rug - new Vector3(0f, 0.015f, 0f), new Vector3(1.6f, 0.02f, 1.1f), PlaceColors.CanvasStripe)
            .Add(kit.Box, Rug - new Vector3(0f, 0.01f, 0f), new Vector3(1.3f, 0.02f, 0.8f), PlaceColors.TractorYellow);
        var tent = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(tent, new Vector3(0f, Height * 0.4f, 0f), new Vector3(Width * 0.8f, Height * 0.8f, Length));
        return tent;
    }
}
