using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Still water drawn just above the ground: a marsh pool, a puddle in a farmyard, the harbour's sea. A
/// round pool is an irregular disc (seeded), a sea a wide rectangle. It is glossy, so the sky and lamps
/// catch in it; it is not solid, the ground's floor under it catches what falls in.
/// </summary>
public sealed class WaterSurfaceKind : PropKind<WaterSurfaceKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Width along local X and depth along local Z.</summary>
        public float Width = 3f;

        public float Depth = 2f;

        public Color Color = PlaceColors.MarshWater;

        public float Glossiness = 0.85f;

        /// <summary>A seeded irregular pool; otherwise a rectangle, for a sea.</summary>
        public bool Round = true;
    }

    public override string Name => "water";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(at.Name, at.Position, at.Yaw, new Vector2(p.Width, p.Depth), p.Color, p.Glossiness, at.Seed, p.Round);

    public static GameObject Build(string name, Vector3 position, float yawDegrees, Vector2 size, Color color, float glossiness, int seed, bool round = true)
    {
        var mesh = new PaintedMesh();
        if (round)
        {
            var random = new Random(seed);
            const int rim = 18;
            var outline = new Vector3[rim];
            for (var i = 0; i < rim; i++)
            {
                var a = i / (float)rim * MathF.Tau;
                var wobble = 0.8f + random.NextSingle() * 0.3f;
                outline[i] = new Vector3(MathF.Cos(a) * size.X * 0.5f * wobble, 0f, MathF.Sin(a) * size.Y * 0.5f * wobble);
            }
            mesh.Add(Fan(outline), Matrix4x4.Identity, color);
        }
        else
        {
            mesh.Add(MeshGenerator.Plane(size.X, size.Y, 1, 1), Matrix4x4.Identity, color);
        }
        var water = new GameObject(name, position);
        water.Transform.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        water.AddComponent<MeshFilter>().SharedMesh = mesh.Build(name);
        var material = new Material(ShaderLibrary.Lit) { Name = name, Color = Color.White };
        material.SetFloat("_Glossiness", glossiness);
        water.AddComponent<MeshRenderer>().SharedMaterial = material;
        return water;
    }

    /// <summary>A flat fan from the centre to each outline point, facing up.</summary>
    private static Mesh Fan(Vector3[] outline)
    {
        var vertices = new Vector3[outline.Length + 1];
        var normals = new Vector3[vertices.Length];
        Array.Copy(outline, 0, vertices, 1, outline.Length);
        Array.Fill(normals, Vector3.UnitY);
        var triangles = new int[outline.Length * 3];
        for (var i = 0; i < outline.Length; i++)
        {
            // From +Z toward +X seen from above, the winding that faces up.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = 1 + (i + 1) % outline.Length;
            triangles[i * 3 + 2] = 1 + i;
        }
        var mesh = new Mesh("Water Fan");
        mesh.Set(vertices, normals, null, triangles, null);
        return mesh;
    }
}
