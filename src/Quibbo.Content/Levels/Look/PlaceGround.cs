using System.Numerics;
using Quibbo.Content.Levels.Props;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Look;

/// <summary>
/// The ground of a place: a lawn, mottled so distances read on it, with stepping stones laid on top, or a
/// plain floor; either way one solid floor under all of it that reaches past the play area, so no thrown
/// candy falls out of the world.
/// </summary>
public static class PlaceGround
{
    public static GameObject? Build(PropKit kit, GroundLook look)
    {
        if (look.Kind == GroundLook.Kinds.None) return null;
        var size = look.Size;
        var plain = look.Kind == GroundLook.Kinds.Plain;
        var mesh = new PaintedMesh();
        if (plain) mesh.Add(MeshGenerator.Plane(size, size, 8, 8), Matrix4x4.Identity, _ => look.Color);
        else mesh.Add(MeshGenerator.Plane(size, size, 40, 40), Matrix4x4.Identity, p => Mottle(kit.Palette, p));
        var random = new Random(look.Seed);
        foreach (var stone in look.Stones)
        {
            var across = 0.5f + random.NextSingle() * 0.14f;
            mesh.Add(kit.Disc, stone + new Vector3(0f, 0.01f, 0f), Quaternion.Euler(0f, random.NextSingle() * 90f, 0f), new Vector3(across, 0.03f, across * 0.85f), kit.Palette.Stone);
        }
        var ground = kit.Prop("Ground", Vector3.Zero, 0f, mesh);
        ground.GetComponent<MeshRenderer>()!.SharedMaterial = kit.PaintBehind(10);
        PropKit.Solid(ground, new Vector3(0f, -0.25f, 0f), new Vector3(size, 0.5f, size));
        return ground;
    }

    /// <summary>Two waves of patches over each other, drier toward the far fields.</summary>
    private static Color Mottle(PropPalette palette, Vector3 p)
    {
        var patch = 0.5f + 0.25f * MathF.Sin(p.X * 0.9f + MathF.Sin(p.Z * 0.6f) * 2f) + 0.25f * MathF.Sin(p.Z * 1.3f - p.X * 0.4f);
        var lawn = Color.Lerp(palette.Grass, palette.GrassLight, patch);
        var far = Math.Clamp((MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) - 11f) / 10f, 0f, 1f);
        return Color.Lerp(lawn, palette.GrassDry, far * 0.6f);
    }
}
