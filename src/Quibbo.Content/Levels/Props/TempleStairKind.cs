using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A broad temple stair rising away from the player (toward local −Z) to a platform with a doorway
/// of two posts and a lintel, flanked by low walls, with cracked steps and moss in the joints. Front
/// (the foot of the stair) is local +Z. Steps, platform and doorway are solid.
/// </summary>
public sealed class TempleStairKind : PropKind<TempleStairKind.Parameters>
{
    public sealed class Parameters
    {
        public float Width = 4f;

        public Color Stone = PlaceColors.Marble;

        public Color Shade = PlaceColors.MarbleShade;

        /// <summary>0 bare, 1 heavily grown over.</summary>
        public float Ivy;
    }

    public override string Name => "templeStair";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Width, p.Stone, p.Shade, at.Seed, p.Ivy);

    public const float StepHeight = 0.3f;
    public const float StepDepth = 0.5f;
    public const int Steps = 8;

    /// <summary>On the platform before the doorway.</summary>
    public static Vector3 Landing => new(0f, Steps * StepHeight, -Steps * StepDepth - 0.6f);

    /// <summary>On the n-th step (from 1 at the bottom), to one side of the middle.</summary>
    public static Vector3 OnStep(int n, float across) => new(across, n * StepHeight, StepDepth * 0.5f - (n - 0.5f) * StepDepth);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float width, Color stone, Color shade, int seed, float ivy = 0f)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        for (var i = 0; i < Steps; i++)
        {
            var y = (i + 0.5f) * StepHeight;
            var z = StepDepth * 0.5f - i * StepDepth - (Steps - i) * 0.0f;
            var depth = (Steps - i) * StepDepth;
            // Each step is a slab that runs back under the ones above it, so the side shows as solid.
            mesh.Add(kit.Box, new Vector3(0f, y, z - depth * 0.5f + StepDepth * 0.5f), new Vector3(width, StepHeight, depth + 1.2f), Color.Lerp(stone, shade, (i % 2) * 0.35f + random.NextSingle() * 0.15f));
            if (random.NextSingle() < 0.4f)
                mesh.Add(kit.Box, new Vector3((random.NextSingle() - 0.5f) * width * 0.8f, y + StepHeight * 0.5f, z + StepDepth * 0.3f), new Vector3(0.5f, 0.02f, 0.06f), kit.Palette.Moss);
        }
        var top = Steps * StepHeight;
        var back = -Steps * StepDepth - 1.2f;
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Add(kit.Box, new Vector3(side * (width * 0.5f + 0.3f), top * 0.5f + 0.3f, -Steps * StepDepth * 0.5f), new Vector3(0.6f, top + 0.6f, Steps * StepDepth + 1.4f), shade)
                .Add(kit.Box, new Vector3(side * 0.9f, top + 1.3f, back + 0.4f), new Vector3(0.5f, 2.6f, 0.5f), stone);
        }
        mesh.Add(kit.Box, new Vector3(0f, top + 2.75f, back + 0.4f), new Vector3(2.6f, 0.4f, 0.7f), shade)
            .Add(kit.Box, new Vector3(0f, top + 1.2f, back - 0.05f), new Vector3(1.3f, 2.4f, 0.1f), new Color(0.08f, 0.08f, 0.07f));
        if (ivy > 0f)
        {
            Ivy.Drape(kit, mesh, random, new Vector3(-1.4f, top, back + 0.66f), new Vector3(2.8f, 2.95f, 0f), ivy);
            Ivy.Drape(kit, mesh, random, new Vector3(-width * 0.5f - 0.6f, 0f, StepDepth * 0.6f), new Vector3(0.6f, top + 0.6f, 0f), ivy);
            Ivy.Drape(kit, mesh, random, new Vector3(width * 0.5f, 0f, StepDepth * 0.6f), new Vector3(0.6f, top + 0.6f, 0f), ivy);
        }
        var stair = kit.Prop(name, position, yawDegrees, mesh);
        for (var i = 0; i < Steps; i++)
            PropKit.Solid(stair, new Vector3(0f, (i + 1) * StepHeight * 0.5f, StepDepth * 0.5f - i * StepDepth), new Vector3(width, (i + 1) * StepHeight, StepDepth));
        PropKit.Solid(stair, new Vector3(0f, top * 0.5f, back + 0.6f), new Vector3(width, top, 1.2f));
        foreach (var side in new[] { -1f, 1f })
            PropKit.Solid(stair, new Vector3(side * 0.9f, top + 1.3f, back + 0.4f), new Vector3(0.5f, 2.6f, 0.5f));
        return stair;
    }
}
