using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A fluted stone column on a square base, standing whole with its capital or snapped off at a jagged
/// height, or fallen: its drums lying in a row along local +X. Ivy climbs it when asked. Solid.
/// </summary>
public sealed class BrokenColumnKind : PropKind<BrokenColumnKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>How much of it still stands; 4.2 m or more is a whole column with its capital.</summary>
        public float Standing = 2f;

        public Color Stone = PlaceColors.Marble;

        public Color Shade = PlaceColors.MarbleShade;

        /// <summary>Lying in drums along local +X instead of standing.</summary>
        public bool Fallen;

        /// <summary>0 bare, 1 heavily grown over.</summary>
        public float Ivy;
    }

    public override string Name => "column";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Standing, p.Stone, p.Shade, at.Seed, p.Fallen, p.Ivy);

    public const float FullHeight = 4.2f;
    private const float Radius = 0.38f;

    /// <summary>The top of a standing column of this height, where something can be set.</summary>
    public static Vector3 Top(float standing) => new(0f, standing >= FullHeight ? FullHeight + 0.3f : standing, 0f);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float standing, Color stone, Color shade, int seed, bool fallen = false, float ivy = 0f)
    {
        var random = new Random(seed);
        var shaft = MeshGenerator.Cylinder(0.5f, 1f, 10);
        var mesh = new PaintedMesh();
        var whole = standing >= FullHeight;
        if (!fallen)
        {
            mesh.Add(kit.Box, new Vector3(0f, 0.15f, 0f), new Vector3(Radius * 2.8f, 0.3f, Radius * 2.8f), shade)
                .Add(shaft, new Vector3(0f, 0.38f, 0f), Quaternion.Identity, new Vector3(Radius * 2.4f, 0.16f, Radius * 2.4f), stone);
            var top = whole ? FullHeight : standing;
            for (var y = 0.45f; y < top - 0.05f; y += 0.7f)
            {
                var h = MathF.Min(0.68f, top - y);
                mesh.Add(shaft, new Vector3(0f, y + h * 0.5f, 0f), Rotations.Euler(0f, random.NextSingle() * 30f, 0f), new Vector3(Radius * 2f, h, Radius * 2f), Color.Lerp(stone, shade, random.NextSingle() * 0.4f));
            }
            if (whole)
            {
                mesh.Add(kit.Spire, new Vector3(0f, FullHeight + 0.08f, 0f), Rotations.Euler(180f, 0f, 0f), new Vector3(Radius * 2.8f, 0.25f, Radius * 2.8f), stone)
                    .Add(kit.Box, new Vector3(0f, FullHeight + 0.24f, 0f), new Vector3(Radius * 3f, 0.14f, Radius * 3f), shade);
            }
            else
            {
                // The snapped top: a few jagged shards.
                for (var i = 0; i < 3; i++)
                    mesh.Add(kit.Spire, new Vector3(MathF.Cos(i * 2.1f) * Radius * 0.45f, standing + 0.1f, MathF.Sin(i * 2.1f) * Radius * 0.45f), Rotations.Euler((random.NextSingle() - 0.5f) * 20f, 0f, 0f), new Vector3(Radius * 0.9f, 0.3f + random.NextSingle() * 0.2f, Radius * 0.9f), shade);
            }
            if (ivy > 0f) Ivy.Drape(kit, mesh, random, new Vector3(-Radius, 0f, Radius), new Vector3(Radius * 2f, top, 0f), ivy);
        }
        else
        {
            for (var i = 0; i < 4; i++)
            {
                var at = new Vector3(i * 0.75f, Radius * 0.95f, (random.NextSingle() - 0.5f) * 0.3f);
                mesh.Add(shaft, at, Rotations.Euler(0f, (random.NextSingle() - 0.5f) * 25f, 90f), new Vector3(Radius * 2f, 0.68f, Radius * 2f), Color.Lerp(stone, shade, random.NextSingle() * 0.5f));
            }
            if (ivy > 0f) Ivy.Drape(kit, mesh, random, new Vector3(-0.3f, 0f, Radius), new Vector3(2.8f, Radius * 1.7f, 0f), ivy);
        }
        var column = kit.Prop(name, position, yawDegrees, mesh);
        if (fallen) PropKit.Solid(column, new Vector3(1.1f, Radius, 0f), new Vector3(3f, Radius * 2f, Radius * 2f));
        else PropKit.Solid(column, new Vector3(0f, (whole ? FullHeight + 0.3f : standing) * 0.5f, 0f), new Vector3(Radius * 2f, whole ? FullHeight + 0.3f : standing, Radius * 2f));
        return column;
    }
}
