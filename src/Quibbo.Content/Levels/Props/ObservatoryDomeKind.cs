using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// An observatory: a round drum of pale stone under a ribbed silver dome with its shutter slit open
/// to the sky and the big telescope's tube poking out, a door with a lit fanlight and a lamp beside
/// it. Front (the door) is local +Z. Solid.
/// </summary>
public sealed class ObservatoryDomeKind : PropKind<ObservatoryDomeKind.Parameters>
{
    public sealed class Parameters
    {
        public float Radius = 3.5f;

        public float DrumHeight = 3f;
    }

    public override string Name => "observatory";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Radius, p.DrumHeight, at.Seed);

    /// <summary>On the ground before the door.</summary>
    public static Vector3 DoorStep(float radius) => new(0.9f, 0f, radius + 0.6f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float radius, float drumHeight, int seed)
    {
        var mesh = new PaintedMesh();
        var drum = MeshGenerator.Cylinder(0.5f, 1f, 20);
        mesh.Add(drum, new Vector3(0f, drumHeight * 0.5f, 0f), Quaternion.Identity, new Vector3(radius * 2f, drumHeight, radius * 2f), kit.Palette.Stone)
            .Add(drum, new Vector3(0f, drumHeight, 0f), Quaternion.Identity, new Vector3(radius * 2.1f, 0.2f, radius * 2.1f), PlaceColors.Slate)
            .Add(drum, new Vector3(0f, 0.15f, 0f), Quaternion.Identity, new Vector3(radius * 2.15f, 0.3f, radius * 2.15f), PlaceColors.Slate);
        // The dome as a half sphere; the slit is a dark band over its crown facing −Z (away from the door).
        var half = HalfSphere();
        mesh.Add(half, new Vector3(0f, drumHeight + 0.1f, 0f), Quaternion.Identity, new Vector3(radius * 2f, radius * 2f, radius * 2f), PlaceColors.Dome);
        for (var i = 0; i < 8; i++)
        {
            var a = i / 8f * 180f;
            mesh.Add(MeshGenerator.Torus(radius * 1.005f, 0.035f, 16, 3), new Vector3(0f, drumHeight + 0.1f, 0f), Rotations.Euler(0f, a, 90f), Vector3.One, Color.Lerp(PlaceColors.Dome, PlaceColors.Slate, 0.4f));
        }
        mesh.Add(kit.Box, new Vector3(0f, drumHeight + radius * 0.62f, -radius * 0.5f), Rotations.Euler(-52f, 0f, 0f), new Vector3(radius * 0.45f, 0.05f, radius * 1.2f), new Color(0.03f, 0.03f, 0.05f))
            .Add(drum, new Vector3(0f, drumHeight + radius * 0.9f, -radius * 0.55f), Rotations.Euler(-55f, 0f, 0f), new Vector3(0.5f, 2.2f, 0.5f), PlaceColors.Brass)
            // Door and its frame.
            .Add(kit.Box, new Vector3(0f, 1.05f, radius - 0.02f), new Vector3(1.2f, 2.1f, 0.12f), PlaceColors.Slate)
            .Add(kit.Box, new Vector3(0f, 0.95f, radius + 0.03f), new Vector3(0.95f, 1.9f, 0.05f), PlaceColors.PlankDark);
        var dome = kit.Prop(name, position, yawDegrees, mesh);
        PropParts.Glow(dome, "Fanlight", new PaintedMesh().Add(kit.Box, new Vector3(0f, 2.02f, radius + 0.05f), new Vector3(0.8f, 0.12f, 0.03f), PlaceColors.LampWarm));
        PropKit.Solid(dome, new Vector3(0f, drumHeight * 0.5f, 0f), new Vector3(radius * 1.6f, drumHeight, radius * 1.6f));
        PropKit.SolidBall(dome, new Vector3(0f, drumHeight, 0f), radius);
        return dome;
    }

    /// <summary>The top half of a unit ball (1 m across), open at its foot, which the drum hides.</summary>
    private static Mesh HalfSphere()
    {
        var ball = MeshGenerator.Sphere(0.5f, 20, 10);
        var vertices = ball.Vertices;
        for (var i = 0; i < vertices.Length; i++)
            if (vertices[i].Y < 0f) vertices[i] = vertices[i] with { Y = 0f };
        ball.Vertices = vertices;
        return ball;
    }
}
