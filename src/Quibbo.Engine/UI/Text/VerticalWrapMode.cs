namespace Quibbo.Engine;

/// <summary>What a text does with lines below the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Leaves out every line that does not fit whole.</summary>
    Truncate,

    /// <summary>Draws them past the edge (a mask can still clip them).</summary>
    Overflow,
}
