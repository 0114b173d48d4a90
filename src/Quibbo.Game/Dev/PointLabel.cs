using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Dev;

/// <summary>
/// A short label drawn as seven-segment characters (digits, and E, F, P, S, X), flat in the label's XY
/// plane and readable from both sides, centred on its origin. For the developer's point view, where
/// ids must be readable in the scene without a font.
/// </summary>
public static class PointLabel
{
    public const float Height = 0.22f;

    private const float Width = Height * 0.55f;
    private const float Stroke = Height * 0.12f;
    private const float Gap = Height * 0.25f;

    // Segments a-g: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly Dictionary<char, string> Segments = new()
    {
        ['0'] = "abcdef", ['1'] = "bc", ['2'] = "abdeg", ['3'] = "abcdg", ['4'] = "bcfg", ['5'] = "acdfg",
        ['6'] = "acdefg", ['7'] = "abc", ['8'] = "abcdefg", ['9'] = "abcdfg", ['E'] = "adefg", ['F'] = "aefg",
        ['P'] = "abefg", ['S'] = "acdfg", ['X'] = "bcefg", ['-'] = "g",
    };

    public static Mesh Build(string text)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var advance = Width + Gap;
        var left = -(text.Length * advance - Gap) * 0.5f;
        for (var i = 0; i < text.Length; i++)
        {
            if (!Segments.TryGetValue(char.ToUpperInvariant(text[i]), out var lit)) continue;
            var x = left + i * advance;
            foreach (var segment in lit) AddSegment(positions, indices, x, segment);
        }
        var mesh = new Mesh("Label " + text);
        mesh.Set([.. positions], null, null, [.. indices]);
        return mesh;
    }

    private static void AddSegment(List<Vector3> positions, List<int> indices, float x, char segment)
    {
        var (w, h, s) = (Width, Height, Stroke);
        var bottom = -h * 0.5f;
        var (min, max) = segment switch
        {
            'a' => (new Vector2(x, bottom + h - s), new Vector2(x + w, bottom + h)),
            'b' => (new Vector2(x + w - s, bottom + h * 0.5f), new Vector2(x + w, bottom + h)),
            'c' => (new Vector2(x + w - s, bottom), new Vector2(x + w, bottom + h * 0.5f)),
            'd' => (new Vector2(x, bottom), new Vector2(x + w, bottom + s)),
            'e' => (new Vector2(x, bottom), new Vector2(x + s, bottom + h * 0.5f)),
            'f' => (new Vector2(x, bottom + h * 0.5f), new Vector2(x + s, bottom + h)),
            _ => (new Vector2(x, bottom + (h - s) * 0.5f), new Vector2(x + w, bottom + (h + s) * 0.5f)),
        };
        var start = positions.Count;
        positions.Add(new Vector3(min.X, min.Y, 0f));
        positions.Add(new Vector3(max.X, min.Y, 0f));
        positions.Add(new Vector3(max.X, max.Y, 0f));
        positions.Add(new Vector3(min.X, max.Y, 0f));
        // Both windings, so the label reads whichever way the culling goes.
        indices.AddRange([start, start + 2, start + 1, start, start + 3, start + 2, start, start + 1, start + 2, start, start + 2, start + 3]);
    }
}
