using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A small old farm tractor: big rear wheels, small front ones, a bonnet with an exhaust pipe, a seat
/// and a steering wheel. Front is local +Z. The body and the wheels are solid.
/// </summary>
public sealed class TractorKind : PropKind<TractorKind.Parameters>
{
    public sealed class Parameters
    {
        public Color Body = PlaceColors.TractorGreen;
    }

    public override string Name => "tractor";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Body);

    /// <summary>On the seat.</summary>
    public static Vector3 Seat => new(0f, SeatTop, -0.6f);

    private const float SeatTop = 1.17f;

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Color body)
    {
        var mesh = new PaintedMesh();
        var wheel = MeshGenerator.Cylinder(0.5f, 1f, 12);
        var axle = Rotations.Euler(0f, 0f, 90f);
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Add(wheel, new Vector3(side * 0.72f, 0.65f, -0.55f), axle, new Vector3(1.3f, 0.4f, 1.3f), PlaceColors.Tyre)
                .Add(wheel, new Vector3(side * 0.72f, 0.65f, -0.55f), axle, new Vector3(0.7f, 0.42f, 0.7f), PlaceColors.TractorYellow)
                .Add(wheel, new Vector3(side * 0.55f, 0.38f, 1.15f), axle, new Vector3(0.76f, 0.25f, 0.76f), PlaceColors.Tyre)
                .Add(wheel, new Vector3(side * 0.55f, 0.38f, 1.15f), axle, new Vector3(0.4f, 0.27f, 0.4f), PlaceColors.TractorYellow)
                // Mudguard over the rear wheel.
                .Add(kit.Box, new Vector3(side * 0.72f, 1.35f, -0.55f), new Vector3(0.45f, 0.06f, 1.1f), body);
        }
        mesh.Add(kit.Box, new Vector3(0f, 0.85f, 0.45f), new Vector3(0.7f, 0.6f, 1.6f), body)
            .Add(kit.Box, new Vector3(0f, 0.85f, 1.26f), new Vector3(0.6f, 0.5f, 0.04f), PlaceColors.Iron)
            .Add(kit.Box, new Vector3(0f, 0.75f, -0.45f), new Vector3(0.9f, 0.5f, 0.9f), body)
            .Add(kit.Box, new Vector3(0f, SeatTop - 0.05f, -0.6f), new Vector3(0.5f, 0.1f, 0.45f), PlaceColors.Iron)
            .Add(kit.Box, new Vector3(0f, 1.35f, -0.82f), Rotations.Euler(-10f, 0f, 0f), new Vector3(0.5f, 0.4f, 0.08f), PlaceColors.Iron)
            .Bar(kit.Post, new Vector3(0f, 1.1f, -0.1f), new Vector3(0f, 1.5f, -0.25f), 0.05f, PlaceColors.Iron)
            .Add(MeshGenerator.Torus(0.18f, 0.025f, 10, 4), new Vector3(0f, 1.5f, -0.25f), Rotations.Euler(-30f, 0f, 0f), Vector3.One, PlaceColors.Iron)
            .Add(kit.Post, new Vector3(0.2f, 1.5f, 0.9f), new Vector3(0.08f, 0.9f, 0.08f), PlaceColors.Iron)
            .Add(kit.Ball, new Vector3(0.3f, 0.95f, 1.28f), new Vector3(0.12f), PlaceColors.LampWarm)
            .Add(kit.Ball, new Vector3(-0.3f, 0.95f, 1.28f), new Vector3(0.12f), PlaceColors.LampWarm);
        var tractor = kit.Prop(name, position, yawDegrees, mesh);
        // The back up to the seat, so a thing set on the seat rests on it; the bonnet and front wheels before it.
        PropKit.Solid(tractor, new Vector3(0f, SeatTop * 0.5f, -0.55f), new Vector3(1.8f, SeatTop, 1.3f));
        PropKit.Solid(tractor, new Vector3(0f, 0.575f, 0.75f), new Vector3(1.2f, 1.15f, 1.3f));
        return tractor;
    }
}
