using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// "Hint": a glowing arrow pointing down at the item's middle from just above it, with a broken ring of
/// dashes around it. Both are additive, so they glow in day and night levels alike, and neither is round,
/// so the marker's slow spin shows. No colliders: the pointer and the tools never hit it.
/// </summary>
public static class HintPrefab
{
    public const string Name = "Hint";

    public static readonly Color Glow = new(1f, 0.78f, 0.25f, 1f);

    /// <summary>Where the arrow's tip sits above the marker, clear of an item's top.</summary>
    public const float TipHeight = 0.2f;

    public const float RingRadius = 0.24f;

    public static void Register(Runtime runtime)
    {
        var arrow = new Lazy<Mesh>(() => Arrow(TipHeight));
        var ring = new Lazy<Mesh>(() => DashedRing(RingRadius, 6));
        runtime.Resources.RegisterPrefab(Name, root =>
        {
            var material = new Material(ShaderLibrary.Additive) { Name = "HintGlow", Color = Glow };
            Part(root, "Arrow", arrow.Value, material);
            Part(root, "Ring", ring.Value, material);
            root.AddComponent<SearchHintController>();
        });
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name, root.Transform);
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>Two flat arrows crossed at right angles, tip down at <paramref name="tip"/>.</summary>
    public static Mesh Arrow(float tip)
    {
        var builder = new MeshBuilder();
        foreach (var across in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitZ])
        {
            var outward = Vector3.Cross(across, Vector3.UnitY);
            Vector3 At(float x, float y) => across * x + new Vector3(0f, tip + y, 0f);
            builder.FlatTriangle(At(0f, 0f), At(-0.09f, 0.12f), At(0.09f, 0.12f), outward);
            builder.FlatTriangle(At(-0.03f, 0.12f), At(0.03f, 0.12f), At(0.03f, 0.32f), outward);
            builder.FlatTriangle(At(-0.03f, 0.12f), At(0.03f, 0.32f), At(-0.03f, 0.32f), outward);
        }
        return builder.Build("HintArrow");
    }

    /// <summary>Flat dashes lying on a horizontal circle, with gaps as long as the dashes.</summary>
    public static Mesh DashedRing(float radius, int dashes, float width = 0.025f, int steps = 6)
    {
        var builder = new MeshBuilder();
        var inner = radius - width * 0.5f;
        var outer = radius + width * 0.5f;
        for (var d = 0; d < dashes; d++)
        {
            var first = builder.VertexCount;
            for (var s = 0; s <= steps; s++)
            {
                var angle = (d + 0.5f * s / steps) / dashes * MathF.Tau;
                var (sin, cos) = MathF.SinCos(angle);
                builder.Add(new Vector3(cos * inner, 0f, sin * inner), Vector3.UnitY, new Vector2(s / (float)steps, 0f));
                builder.Add(new Vector3(cos * outer, 0f, sin * outer), Vector3.UnitY, new Vector2(s / (float)steps, 1f));
            }
            for (var s = 0; s < steps; s++)
            {
                var i = first + 2 * s;
                builder.Quad(i, i + 1, i + 3, i + 2);
            }
        }
        return builder.Build("HintRing");
    }
}
