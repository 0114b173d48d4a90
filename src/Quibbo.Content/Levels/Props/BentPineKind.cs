using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A pine shaped by the wind of a ridge: a trunk leaning toward local +X (downwind), and flat tiers of
/// needles swept out to that side, thin on the windward one. The tiers sway in wind. The trunk is solid.
/// </summary>
public sealed class BentPineKind : PropKind<BentPineKind.Parameters>
{
    public sealed class Parameters
    {
        public float Height = 4.5f;

        /// <summary>0 upright, 1 a pine the wind has pushed hard over toward local +X.</summary>
        public float Bend = 1f;
    }

    public override string Name => "bentPine";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Height, p.Bend, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float height, float bend, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var previous = Vector3.Zero;
        const int pieces = 5;
        var points = new Vector3[pieces + 1];
        for (var i = 1; i <= pieces; i++)
        {
            var t = i / (float)pieces;
            var next = new Vector3(bend * t * t * height * 0.35f, t * height * 0.92f, 0f);
            mesh.Bar(kit.Post, previous, next, 0.28f - t * 0.16f, kit.Palette.BarkDark);
            points[i] = next;
            previous = next;
        }
        var crownFoot = points[2];
        var tiers = new PaintedMesh();
        for (var tier = 0; tier < 4; tier++)
        {
            var at = Vector3.Lerp(points[2], points[pieces], tier / 3f) - crownFoot;
            var reach = height * (0.34f - tier * 0.06f);
            var colour = tier % 2 == 0 ? PlaceColors.Pine : PlaceColors.PineLight;
            // A flat cone pushed downwind so most of the tier streams to one side.
            tiers.Add(kit.Spire, at + new Vector3(reach * 0.35f * bend, 0.1f, 0f), Rotations.Euler(0f, random.NextSingle() * 40f, -8f * bend), new Vector3(reach * 2f, height * 0.16f, reach * 1.3f), colour);
        }
        var pine = kit.Prop(name, position, yawDegrees, mesh);
        PropParts.Foliage(kit, pine, crownFoot, tiers, stiffness: 2.5f);
        PropKit.Solid(pine, new Vector3(bend * height * 0.1f, height * 0.45f, 0f), new Vector3(0.3f, height * 0.9f, 0.3f));
        PropKit.SolidBall(pine, (crownFoot + points[pieces]) * 0.5f + new Vector3(height * 0.08f * bend, 0f, 0f), height * 0.22f);
        return pine;
    }
}
