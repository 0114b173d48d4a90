/*
 * Stacks posts of different widths into one mesh, a wide middle, two narrower ends and two hoops,
 * then adds a box solid. Standing and lying barrels share the same parts: only the centre and the
 * turn change, and each part's offset is turned along with it. The placement override passes its
 * values to the static method, which can also be called directly.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>A staved barrel with two iron hoops, standing or lying on its side (rolled toward local +X).</summary>
public sealed class BarrelKind : PropKind<BarrelKind.Parameters>
{
    public sealed class Parameters
    {
        public Color Wood = PlaceColors.Plank;

        /// <summary>On its side, rolled toward local +X.</summary>
        public bool Lying;
    }

    public override string Name => "barrel";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Wood, p.Lying);

    public const float Height = 0.9f;

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Color wood, bool lying = false)
    {
        var lie = lying ? Rotations.Euler(0f, 0f, 90f) : Quaternion.Identity;
        // Lying, the centre is 0.32 up because the hoops have a radius of 0.315, so the barrel
        // rests just clear of the ground.
        var centre = lying ? new Vector3(0f, 0.32f, 0f) : new Vector3(0f, Height * 0.5f, 0f);
        var mesh = new PaintedMesh()
            .Add(kit.Post, centre, lie, new Vector3(0.62f, Height * 0.5f, 0.62f), wood)
            .Add(kit.Post, centre + Vector3.Transform(new Vector3(0f, Height * 0.3f, 0f), lie), lie, new Vector3(0.58f, Height * 0.25f, 0.58f), wood)
            .Add(kit.Post, centre - Vector3.Transform(new Vector3(0f, Height * 0.3f, 0f), lie), lie, new Vector3(0.58f, Height * 0.25f, 0.58f), wood);
        foreach (var y in new[] { -0.3f, 0.3f })
            mesh.Add(kit.Post, centre + Vector3.Transform(new Vector3(0f, y * Height, 0f), lie), lie, new Vector3(0.63f, 0.05f, 0.63f), PlaceColors.Iron);
        var barrel = kit.Prop(name, position, yawDegrees, mesh);
        // The solid is not turned by the lie rotation, so its long side is moved from Y to X by
        // hand.
        PropKit.Solid(barrel, centre, lying ? new Vector3(Height, 0.6f, 0.6f) : new Vector3(0.6f, Height, 0.6f));
        return barrel;
    }
}
