namespace Quibbo.Engine;

/// <summary>
/// Widths close to a plain sans-serif's, for runs without a font backend: narrow letters, wide ones and
/// the rest, so wrapping in tests behaves like wrapping on screen, if not to the pixel.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float Advance(Font font, int codepoint, float size)
    {
        var em = codepoint switch
        {
            ' ' => 0.32f,
            'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.28f,
            'f' or 't' or 'r' or 'I' or '(' or ')' or '-' => 0.36f,
            'm' or 'w' or 'M' or 'W' or '@' => 0.82f,
            >= 'A' and <= 'Z' => 0.66f,
            _ => 0.54f,
        };
        return em * size * (font.Bold ? 1.08f : 1f);
    }

    public float LineHeight(Font font, float size) => size;
}
