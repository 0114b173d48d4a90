/*
 * Stacks three cylinders on one centre and axis, for the bale, its darker end faces and its twine,
 * then adds a single box as the solid shape.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>A round hay bale lying on its side (its flat faces toward local ±X), with a band of twine.</summary>
public sealed class HayBaleKind : PropKind<NoParameters>
{
    public override string Name => "hayBale";

    protected override GameObject Build(PropKit kit, PropPlacement at, NoParameters parameters) => Build(kit, at.Name, at.Position, at.Yaw);

    public const float Diameter = 1.2f;

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees)
    {
        // Turns the cylinder's upright axis onto local X, so in the sizes below Y is the length
        // along X.
        var roll = Rotations.Euler(0f, 0f, 90f);
        var centre = new Vector3(0f, Diameter * 0.5f, 0f);
        var mesh = new PaintedMesh()
            .Add(MeshGenerator.Cylinder(0.5f, 1f, 12), centre, roll, new Vector3(Diameter, 1.1f, Diameter), PlaceColors.Hay)
            .Add(MeshGenerator.Cylinder(0.5f, 1f, 12), centre, roll, new Vector3(Diameter * 0.7f, 1.12f, Diameter * 0.7f), Color.Lerp(PlaceColors.Hay, kit.Palette.Soil, 0.15f))
            .Add(MeshGenerator.Cylinder(0.5f, 1f, 12), centre, roll, new Vector3(Diameter + 0.02f, 0.04f, Diameter + 0.02f), PlaceColors.Rope);
        var bale = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(bale, centre, new Vector3(1.1f, Diameter * 0.95f, Diameter * 0.95f));
        return bale;
    }
}
