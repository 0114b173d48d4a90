using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A painted tool shed with a gable roof, a door, a window, a shelf on the front wall and a hook under
/// the front eave. Its front is local +Z. The places where things can be set down are given in the
/// shed's own coordinates, for the level to put its hiding spots there.
/// </summary>
public sealed class ShedKind : PropKind<NoParameters>
{
    public const float Width = 2.6f;
    public const float Depth = 2f;
    public const float WallHeight = 2.1f;
    private const float Overhang = 0.3f;
    private const float ShelfHeight = 0.95f;
    private const float ShelfDepth = 0.32f;

    /// <summary>On the shelf, left and right of its middle.</summary>
    public static readonly Vector3 ShelfLeft = new(0.38f, ShelfHeight + 0.025f, Depth * 0.5f + ShelfDepth * 0.5f);
    public static readonly Vector3 ShelfRight = new(0.9f, ShelfHeight + 0.025f, Depth * 0.5f + ShelfDepth * 0.5f);

    /// <summary>The end of the cord under the front-left eave.</summary>
    public static readonly Vector3 EaveHook = new(-1.12f, WallHeight - Overhang - 0.4f, Depth * 0.5f + 0.2f);

    /// <summary>On the grass in front of the door.</summary>
    public static readonly Vector3 DoorStep = new(-0.55f, 0f, Depth * 0.5f + 0.55f);

    public override string Name => "shed";

    protected override GameObject Build(PropKit kit, PropPlacement at, NoParameters parameters) => Build(kit, at.Name, at.Position, at.Yaw);

    private static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees)
    {
        var front = Depth * 0.5f;
        var mesh = new PaintedMesh()
            .Add(kit.Box, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(Width, WallHeight, Depth), kit.Palette.ShedWall)
            // The gable: a square beam turned 45°, whose upper half shows above the walls.
            .Add(kit.Box, new Vector3(0f, WallHeight, 0f), Quaternion.Euler(45f, 0f, 0f), new Vector3(Width - 0.02f, Depth / MathF.Sqrt(2f), Depth / MathF.Sqrt(2f)), kit.Palette.ShedWall)
            .Add(kit.Box, new Vector3(0f, 0.04f, 0f), new Vector3(Width + 0.1f, 0.08f, Depth + 0.1f), kit.Palette.Stone);
        foreach (var side in new[] { -1f, 1f })
        {
            var (centre, rotation, size) = RoofSlab(side);
            mesh.Add(kit.Box, centre, rotation, size, kit.Palette.Roof);
            // Corner trims.
            mesh.Add(kit.Box, new Vector3(side * (Width * 0.5f - 0.03f), WallHeight * 0.5f, front + 0.01f), new Vector3(0.1f, WallHeight, 0.04f), kit.Palette.ShedTrim);
        }
        mesh.Add(kit.Box, new Vector3(0f, WallHeight + Depth * 0.5f + 0.06f, 0f), new Vector3(Width + 0.5f, 0.08f, 0.12f), kit.Palette.Roof);

        // Door with its frame, handle and cross brace.
        mesh.Add(kit.Box, new Vector3(-0.55f, 0.95f, front + 0.02f), new Vector3(0.92f, 1.9f, 0.04f), kit.Palette.ShedTrim)
            .Add(kit.Box, new Vector3(-0.55f, 0.92f, front + 0.04f), new Vector3(0.78f, 1.78f, 0.03f), kit.Palette.Wood)
            .Add(kit.Box, new Vector3(-0.55f, 0.92f, front + 0.06f), Quaternion.Euler(0f, 0f, 62f), new Vector3(1.9f, 0.08f, 0.02f), kit.Palette.WoodPale)
            .Add(kit.Ball, new Vector3(-0.25f, 0.95f, front + 0.08f), new Vector3(0.06f), kit.Palette.Iron);

        // Window above the shelf.
        mesh.Add(kit.Box, new Vector3(0.65f, 1.55f, front + 0.02f), new Vector3(0.74f, 0.6f, 0.04f), kit.Palette.ShedTrim)
            .Add(kit.Box, new Vector3(0.65f, 1.55f, front + 0.035f), new Vector3(0.62f, 0.48f, 0.02f), kit.Palette.Window)
            .Add(kit.Box, new Vector3(0.65f, 1.55f, front + 0.05f), new Vector3(0.04f, 0.48f, 0.02f), kit.Palette.ShedTrim)
            .Add(kit.Box, new Vector3(0.65f, 1.55f, front + 0.05f), new Vector3(0.62f, 0.04f, 0.02f), kit.Palette.ShedTrim);

        // The shelf on two brackets, and the hook's cord under the eave.
        mesh.Add(kit.Box, new Vector3(0.65f, ShelfHeight, front + ShelfDepth * 0.5f), new Vector3(0.95f, 0.05f, ShelfDepth), kit.Palette.WoodPale);
        foreach (var x in new[] { 0.3f, 1f })
            mesh.Add(kit.Box, new Vector3(x, ShelfHeight - 0.12f, front + 0.1f), new Vector3(0.04f, 0.2f, 0.2f), kit.Palette.Iron);
        // The cord starts under the front slope, whose underside falls 1 m for every metre out from the ridge.
        var cordTop = WallHeight + Depth * 0.5f - EaveHook.Z;
        mesh.Add(kit.Post, new Vector3(EaveHook.X, (cordTop + EaveHook.Y) * 0.5f, EaveHook.Z), Quaternion.Identity, new Vector3(0.012f, cordTop - EaveHook.Y, 0.012f), kit.Palette.WoodPale);

        var shed = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(shed, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(Width, WallHeight, Depth));
        foreach (var side in new[] { -1f, 1f })
        {
            var (centre, rotation, size) = RoofSlab(side);
            PropKit.Solid(shed, centre, size, rotation);
        }
        PropKit.Solid(shed, new Vector3(0.65f, ShelfHeight, front + ShelfDepth * 0.5f), new Vector3(0.95f, 0.05f, ShelfDepth));
        return shed;
    }

    /// <summary>One slope of the roof at 45°, from the ridge out past the wall by the overhang; side +1 is the front.</summary>
    private static (Vector3 Centre, Quaternion Rotation, Vector3 Size) RoofSlab(float side)
    {
        const float thickness = 0.08f;
        var run = Depth * 0.5f + Overhang;
        var ridge = WallHeight + Depth * 0.5f;
        var outward = Vector3.Normalize(new Vector3(0f, 1f, side));
        var centre = new Vector3(0f, ridge - run * 0.5f, side * run * 0.5f) + outward * (thickness * 0.5f);
        return (centre, Quaternion.Euler(side * 45f, 0f, 0f), new Vector3(Width + 0.3f, thickness, run * MathF.Sqrt(2f)));
    }
}
