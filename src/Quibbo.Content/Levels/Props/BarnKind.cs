using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A big red barn with a two-pitch (gambrel) roof, white trim, a pair of doors with cross braces, a
/// hay loft door above them and a hay bale peeping out. Front is local +Z. The walls and roof are solid.
/// </summary>
public sealed class BarnKind : PropKind<BarnKind.Parameters>
{
    public sealed class Parameters
    {
        public Color Walls = PlaceColors.BarnRed;
    }

    public override string Name => "barn";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Walls);

    public const float Width = 6f;
    public const float Depth = 7f;
    public const float WallHeight = 3.2f;

    /// <summary>The sill of the loft door, where something could be set just inside.</summary>
    public static Vector3 LoftSill => new(0f, WallHeight + 0.05f, Depth * 0.5f - 0.25f);

    /// <summary>On the ground just before the doors.</summary>
    public static Vector3 DoorStep => new(1.6f, 0f, Depth * 0.5f + 0.7f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Color walls)
    {
        var front = Depth * 0.5f;
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(Width, WallHeight, Depth), walls);
        // The gable end walls under the roof: a lower trapezoid and a top triangle, built from turned boxes.
        var eave = WallHeight;
        var knee = WallHeight + 1.5f;
        var ridge = WallHeight + 2.4f;
        mesh.Add(kit.Box, new Vector3(0f, (eave + knee) * 0.5f, 0f), new Vector3(Width * 0.72f, knee - eave, Depth), walls)
            .Add(kit.Box, new Vector3(0f, knee, 0f), Rotations.Euler(0f, 0f, 45f), new Vector3(Width * 0.36f * 1.41f, Width * 0.36f * 1.41f, Depth), walls);
        foreach (var side in new[] { -1f, 1f })
        {
            // Steep lower slope from the eave to the knee, shallow upper slope to the ridge.
            var lowFrom = new Vector3(side * (Width * 0.5f + 0.25f), eave - 0.2f, 0f);
            var lowTo = new Vector3(side * Width * 0.34f, knee, 0f);
            Slope(kit, mesh, lowFrom, lowTo, Depth + 0.5f);
            Slope(kit, mesh, lowTo, new Vector3(0f, ridge, 0f), Depth + 0.5f);
            mesh.Add(kit.Box, new Vector3(side * (Width * 0.5f - 0.05f), WallHeight * 0.5f, front + 0.02f), new Vector3(0.14f, WallHeight, 0.06f), PlaceColors.BarnTrim);
        }
        mesh.Add(kit.Box, new Vector3(0f, eave, front + 0.03f), new Vector3(Width, 0.14f, 0.06f), PlaceColors.BarnTrim);
        // Double doors with white frames and Xs.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 0.8f;
            mesh.Add(kit.Box, new Vector3(x, 1.25f, front + 0.03f), new Vector3(1.55f, 2.5f, 0.05f), Color.Lerp(walls, kit.Palette.BarkDark, 0.25f))
                .Add(kit.Box, new Vector3(x, 1.25f, front + 0.06f), Rotations.Euler(0f, 0f, 58f), new Vector3(2.9f, 0.12f, 0.03f), PlaceColors.BarnTrim)
                .Add(kit.Box, new Vector3(x, 1.25f, front + 0.06f), Rotations.Euler(0f, 0f, -58f), new Vector3(2.9f, 0.12f, 0.03f), PlaceColors.BarnTrim)
                .Add(kit.Box, new Vector3(x + side * 0.72f, 1.25f, front + 0.06f), new Vector3(0.12f, 2.5f, 0.03f), PlaceColors.BarnTrim);
        }
        mesh.Add(kit.Box, new Vector3(0f, 2.5f, front + 0.06f), new Vector3(3.2f, 0.12f, 0.03f), PlaceColors.BarnTrim);
        // The loft door, open onto the dark inside, with a bale in it and the hoist beam above.
        mesh.Add(kit.Box, new Vector3(0f, WallHeight + 0.6f, front + 0.01f), new Vector3(1.2f, 1.1f, 0.04f), new Color(0.12f, 0.08f, 0.06f))
            .Add(kit.Box, new Vector3(0f, WallHeight + 0.6f, front + 0.02f), new Vector3(1.36f, 1.26f, 0.02f), PlaceColors.BarnTrim)
            .Add(kit.Box, new Vector3(0.25f, WallHeight + 0.3f, front - 0.1f), new Vector3(0.6f, 0.45f, 0.5f), PlaceColors.Hay)
            .Add(kit.Box, new Vector3(0f, WallHeight + 1.45f, front + 0.4f), new Vector3(0.15f, 0.15f, 0.9f), PlaceColors.PlankDark)
            .Add(kit.Box, new Vector3(0f, 0.05f, front + 0.6f), new Vector3(3.6f, 0.1f, 1.2f), kit.Palette.Stone);

        var barn = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(barn, new Vector3(0f, (WallHeight + 1.5f) * 0.5f, 0f), new Vector3(Width, WallHeight + 1.5f, Depth));
        PropKit.Solid(barn, new Vector3(0f, WallHeight + 1.8f, 0f), new Vector3(Width * 0.6f, 1.2f, Depth));
        return barn;
    }

    private static void Slope(PropKit kit, PaintedMesh mesh, Vector3 from, Vector3 to, float depth)
    {
        var along = to - from;
        var rotation = Rotations.Euler(0f, 0f, MathF.Atan2(along.Y, along.X) * Mathx.Rad2Deg);
        mesh.Add(kit.Box, (from + to) * 0.5f, rotation, new Vector3(along.Length() + 0.1f, 0.12f, depth), PlaceColors.RoofGrey);
    }
}
