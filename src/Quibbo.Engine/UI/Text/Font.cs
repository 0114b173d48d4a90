namespace Quibbo.Engine;

/// <summary>
/// A typeface by family name, as the system knows it ("DejaVu Sans", "Liberation Sans"). The desktop
/// backend finds the file and loads it; a family it cannot find draws with the default UI face.
/// A text without a font uses <see cref="Default"/>.
/// </summary>
public sealed class Font(string family, bool bold = false)
{
    /// <summary>The default UI face: a plain sans-serif.</summary>
    public static Font Default { get; } = new("DejaVu Sans");

    public static Font DefaultBold { get; } = new("DejaVu Sans", bold: true);

    public string Family { get; } = family;

    public bool Bold { get; } = bold;

    public override string ToString() => Bold ? Family + " Bold" : Family;
}
