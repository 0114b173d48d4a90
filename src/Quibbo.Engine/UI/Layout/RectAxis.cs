/*
 * Selects whether layout code works on widths or on heights.
 */
namespace Quibbo.Engine;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
