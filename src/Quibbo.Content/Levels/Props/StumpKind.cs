using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>What is left of an old tree: a wide stump with its rings showing and its roots swelling out of the grass, a natural little table.</summary>
public sealed class StumpKind : PropKind<NoParameters>
{
    public const float Height = 0.42f;
    public const float Radius = 0.34f;

    public override string Name => "stump";

    protected override GameObject Build(PropKit kit, PropPlacement at, NoParameters parameters) => Build(kit, at.Name, at.Position, at.Yaw);

    private static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees)
    {
        var mesh = new PaintedMesh()
            .Add(kit.Post, new Vector3(0f, Height * 0.5f, 0f), new Vector3(2f * Radius, Height, 2f * Radius), kit.Palette.BarkDark)
            .Add(kit.Disc, new Vector3(0f, Height, 0f), new Vector3(2f * Radius - 0.06f, 0.01f, 2f * Radius - 0.06f), kit.Palette.WoodPale)
            .Add(kit.Disc, new Vector3(0f, Height + 0.006f, 0f), new Vector3(Radius, 0.01f, Radius), kit.Palette.Wood);
        for (var root = 0; root < 5; root++)
        {
            // Half-buried swellings where the roots leave the trunk.
            var turn = Quaternion.Euler(0f, root * 72f + 20f, 0f);
            mesh.Add(kit.Ball, turn * new Vector3(0f, 0.02f, Radius + 0.02f), turn, new Vector3(0.2f, 0.16f, 0.42f), kit.Palette.Bark);
        }
        var stump = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(stump, new Vector3(0f, Height * 0.5f, 0f), new Vector3(2f * Radius * 0.85f, Height, 2f * Radius * 0.85f));
        return stump;
    }
}
