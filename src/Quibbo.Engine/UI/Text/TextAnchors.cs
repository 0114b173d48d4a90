namespace Quibbo.Engine;

/// <summary>A <see cref="TextAnchor"/> as fractions: 0 left, 0.5 centre, 1 right; 0 top, 0.5 middle, 1 bottom.</summary>
internal static class TextAnchors
{
    public static float Horizontal(TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    public static float FromTop(TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}
