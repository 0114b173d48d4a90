using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A sand dune: a long mound with a gentle windward back and a steeper slip face toward local +Z, and
/// ripples drawn along it in two sand colours. Drawn only: the ground's floor is what things stand on,
/// so dunes go at the edges of the play area and beyond.
/// </summary>
public sealed class DuneKind : PropKind<DuneKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Length along local X, height, and depth from the gentle back to the steep face (local +Z).</summary>
        public Vector3 Size = new(20f, 3f, 10f);
    }

    public override string Name => "dune";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Size, at.Seed);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, Vector3 size, int seed)
    {
        const int across = 14;
        const int along = 8;
        var grid = MeshGenerator.Plane(1f, 1f, across, along);
        var vertices = grid.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var x = v.X * 2f;
            var z = v.Z * 2f;
            // Back slope rises slowly from −Z, the crest sits forward, then the slip face drops fast.
            var profile = z < 0.35f ? MathF.Pow(MathF.Max(0f, (z + 1f) / 1.35f), 1.6f) : MathF.Max(0f, 1f - (z - 0.35f) / 0.65f * 1.3f);
            var ends = MathF.Max(0f, 1f - x * x);
            var wobble = 1f + 0.12f * MathF.Sin(x * 5f + seed);
            vertices[i] = new Vector3(v.X * size.X, MathF.Max(0f, profile * ends * wobble) * size.Y - 0.05f, v.Z * size.Z);
        }
        grid.Vertices = vertices;
        grid.RecalculateNormals();
        var mesh = new PaintedMesh().Add(grid, Matrix4x4.Identity, p =>
            Color.Lerp(PlaceColors.SandDark, PlaceColors.Sand, 0.55f + 0.45f * MathF.Sin(p.Z * 3.1f + p.X * 0.7f + p.Y * 2f)));
        var dune = kit.Prop(name, position, yawDegrees, mesh);
        dune.GetComponent<MeshRenderer>()!.SharedMaterial = kit.PaintBehind(15);
        return dune;
    }
}
