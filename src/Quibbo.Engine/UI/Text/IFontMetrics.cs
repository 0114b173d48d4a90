namespace Quibbo.Engine;

/// <summary>
/// How wide glyphs are, so texts can wrap and align without the backend. The desktop backend answers
/// from the font files it loaded; headless runs use <see cref="ApproximateFontMetrics"/>. A font size is
/// the height of one line box in pixels.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after this codepoint at this size, in pixels.</summary>
    float Advance(Font font, int codepoint, float size);

    /// <summary>Distance between the tops of two lines at this size, before the text's line spacing.</summary>
    float LineHeight(Font font, float size);
}
