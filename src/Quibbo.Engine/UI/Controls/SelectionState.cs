namespace Quibbo.Engine;

/// <summary>How a control looks: in this order of precedence, disabled, pressed, under the pointer, selected, at rest.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
