using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as quads facing each camera
/// that sees them, coloured by their current colour. Its material (a soft white dot, alpha-blended,
/// unless set) takes the colour through the vertex colour, so any of our unlit or additive shaders works.
/// </summary>
public sealed class ParticleSystemRenderer : EffectRenderer
{
    private ParticleSystem? system;
    private float[] keys = [];
    private int[] order = [];

    public ParticleSystemRenderer()
    {
        if (Runtime.HasCurrent) SharedMaterial = Runtime.Current.Service<EffectMaterials>().DefaultParticleMaterial;
    }

    public ParticleSystemRenderMode RenderMode { get; set; } = ParticleSystemRenderMode.Billboard;

    public ParticleSystemSortMode SortMode { get; set; } = ParticleSystemSortMode.None;

    /// <summary>A stretched particle's length in sizes, before its speed adds to it.</summary>
    public float LengthScale { get; set; } = 2f;

    /// <summary>Extra length of a stretched particle per metre per second of speed.</summary>
    public float VelocityScale { get; set; }

    private ParticleSystem? System => system is { IsDestroyed: false } ? system : system = GetComponent<ParticleSystem>();

    public override Bounds Bounds => System?.Bounds ?? base.Bounds;

    public override int QuadCapacity => System?.Capacity ?? 0;

    public override bool IsVisibleTo(Camera camera) => System is { ParticleCount: > 0 };

    public override int BuildQuads(Camera camera, List<BillboardVertex> output)
    {
        output.Clear();
        var ps = System;
        if (ps == null || ps.ParticleCount == 0) return 0;
        var n = ps.ParticleCount;
        var live = ps.LiveParticles;
        Order(live, ps, camera);
        var view = camera.Transform;
        var eye = view.Position;
        var forward = view.Forward;
        var right = view.Right;
        var up = view.Up;
        var local = ps.Main.SimulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        for (var k = 0; k < n; k++)
        {
            ref readonly var p = ref live[order[k]];
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var size = ps.CurrentSize(p);
            if (size <= 0f) continue;
            var color = ps.CurrentColor(p);
            if (RenderMode == ParticleSystemRenderMode.StretchedBillboard)
            {
                var velocity = local ? Vector3.TransformNormal(p.TotalVelocity, toWorld) : p.TotalVelocity;
                if (Stretched(center, velocity, size, color, camera.Orthographic ? -forward : eye - center, output)) continue;
            }
            Billboard(center, size, p.Rotation, color, right, up, -forward, output);
        }
        return output.Count / 4;
    }

    /// <summary>Room in the draw order for as many particles as the system has room for, made before they are first drawn.</summary>
    internal void ReserveOrder()
    {
        if (System is { } ps) Reserve(ps.Capacity);
    }

    private void Reserve(int n)
    {
        if (order.Length >= n) return;
        order = new int[Math.Max(n, order.Length * 2)];
        keys = new float[order.Length];
    }

    /// <summary>Fills <see cref="order"/> with the draw order of the live particles for this camera.</summary>
    private void Order(ReadOnlySpan<Particle> live, ParticleSystem ps, Camera camera)
    {
        var n = live.Length;
        // As many as the system has room for, which it reserved when it started playing.
        if (order.Length < n) Reserve(Math.Max(n, ps.Capacity));
        for (var i = 0; i < n; i++) order[i] = i;
        if (SortMode == ParticleSystemSortMode.None) return;
        var eye = camera.Transform.Position;
        for (var i = 0; i < n; i++)
        {
            keys[i] = SortMode switch
            {
                ParticleSystemSortMode.Distance => -Vector3.DistanceSquared(ps.WorldPosition(live[i]), eye),
                ParticleSystemSortMode.OldestInFront => live[i].Age,
                _ => -live[i].Age,
            };
        }
        Array.Sort(keys, order, 0, n);
    }

    private static void Billboard(Vector3 center, float size, float rotation, Color color, Vector3 right, Vector3 up, Vector3 normal, List<BillboardVertex> output)
    {
        var half = size * 0.5f;
        if (rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(rotation * Mathx.Deg2Rad);
            (right, up) = (right * cos + up * sin, up * cos - right * sin);
        }
        var r = right * half;
        var u = up * half;
        output.Add(new BillboardVertex(center - r - u, color, new Vector2(0f, 0f), normal));
        output.Add(new BillboardVertex(center + r - u, color, new Vector2(1f, 0f), normal));
        output.Add(new BillboardVertex(center + r + u, color, new Vector2(1f, 1f), normal));
        output.Add(new BillboardVertex(center - r + u, color, new Vector2(0f, 1f), normal));
    }

    /// <summary>From the particle back along its motion, as wide as its size; false when it is too slow to have a direction.</summary>
    private bool Stretched(Vector3 head, Vector3 velocity, float size, Color color, Vector3 toEye, List<BillboardVertex> output)
    {
        var speed = velocity.Length();
        if (speed < 1e-4f) return false;
        var along = velocity / speed;
        var side = Vector3.Cross(along, toEye);
        if (side.LengthSquared() < 1e-10f) return false;
        side = Vector3.Normalize(side) * (size * 0.5f);
        var tail = head - along * (size * LengthScale + speed * VelocityScale);
        var normal = Mathx.NormalizedOrZero(toEye);
        output.Add(new BillboardVertex(tail - side, color, new Vector2(0f, 0f), normal));
        output.Add(new BillboardVertex(head - side, color, new Vector2(1f, 0f), normal));
        output.Add(new BillboardVertex(head + side, color, new Vector2(1f, 1f), normal));
        output.Add(new BillboardVertex(tail + side, color, new Vector2(0f, 1f), normal));
        return true;
    }
}
