using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Garden;

/// <summary>
/// The sky as a dome belonging to the level (so it goes with the scene and leaves the player's camera as
/// it was): deep blue overhead fading to a pale haze at the horizon, with a soft sun where the light
/// comes from.
/// </summary>
public static class GardenSky
{
    private const float Radius = 120f;

    public static GameObject Build(Vector3 towardSun)
    {
        var dome = MeshGenerator.Sphere(0.5f, 24, 12);
        // Mirrored in z, so the faces turn inward and are seen from the garden.
        var mesh = new PaintedMesh().Add(dome, Matrix4x4.CreateScale(2f * Radius, 2f * Radius, -2f * Radius), p =>
        {
            var height = p.Y / Radius;
            return height > 0f
                ? Color.Lerp(GardenPalette.SkyHorizon, GardenPalette.SkyZenith, MathF.Pow(height, 0.6f))
                : GardenPalette.FarHill;
        });
        var sunAt = Vector3.Normalize(towardSun) * (Radius * 0.9f);
        var facing = Rotations.FromToRotation(Vector3.UnitY, -Vector3.Normalize(towardSun));
        mesh.Add(MeshGenerator.Cylinder(0.5f, 1f, 20), sunAt, facing, new Vector3(9f, 0.1f, 9f), GardenPalette.Sun);

        var sky = new GameObject("Sky");
        sky.AddComponent<MeshFilter>().SharedMesh = mesh.Build("Garden Sky");
        sky.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Unlit)
        {
            Name = "Garden Sky",
            Color = Color.White,
            // Last of the solid things, so the sky is only worked out where nothing stands in front of it.
            RenderQueue = CameraDrawList.TransparentQueue - 50,
        };
        return sky;
    }
}
