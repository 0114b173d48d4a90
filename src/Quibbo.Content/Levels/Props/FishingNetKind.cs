using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A fishing net hung up to dry between two poles across local X: sagging cords knotted into a coarse
/// mesh, a line of cork floats along its top and a few floats lying in the pile at its foot. The
/// crossbar can hold a hung thing.
/// </summary>
public sealed class FishingNetKind : PropKind<FishingNetKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Metres between the two poles.</summary>
        public float Span = 2.6f;

        public Color Color = PlaceColors.Net;
    }

    public override string Name => "net";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Span, p.Color);

    public const float PoleHeight = 2.2f;

    /// <summary>Under the crossbar, a little in from the left pole.</summary>
    public static Vector3 Hook(float span) => new(-span * 0.5f + 0.35f, PoleHeight - 0.05f, 0.08f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float span, Color net)
    {
        var mesh = new PaintedMesh();
        var half = span * 0.5f;
        foreach (var s in new[] { -1f, 1f })
            mesh.Add(kit.Post, new Vector3(s * half, PoleHeight * 0.5f, 0f), new Vector3(0.1f, PoleHeight, 0.1f), PlaceColors.PlankGrey);
        mesh.Add(kit.Post, new Vector3(0f, PoleHeight, 0f), Rotations.Euler(0f, 0f, 90f), new Vector3(0.07f, span + 0.2f, 0.07f), PlaceColors.PlankGrey);
        const int drops = 9;
        const int rows = 6;
        var bottom = 0.35f;
        // Hanging cords, each sagging toward the middle.
        for (var i = 0; i <= drops; i++)
        {
            var x = -half + 0.1f + i * (span - 0.2f) / drops;
            var sag = 0.4f * (1f - MathF.Pow(x / half, 2f));
            mesh.Bar(kit.Stalk, new Vector3(x, PoleHeight - 0.05f, 0.06f), new Vector3(x, bottom + sag, 0.06f), 0.012f, net);
        }
        for (var r = 0; r < rows; r++)
        {
            var y = PoleHeight - 0.2f - r * (PoleHeight - 0.6f) / rows;
            mesh.Sagging(kit.Stalk, new Vector3(-half + 0.1f, y, 0.06f), new Vector3(half - 0.1f, y, 0.06f), 0.35f * (r + 1f) / rows, 0.012f, net, 6);
        }
        for (var i = 0; i < 7; i++)
            mesh.Add(kit.Bud, new Vector3(-half + 0.3f + i * (span - 0.6f) / 6f, PoleHeight - 0.12f, 0.08f), new Vector3(0.1f, 0.07f, 0.07f), PlaceColors.TractorYellow);
        mesh.Add(kit.Ball, new Vector3(0.2f, 0.05f, 0.1f), new Vector3(span * 0.5f, 0.2f, 0.5f), Color.Lerp(net, kit.Palette.BarkDark, 0.3f))
            .Add(kit.Bud, new Vector3(-0.2f, 0.17f, 0.2f), new Vector3(0.12f), PlaceColors.HullRed)
            .Add(kit.Bud, new Vector3(0.5f, 0.15f, 0.05f), new Vector3(0.12f), PlaceColors.TractorYellow);
        var rig = kit.Prop(name, position, yawDegrees, mesh);
        foreach (var s in new[] { -1f, 1f })
            PropKit.Solid(rig, new Vector3(s * half, PoleHeight * 0.5f, 0f), new Vector3(0.12f, PoleHeight, 0.12f));
        return rig;
    }
}
