namespace Quibbo.Engine;

/// <summary>What fixes the number of columns or rows of a grid.</summary>
public enum GridConstraint
{
    /// <summary>As many cells across as fit in the rectangle.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}
