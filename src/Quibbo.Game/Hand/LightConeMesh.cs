using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Hand;

/// <summary>
/// The open cone the flashlight and the X-ray lamp show as their beam: the apex at the local origin,
/// the rim at height h along +Z, a fan of triangles with no cap. Its texture coordinates project the rim
/// flat onto the texture's circle, so the apex sits at the texture's middle. Its vertex alpha is 1 at
/// the apex and 0 on the rim, for a beam that fades with distance from the lamp.
/// </summary>
public static class LightConeMesh
{
    /// <summary>
    /// The cone for these measures, built once per runtime: the torch and the X-ray lamp ask for their
    /// beam at every switch of tool, and a mesh made again is garbage and a fresh upload.
    /// </summary>
    public static Mesh Shared(float height, float angle, int steps)
    {
        var built = Runtime.Current.Service<SharedCones>().Cones;
        foreach (var cone in built)
        {
            if (cone.Height == height && cone.Angle == angle && cone.Steps == steps) return cone.Mesh;
        }
        var made = Build(height, angle, steps);
        built.Add(new SharedCone(height, angle, steps, made));
        return made;
    }

    // The cones are kept as objects, not as tuples: a list of a tuple is framework code the build cannot
    // compile ahead, and it was compiled on the main thread as a night level's search began.
    private sealed class SharedCones
    {
        public readonly List<SharedCone> Cones = [];
    }

    private sealed class SharedCone(float height, float angle, int steps, Mesh mesh)
    {
        public float Height { get; } = height;
        public float Angle { get; } = angle;
        public int Steps { get; } = steps;
        public Mesh Mesh { get; } = mesh;
    }

    /// <param name="height">Length of the cone along +Z.</param>
    /// <param name="angle">Full opening angle in degrees.</param>
    /// <param name="steps">Vertices on the rim.</param>
    public static Mesh Build(float height, float angle, int steps)
    {
        steps = Math.Max(3, steps);
        var radius = height * MathF.Tan(angle * 0.5f * Mathx.Deg2Rad);
        var vertices = new Vector3[steps + 1];
        for (var i = 1; i <= steps; i++)
        {
            var phi = MathF.Tau / steps * (i + 0.5f);
            vertices[i] = new Vector3(radius * MathF.Cos(phi), radius * MathF.Sin(phi), height);
        }

        var triangles = new int[steps * 3];
        for (var i = 1; i < steps; i++)
        {
            triangles[(i - 1) * 3] = i + 1;
            triangles[(i - 1) * 3 + 1] = i;
            triangles[(i - 1) * 3 + 2] = 0;
        }
        triangles[^3] = 1;
        triangles[^2] = steps;
        triangles[^1] = 0;

        var span = MathF.Abs(vertices[1].X);
        var uv = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            uv[i] = span < 1e-6f ? new Vector2(0.5f) : new Vector2(vertices[i].X / span * 0.5f + 0.5f, vertices[i].Y / span * 0.5f + 0.5f);
        }

        // A plain loop: filling an array of colours is framework code over the engine's type, compiled in play.
        var colors = new Color[vertices.Length];
        colors[0] = Color.White;
        for (var i = 1; i < colors.Length; i++) colors[i] = Color.White with { A = 0f };

        var mesh = new Mesh("LightCone") { Vertices = vertices, Uv = uv, Triangles = triangles, Colors = colors };
        mesh.RecalculateNormals();
        return mesh;
    }
}
