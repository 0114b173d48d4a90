using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A stone quay edge running along local X for <paramref name="length"/>: dressed blocks from the
/// sea bed to the top, a capstone kerb, iron bollards with mooring ropes, and weed at the waterline.
/// The quay's top is at ground height; its face is local +Z, over the water. Solid.
/// </summary>
public sealed class QuayKind : PropKind<QuayKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Metres along local X, centred on the position.</summary>
        public float Length = 16f;

        /// <summary>From the top (at the position) down to the sea bed.</summary>
        public float Depth = 1.2f;
    }

    public override string Name => "quay";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Length, p.Depth, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float length, float depth, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        for (var row = 0; row < 3; row++)
        {
            var y = -depth + (row + 0.5f) * depth / 3f;
            for (var x = -length * 0.5f + (row % 2) * 0.5f; x < length * 0.5f; x += 1.05f)
            {
                var shade = Color.Lerp(PlaceColors.QuayStone, kit.Palette.Rock, random.NextSingle() * 0.6f);
                mesh.Add(kit.Box, new Vector3(x + 0.5f, y, -0.4f), new Vector3(1f, depth / 3f - 0.04f, 0.8f), row == 0 ? Color.Lerp(shade, kit.Palette.Moss, 0.5f) : shade);
            }
        }
        mesh.Add(kit.Box, new Vector3(0f, 0.06f, -0.3f), new Vector3(length, 0.12f, 0.7f), kit.Palette.Stone);
        for (var x = -length * 0.5f + 1.5f; x < length * 0.5f; x += 4f)
        {
            mesh.Add(kit.Post, new Vector3(x, 0.3f, -0.35f), new Vector3(0.26f, 0.45f, 0.26f), PlaceColors.Iron)
                .Add(kit.Post, new Vector3(x, 0.55f, -0.35f), new Vector3(0.36f, 0.08f, 0.36f), PlaceColors.Iron)
                .Sagging(kit.Stalk, new Vector3(x, 0.4f, -0.2f), new Vector3(x + 0.6f, -0.3f, 1.6f), 0.3f, 0.04f, PlaceColors.Rope, 5);
        }
        var quay = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(quay, new Vector3(0f, -depth * 0.5f + 0.06f, -0.4f), new Vector3(length, depth + 0.12f, 0.8f));
        return quay;
    }
}
