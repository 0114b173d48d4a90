using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Garden;

/// <summary>
/// The lawn, mottled so distances read on it, with the stepping-stone paths laid on top, and one solid
/// floor under all of it that reaches well past the fences, so no thrown candy falls out of the world.
/// </summary>
public static class GardenGround
{
    private const float LawnSize = 60f;

    public static GameObject Build(GardenKit kit, IEnumerable<Vector3> pathStones, int seed)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh()
            .Add(MeshGenerator.Plane(LawnSize, LawnSize, 40, 40), Matrix4x4.Identity, Mottle);
        foreach (var stone in pathStones)
        {
            var size = 0.5f + random.NextSingle() * 0.14f;
            mesh.Add(kit.Disc, stone + new Vector3(0f, 0.01f, 0f), Quaternion.Euler(0f, random.NextSingle() * 90f, 0f), new Vector3(size, 0.03f, size * 0.85f), GardenPalette.Stone);
        }
        var ground = kit.Prop("Ground", Vector3.Zero, 0f, mesh);
        ground.GetComponent<MeshRenderer>()!.SharedMaterial = kit.PaintBehind(10);
        GardenKit.Solid(ground, new Vector3(0f, -0.25f, 0f), new Vector3(LawnSize, 0.5f, LawnSize));
        return ground;
    }

    /// <summary>Two waves of patches over each other, drier toward the far fields.</summary>
    private static Color Mottle(Vector3 p)
    {
        var patch = 0.5f + 0.25f * MathF.Sin(p.X * 0.9f + MathF.Sin(p.Z * 0.6f) * 2f) + 0.25f * MathF.Sin(p.Z * 1.3f - p.X * 0.4f);
        var lawn = Color.Lerp(GardenPalette.Grass, GardenPalette.GrassLight, patch);
        var far = Math.Clamp((MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) - 11f) / 10f, 0f, 1f);
        return Color.Lerp(lawn, GardenPalette.GrassDry, far * 0.6f);
    }
}
