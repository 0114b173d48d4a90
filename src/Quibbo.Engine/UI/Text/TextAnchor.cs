namespace Quibbo.Engine;

/// <summary>One of nine points of a rectangle: where text is aligned, or where a layout puts its block of children.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
