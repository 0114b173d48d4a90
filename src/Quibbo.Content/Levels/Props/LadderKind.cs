using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A wooden ladder leaning back (toward local −Z) against whatever stands behind it: a fruit tree, a
/// wall, a hull. <paramref name="lean"/> is its tilt from upright in degrees.
/// </summary>
public sealed class LadderKind : PropKind<LadderKind.Parameters>
{
    public sealed class Parameters
    {
        public float Length = 2.8f;

        /// <summary>Degrees from upright, leaning back toward local −Z.</summary>
        public float Lean = 15f;

        public Color Wood = PlaceColors.Plank;
    }

    public override string Name => "ladder";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Length, p.Lean, p.Wood);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float length, float lean, Color wood)
    {
        var tilt = Rotations.Euler(-lean, 0f, 0f);
        var mesh = new PaintedMesh();
        foreach (var side in new[] { -0.22f, 0.22f })
            mesh.Bar(kit.Box, new Vector3(side, 0f, 0f), Vector3.Transform(new Vector3(side * 0.8f, length, 0f), tilt), 0.06f, wood);
        var dark = Color.Lerp(wood, kit.Palette.BarkDark, 0.3f);
        for (var y = 0.3f; y < length - 0.1f; y += 0.32f)
        {
            var half = 0.22f - 0.044f * y / length;
            mesh.Add(kit.Box, Vector3.Transform(new Vector3(0f, y, 0f), tilt), tilt, new Vector3(half * 2f, 0.04f, 0.05f), dark);
        }
        var ladder = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(ladder, Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), tilt), new Vector3(0.5f, length, 0.08f), tilt);
        return ladder;
    }
}
