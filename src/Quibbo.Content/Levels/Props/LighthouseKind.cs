/*
 * Builds a lighthouse whose seed shapes only the rock at its foot. The protected Build unpacks the
 * placement for the static one, which gathers the still parts into one painted mesh, makes the
 * prop from it, then attaches the lamp glow, halo, turning beam and collision box. Everything
 * above the tower is placed from its top, so it follows the height.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A striped lighthouse on a rocky foot: a tapering tower in red and white bands, a gallery with a
/// rail, a glowing lantern room whose beam turns slowly, and a dark cap. Seen from across a harbour.
/// </summary>
public sealed class LighthouseKind : PropKind<LighthouseKind.Parameters>
{
    public sealed class Parameters
    {
        public float Height = 9f;

        public Color Band = PlaceColors.HullRed;
    }

    public override string Name => "lighthouse";

    /// <summary>
    /// The placement's yaw is not passed on; the prop is made with yaw 0.
    /// </summary>
    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, p.Height, p.Band, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float height, Color band, int seed)
    {
        var mesh = new PaintedMesh();
        var rock = BoulderKind.LumpyBall(seed, 8, 5);
        mesh.Add(rock, new Vector3(0f, 0.3f, 0f), Quaternion.Identity, new Vector3(5f, 1.6f, 4.4f), kit.Palette.Rock);
        var tower = MeshGenerator.Cylinder(0.5f, 1f, 12);
        const int bands = 6;
        var bandHeight = height / bands;
        for (var i = 0; i < bands; i++)
        {
            // The band's middle as a fraction of the height: widths step from about 2.13 at the
            // lowest band to 1.47 at the highest. Each band is 0.01 taller than its share, so
            // neighbours overlap and leave no gap.
            var t = (i + 0.5f) / bands;
            var width = 2.2f - t * 0.8f;
            mesh.Add(tower, new Vector3(0f, 0.8f + (i + 0.5f) * bandHeight, 0f), Quaternion.Identity, new Vector3(width, bandHeight + 0.01f, width), i % 2 == 0 ? band : PlaceColors.HullWhite);
        }
        var top = 0.8f + height;
        mesh.Add(tower, new Vector3(0f, top + 0.08f, 0f), Quaternion.Identity, new Vector3(2.2f, 0.16f, 2.2f), PlaceColors.Iron)
            .Add(kit.Spire, new Vector3(0f, top + 1.75f, 0f), new Vector3(1.6f, 0.8f, 1.6f), PlaceColors.Iron);
        for (var i = 0; i < 10; i++)
        {
            var a = i / 10f * MathF.Tau;
            // Posts run from top + 0.15, just inside the 0.16 thick deck, up to the rail ring at
            // top + 0.75, which has the same 1.05 radius.
            mesh.Add(kit.Box, new Vector3(MathF.Cos(a) * 1.05f, top + 0.45f, MathF.Sin(a) * 1.05f), new Vector3(0.04f, 0.6f, 0.04f), PlaceColors.Iron);
        }
        mesh.Add(MeshGenerator.Torus(1.05f, 0.03f, 16, 3), new Vector3(0f, top + 0.75f, 0f), Quaternion.Identity, Vector3.One, PlaceColors.Iron);
        var lighthouse = kit.Prop(name, position, 0f, mesh);
        PropParts.Glow(lighthouse, "Lamp Room", new PaintedMesh().Add(tower, new Vector3(0f, top + 0.7f, 0f), Quaternion.Identity, new Vector3(1.1f, 0.9f, 1.1f), PlaceColors.LampWarm));
        PropParts.Halo(lighthouse, new Vector3(0f, top + 0.7f, 0f), PlaceColors.LampWarm, 1.4f);
        // The beam: a long pale cone turning about the tower.
        var beam = new GameObject(name + " Beam", lighthouse.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, top + 0.7f, 0f);
        var cone = new GameObject(name + " Beam Cone", beam.Transform);
        // Set out by half the cone's scaled length of 12. The turning parent sits at the lamp, so
        // the cone sweeps round the tower; turning the cone itself would only spin it in place.
        cone.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        cone.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        cone.Transform.LocalScale = new Vector3(2.4f, 12f, 2.4f);
        cone.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Cone(0.5f, 1f, 10, capped: false);
        cone.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Lighthouse Beam", Color = new Color(0.35f, 0.3f, 0.18f, 0.5f) };
        beam.AddComponent<Quibbo.Content.Scenes.Turntable>().DegreesPerSecond = 24f;
        // One straight box stands in for the taper, from the ground to the tower's top; the
        // gallery and lamp room above have no collision here.
        PropKit.Solid(lighthouse, new Vector3(0f, top * 0.5f, 0f), new Vector3(1.8f, top, 1.8f));
        return lighthouse;
    }
}
