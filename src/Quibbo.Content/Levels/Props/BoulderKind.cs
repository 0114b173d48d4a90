using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A lumpy stone in the colours it is given (red canyon rock, pale sand stone, storm-grey granite),
/// banded by seeded noise and sunk a little into the ground. Its solid box stops at its top.
/// </summary>
public sealed class BoulderKind : PropKind<BoulderKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Width, height and depth above the ground.</summary>
        public Vector3 Size = new(1f, 0.7f, 0.9f);

        /// <summary>The two colours its bands run between.</summary>
        public Color Dark = PlaceColors.RedRockDark;

        public Color Light = PlaceColors.RedRockLight;
    }

    public override string Name => "boulder";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Size, p.Dark, p.Light, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Vector3 size, Color dark, Color light, int seed)
    {
        var stone = LumpyBall(seed, 8, 6);
        var sink = size.Y * 0.2f;
        var mesh = new PaintedMesh().Add(stone, PaintedMesh.Placement(new Vector3(0f, (size.Y - sink) * 0.5f, 0f), Quaternion.Identity, new Vector3(size.X, size.Y + sink, size.Z)),
            p => Color.Lerp(dark, light, 0.5f + 0.5f * MathF.Sin(p.Y * 6f + MathF.Sin(p.X * 3f + seed) * 1.5f)));
        var boulder = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(boulder, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X * 0.8f, size.Y, size.Z * 0.8f));
        return boulder;
    }

    /// <summary>
    /// A unit ball (1 m across) with every corner pushed in or out by a seeded amount; seam copies share a
    /// position, so the dent is a function of the position alone and the seam stays closed.
    /// </summary>
    public static Mesh LumpyBall(int seed, int segments, int rings)
    {
        var ball = MeshGenerator.Sphere(0.5f, segments, rings);
        var vertices = ball.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var n = MathF.Sin(v.X * 12.9898f + v.Y * 78.233f + v.Z * 37.719f + seed) * 43758.5453f;
            vertices[i] = v * (0.82f + 0.3f * (n - MathF.Floor(n)));
        }
        ball.Vertices = vertices;
        ball.RecalculateNormals();
        return ball;
    }
}
