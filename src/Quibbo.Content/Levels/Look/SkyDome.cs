using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Look;

/// <summary>
/// The sky as a dome belonging to the place (so it goes with the scene and leaves the player's camera as
/// it was): the zenith colour overhead fading to the horizon's, with a soft sun or moon where the light
/// comes from and, at night, seeded stars.
/// </summary>
public static class SkyDome
{
    private const float Radius = 120f;

    public static GameObject Build(SkyLook look, Vector3 towardLight)
    {
        var dome = MeshGenerator.Sphere(0.5f, 24, 12);
        // Mirrored in z, so the faces turn inward and are seen from the ground.
        var mesh = new Props.PaintedMesh().Add(dome, Matrix4x4.CreateScale(2f * Radius, 2f * Radius, -2f * Radius), p =>
        {
            var height = p.Y / Radius;
            return height > 0f ? Color.Lerp(look.Horizon, look.Zenith, MathF.Pow(height, 0.6f)) : look.Below;
        });
        // Flat discs facing the middle: only their inner face is ever seen.
        var disc = MeshGenerator.Disc(0.5f, 20);
        var toLight = Vector3.Normalize(towardLight);
        if (look.SunDisc is { } sun) mesh.Add(disc, toLight * (Radius * 0.9f), Facing(toLight), new Vector3(9f, 1f, 9f), sun);
        if (look.Moon is { } moon) mesh.Add(disc, toLight * (Radius * 0.9f), Facing(toLight), new Vector3(6f, 1f, 6f), moon);
        // Stars are specks a hundred metres off: a five-sided disc reads as round and keeps a full sky cheap.
        AddStars(mesh, MeshGenerator.Disc(0.5f, 5), look.Stars);

        var sky = new GameObject("Sky");
        sky.AddComponent<MeshFilter>().SharedMesh = mesh.Build("Sky");
        sky.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Unlit)
        {
            Name = "Sky",
            Color = Color.White,
            // Last of the solid things, so the sky is only worked out where nothing stands in front of it.
            RenderQueue = CameraDrawList.TransparentQueue - 50,
        };
        return sky;
    }

    /// <summary>A disc on the dome faces the middle.</summary>
    private static Quaternion Facing(Vector3 toward) => Rotations.FromToRotation(Vector3.UnitY, -toward);

    /// <summary>Small pale discs scattered over the upper sky; the same every time, so screenshots compare.</summary>
    private static void AddStars(Props.PaintedMesh mesh, Mesh disc, int count)
    {
        var random = new Random(count);
        for (var i = 0; i < count; i++)
        {
            var yaw = random.NextSingle() * MathF.Tau;
            var elevation = MathF.Asin(0.15f + 0.85f * random.NextSingle());
            var toward = new Vector3(MathF.Cos(elevation) * MathF.Sin(yaw), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(yaw));
            var size = 0.35f + random.NextSingle() * 0.5f;
            var shine = 0.6f + 0.4f * random.NextSingle();
            mesh.Add(disc, toward * (Radius * 0.92f), Facing(toward), new Vector3(size, 1f, size), new Color(shine, shine, shine * 1.05f > 1f ? 1f : shine * 1.05f));
        }
    }
}
