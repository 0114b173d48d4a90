namespace Quibbo.Engine;

/// <summary>The corner the first child of a grid goes in.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
