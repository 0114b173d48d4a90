namespace Quibbo.Engine;

/// <summary>One laid-out line: a range of the string and where it starts, in pixels from its rectangle's top-left corner (y down).</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width);
