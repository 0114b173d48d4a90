namespace Quibbo.Engine;

/// <summary>How a clip key authored in code shapes the curve on either side of it.</summary>
public enum KeyInterpolation
{
    /// <summary>Slope from the neighbouring keys, flat at the ends and at turning points, so the motion never overshoots a key.</summary>
    Smooth,

    /// <summary>Straight lines to the neighbouring keys.</summary>
    Linear,

    /// <summary>Comes to rest at this key (ease in and out).</summary>
    Flat,

    /// <summary>Holds this key's value until the next key, then jumps.</summary>
    Step,
}
