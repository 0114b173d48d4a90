using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A round stone well with a little shingled roof on two posts, a winch with its rope and a bucket
/// hanging over the dark water. Front is local +Z (the winch handle's side).
/// </summary>
public sealed class WellKind : PropKind<NoParameters>
{
    public override string Name => "well";

    protected override GameObject Build(PropKit kit, PropPlacement at, NoParameters parameters) => Build(kit, at.Name, at.Position, at.Yaw, at.Seed);

    public const float RimHeight = 0.8f;
    private const float Radius = 0.7f;

    /// <summary>Where a hung thing's top goes: under the winch, beside the bucket.</summary>
    public static Vector3 WinchHook => new(0.25f, 1.65f, 0f);

    /// <summary>On the rim's front edge.</summary>
    public static Vector3 Rim => new(0f, RimHeight, Radius - 0.08f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        const int stones = 14;
        for (var course = 0; course < 3; course++)
        for (var i = 0; i < stones; i++)
        {
            var a = (i + course * 0.5f) / stones * MathF.Tau;
            var at = new Vector3(MathF.Sin(a) * Radius, 0.14f + course * 0.26f, MathF.Cos(a) * Radius);
            var shade = Color.Lerp(kit.Palette.Stone, kit.Palette.Rock, random.NextSingle());
            mesh.Add(kit.Box, at, Rotations.Euler(0f, a * Mathx.Rad2Deg, 0f), new Vector3(0.34f, 0.25f, 0.22f), shade);
        }
        mesh.Add(kit.Disc, new Vector3(0f, 0.55f, 0f), new Vector3(Radius * 1.7f, 0.02f, Radius * 1.7f), new Color(0.1f, 0.14f, 0.16f));
        foreach (var side in new[] { -1f, 1f })
            mesh.Add(kit.Box, new Vector3(side * (Radius - 0.05f), 1.3f, 0f), new Vector3(0.12f, 1.4f, 0.12f), PlaceColors.Plank);
        // The roof: two shingled slopes meeting over the winch.
        foreach (var side in new[] { -1f, 1f })
            mesh.Add(kit.Box, new Vector3(0f, 2.15f, side * 0.33f), Rotations.Euler(side * 35f, 0f, 0f), new Vector3(Radius * 2.4f, 0.06f, 0.85f), kit.Palette.Roof);
        mesh.Add(kit.Post, new Vector3(0f, 1.75f, 0f), Rotations.Euler(0f, 0f, 90f), new Vector3(0.14f, Radius * 2f, 0.14f), PlaceColors.PlankDark)
            .Add(kit.Box, new Vector3(Radius + 0.12f, 1.68f, 0.08f), new Vector3(0.05f, 0.2f, 0.05f), PlaceColors.Iron)
            .Bar(kit.Stalk, new Vector3(0f, 1.75f, 0f), new Vector3(0f, 1.15f, 0f), 0.02f, PlaceColors.Rope)
            .Add(kit.Post, new Vector3(0f, 1.02f, 0f), new Vector3(0.26f, 0.26f, 0.26f), PlaceColors.Plank)
            .Add(kit.Post, new Vector3(0f, 1.02f, 0f), new Vector3(0.27f, 0.04f, 0.27f), PlaceColors.Iron);
        var well = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(well, new Vector3(0f, RimHeight * 0.5f, 0f), new Vector3(Radius * 1.8f, RimHeight, Radius * 1.8f));
        PropKit.Solid(well, new Vector3(0f, 2.15f, 0f), new Vector3(Radius * 2.4f, 0.4f, 1.4f));
        return well;
    }
}
