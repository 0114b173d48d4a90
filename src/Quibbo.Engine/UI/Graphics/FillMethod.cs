namespace Quibbo.Engine;

/// <summary>How a filled image grows as its amount goes from 0 to 1.</summary>
public enum FillMethod
{
    /// <summary>From the left or right edge.</summary>
    Horizontal,

    /// <summary>From the bottom or top edge.</summary>
    Vertical,

    /// <summary>Round the centre, starting at the bottom, right, top or left.</summary>
    Radial360,
}
