using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A low hut of rough stone with a plank door, a small lit window and a steep roof held down by
/// weighted ropes against the wind, a chimney at one end and a bench by the door. Front is local +Z.
/// </summary>
public sealed class HutKind : PropKind<HutKind.Parameters>
{
    public sealed class Parameters
    {
        public Color Stone = PlaceColors.Granite;

        public Color Roof = new(0.56f, 0.26f, 0.2f);

        /// <summary>A warm lamp in the window, and a little light before it.</summary>
        public bool WindowLit = true;
    }

    public override string Name => "hut";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Stone, p.Roof, p.WindowLit, at.Seed);

    public const float Width = 3.4f;
    public const float Depth = 2.8f;
    public const float WallHeight = 1.9f;

    /// <summary>On the bench beside the door.</summary>
    public static Vector3 BenchTop => new(0.95f, 0.45f, Depth * 0.5f + 0.3f);

    /// <summary>On the ground by the door.</summary>
    public static Vector3 DoorStep => new(-0.5f, 0f, Depth * 0.5f + 0.7f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Color stone, Color roof, bool windowLit, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        var front = Depth * 0.5f;
        mesh.Add(kit.Box, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(Width, WallHeight, Depth), stone);
        // Rough stones proud of the walls' faces.
        for (var i = 0; i < 16; i++)
        {
            var x = (random.NextSingle() - 0.5f) * Width * 0.95f;
            var y = random.NextSingle() * WallHeight * 0.9f + 0.1f;
            if (MathF.Abs(x + 0.5f) < 0.5f && y < 1.7f) continue;
            mesh.Add(kit.Bud, new Vector3(x, y, front), new Vector3(0.35f, 0.22f, 0.12f), Color.Lerp(stone, kit.Palette.Stone, random.NextSingle() * 0.5f));
        }
        foreach (var s in new[] { -1f, 1f })
        {
            mesh.Add(kit.Box, new Vector3(0f, WallHeight + 0.55f, s * Depth * 0.27f), Rotations.Euler(s * 50f, 0f, 0f), new Vector3(Width + 0.4f, 0.12f, Depth * 0.78f), roof);
            // Ropes over the roof with stones hanging at their ends.
            var x = s * Width * 0.28f;
            mesh.Bar(kit.Stalk, new Vector3(x, WallHeight + 1.2f, 0f), new Vector3(x, WallHeight - 0.1f, front + 0.2f), 0.03f, PlaceColors.Rope)
                .Bar(kit.Stalk, new Vector3(x, WallHeight + 1.2f, 0f), new Vector3(x, WallHeight - 0.1f, -front - 0.2f), 0.03f, PlaceColors.Rope)
                .Add(kit.Bud, new Vector3(x, WallHeight - 0.25f, front + 0.22f), new Vector3(0.25f), kit.Palette.Rock);
        }
        // The gable ends under the roof.
        mesh.Add(kit.Box, new Vector3(0f, WallHeight, 0f), Rotations.Euler(45f, 0f, 0f), new Vector3(Width - 0.02f, Depth * 0.6f, Depth * 0.6f), stone)
            .Add(kit.Box, new Vector3(Width * 0.35f, WallHeight + 1.2f, -0.3f), new Vector3(0.45f, 1f, 0.45f), Color.Lerp(stone, kit.Palette.Iron, 0.3f))
            .Add(kit.Box, new Vector3(-0.5f, 0.85f, front + 0.03f), new Vector3(0.8f, 1.7f, 0.05f), PlaceColors.PlankDark)
            .Add(kit.Box, new Vector3(-0.5f, 0.85f, front + 0.06f), new Vector3(0.7f, 0.06f, 0.02f), PlaceColors.Iron)
            .Add(kit.Box, new Vector3(0.95f, 1.2f, front + 0.02f), new Vector3(0.6f, 0.5f, 0.04f), PlaceColors.PlankDark)
            .Add(kit.Box, new Vector3(0.95f, 0.42f, front + 0.3f), new Vector3(1f, 0.06f, 0.35f), PlaceColors.Plank)
            .Add(kit.Box, new Vector3(0.6f, 0.2f, front + 0.3f), new Vector3(0.08f, 0.4f, 0.3f), PlaceColors.PlankDark)
            .Add(kit.Box, new Vector3(1.3f, 0.2f, front + 0.3f), new Vector3(0.08f, 0.4f, 0.3f), PlaceColors.PlankDark);
        var hut = kit.Prop(name, position, yawDegrees, mesh);
        var pane = windowLit ? PlaceColors.LampWarm : kit.Palette.Window;
        PropParts.Glow(hut, "Window", new PaintedMesh().Add(kit.Box, new Vector3(0.95f, 1.2f, front + 0.045f), new Vector3(0.46f, 0.36f, 0.02f), pane));
        if (windowLit) PropParts.Lamp(hut, new Vector3(0.95f, 1.2f, front + 0.8f), PlaceColors.LampWarm, 4f, 0.8f);
        PropKit.Solid(hut, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(Width, WallHeight, Depth));
        PropKit.Solid(hut, new Vector3(0f, WallHeight + 0.5f, 0f), new Vector3(Width, 1f, Depth * 0.7f));
        PropKit.Solid(hut, new Vector3(0.95f, 0.42f, front + 0.3f), new Vector3(1f, 0.06f, 0.35f));
        return hut;
    }
}
