/*
 * Stacks base, pedestal, bowl, rim and water from the ground up in one mesh, with the upper parts
 * measured from the rim height so that they move together, and covers it with one box solid. The
 * pedestal has a fixed height, so a changed rim height needs it adjusted as well.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>A stone birdbath: a fluted pedestal holding a shallow bowl of water.</summary>
public sealed class BirdbathKind : PropKind<NoParameters>
{
    public const float RimHeight = 0.86f;

    public override string Name => "birdbath";

    protected override GameObject Build(PropKit kit, PropPlacement at, NoParameters parameters) => Build(kit, at.Name, at.Position, at.Yaw);

    private static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees)
    {
        var mesh = new PaintedMesh()
            .Add(kit.Post, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), kit.Palette.Stone)
            .Add(kit.Post, new Vector3(0f, 0.42f, 0f), new Vector3(0.2f, 0.7f, 0.2f), kit.Palette.Stone)
            .Add(kit.Spire, new Vector3(0f, RimHeight - 0.1f, 0f), Quaternion.Euler(180f, 0f, 0f), new Vector3(0.7f, 0.2f, 0.7f), kit.Palette.Stone)
            .Add(kit.Disc, new Vector3(0f, RimHeight - 0.02f, 0f), new Vector3(0.72f, 0.04f, 0.72f), kit.Palette.Stone)
            .Add(kit.Disc, new Vector3(0f, RimHeight + 0.001f, 0f), new Vector3(0.6f, 0.01f, 0.6f), kit.Palette.Water);
        var bath = kit.Prop(name, position, yawDegrees, mesh);
        // The box is as wide as the base, 0.5, so the 0.72 wide rim reaches 0.11 beyond it on each
        // side.
        PropKit.Solid(bath, new Vector3(0f, RimHeight * 0.5f, 0f), new Vector3(0.5f, RimHeight, 0.5f));
        return bath;
    }
}
