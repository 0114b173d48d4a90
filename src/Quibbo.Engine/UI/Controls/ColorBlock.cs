/*
 * Holds one tint per selection state as an immutable value, and For picks the one a Selectable
 * puts on its graphic.
 */
namespace Quibbo.Engine;

/// <summary>The tints a control gives its target graphic in each <see cref="SelectionState"/>, times <see cref="ColorMultiplier"/>.</summary>
public readonly record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color SelectedColor,
    Color DisabledColor,
    float ColorMultiplier = 1f)
{
    /// <summary>
    /// Leaves the multiplier at 1; default(ColorBlock) would have 0 instead, scaling each tint by
    /// zero.
    /// </summary>
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// Normal and unlisted values take the last arm; the multiplier applies to whichever arm was
    /// chosen.
    /// </summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    } * ColorMultiplier;
}
