namespace Quibbo.Engine;

/// <summary>What a text does with a line wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks it at spaces, or inside a word longer than the width.</summary>
    Wrap,

    /// <summary>Lets it run past the edges.</summary>
    Overflow,
}
