using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A boulder: a coarse ball dented by seeded noise and flattened into the ground, coarse enough that the
/// sun picks out its bumps. Its solid box stops at the stone's top, so a thing placed there rests on it.
/// </summary>
public sealed class RockKind : PropKind<RockKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Width, height and depth of the stone above the ground.</summary>
        public Vector3 Size = new(1f, 0.6f, 0.9f);

        /// <summary>Moss on the top third.</summary>
        public bool Mossy;
    }

    public override string Name => "rock";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters parameters) =>
        Build(kit, at.Name, at.Position, parameters.Size, at.Yaw, at.Seed, parameters.Mossy);

    private static GameObject Build(PropKit kit, string name, Vector3 position, Vector3 size, float yawDegrees, int seed, bool mossy)
    {
        var stone = BoulderKind.LumpyBall(seed, 8, 6);
        var mesh = new PaintedMesh();
        // Sunk by a fifth so it sits in the grass rather than on it.
        var sink = size.Y * 0.2f;
        var scale = new Vector3(size.X, size.Y + sink, size.Z);
        mesh.Add(stone, PaintedMesh.Placement(new Vector3(0f, (size.Y - sink) * 0.5f, 0f), Quaternion.Identity, scale), p =>
            mossy && p.Y > size.Y * 0.7f ? kit.Palette.Moss : Color.Lerp(kit.Palette.Rock, kit.Palette.RockWarm, (MathF.Sin(p.X * 7f + p.Z * 5f) + 1f) * 0.5f));
        var rock = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(rock, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X * 0.8f, size.Y, size.Z * 0.8f));
        return rock;
    }
}
