namespace Quibbo.Engine;

/// <summary>
/// Where a filled image starts. A horizontal fill reads <see cref="Right"/> as from the right and anything
/// else as from the left; a vertical fill reads <see cref="Top"/> as from the top and anything else as from
/// the bottom; a radial fill starts at the named side's middle.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
