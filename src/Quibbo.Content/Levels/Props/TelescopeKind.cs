/*
 * Builds the telescope around one pivot, the tripod's head, where the three legs meet and the tube
 * turns. Tube parts are placed by their distance along the tube and then turned by a shared tilt,
 * so a new elevation moves them and the tube's solid together. The tripod gets its own upright
 * solid from the ground to the head.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A brass telescope on a wooden tripod, its tube tilted up toward the stars over local +Z, with an
/// eyepiece and a finder scope. Solid.
/// </summary>
public sealed class TelescopeKind : PropKind<TelescopeKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Degrees the tube points above the horizon.</summary>
        public float Elevation = 35f;

        /// <summary>
        /// Scales each part and both solids about the position, so the feet stay on the ground.
        /// </summary>
        public float Size = 1f;
    }

    public override string Name => "telescope";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Elevation, p.Size);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float elevation, float size)
    {
        var mesh = new PaintedMesh();
        var head = new Vector3(0f, 1.25f * size, 0f);
        for (var i = 0; i < 3; i++)
        {
            var a = i / 3f * MathF.Tau + 0.5f;
            mesh.Bar(kit.Box, head, new Vector3(MathF.Sin(a) * 0.6f * size, 0f, MathF.Cos(a) * 0.6f * size), 0.05f * size, PlaceColors.Plank);
        }
        // The right-hand turn applies first, laying the cylinder's Y axis along +Z; the left one
        // then raises it. At 35 degrees the tube points along about (0, 0.57, 0.82).
        var tilt = Rotations.Euler(-elevation, 0f, 0f) * Rotations.Euler(90f, 0f, 0f);
        var tube = MeshGenerator.Cylinder(0.5f, 1f, 12);
        // The tube reaches from 0.5 behind the head to 1 in front, before scaling by size.
        mesh.Add(tube, head + Vector3.Transform(new Vector3(0f, 0.25f, 0f), tilt) * size, tilt, new Vector3(0.22f, 1.5f, 0.22f) * size, PlaceColors.Brass)
            .Add(tube, head + Vector3.Transform(new Vector3(0f, 0.95f, 0f), tilt) * size, tilt, new Vector3(0.28f, 0.12f, 0.28f) * size, PlaceColors.Iron)
            .Add(tube, head + Vector3.Transform(new Vector3(0f, -0.55f, 0f), tilt) * size, tilt, new Vector3(0.08f, 0.2f, 0.08f) * size, PlaceColors.Iron)
            .Add(tube, head + Vector3.Transform(new Vector3(0.16f, 0.35f, 0f), tilt) * size, tilt, new Vector3(0.06f, 0.5f, 0.06f) * size, PlaceColors.Iron)
            .Add(kit.Ball, head, new Vector3(0.14f) * size, PlaceColors.Iron);
        var scope = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(scope, head * 0.5f, new Vector3(0.8f, 1.25f, 0.8f) * size);
        PropKit.Solid(scope, head + Vector3.Transform(new Vector3(0f, 0.25f, 0f), tilt) * size, new Vector3(0.22f, 1.5f, 0.22f) * size, tilt);
        return scope;
    }
}
