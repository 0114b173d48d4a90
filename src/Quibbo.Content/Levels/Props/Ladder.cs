using System.Numerics;
using Quibbo.Content.Levels.Garden;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A wooden ladder leaning back (toward local −Z) against whatever stands behind it: a fruit tree, a
/// wall, a hull. <paramref name="lean"/> is its tilt from upright in degrees.
/// </summary>
public static class Ladder
{
    public static GameObject Build(GardenKit kit, string name, Vector3 position, float yawDegrees, float length, float lean, Color wood)
    {
        var tilt = Rotations.Euler(-lean, 0f, 0f);
        var mesh = new PaintedMesh();
        foreach (var side in new[] { -0.22f, 0.22f })
            mesh.Bar(kit.Box, new Vector3(side, 0f, 0f), Vector3.Transform(new Vector3(side * 0.8f, length, 0f), tilt), 0.06f, wood);
        var dark = Color.Lerp(wood, GardenPalette.BarkDark, 0.3f);
        for (var y = 0.3f; y < length - 0.1f; y += 0.32f)
        {
            var half = 0.22f - 0.044f * y / length;
            mesh.Add(kit.Box, Vector3.Transform(new Vector3(0f, y, 0f), tilt), tilt, new Vector3(half * 2f, 0.04f, 0.05f), dark);
        }
        var ladder = kit.Prop(name, position, yawDegrees, mesh);
        GardenKit.Solid(ladder, Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), tilt), new Vector3(0.5f, length, 0.08f), tilt);
        return ladder;
    }
}
