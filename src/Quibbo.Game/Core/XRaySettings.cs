namespace Quibbo.Game.Core;

/// <summary>X-ray tuning.</summary>
public sealed class XRaySettings
{
    /// <summary>How far the X-ray sees; published to the shaders as "_MaxDst".</summary>
    public float MaxDistance = 15f;

    /// <summary>Degrees: the X-ray finds an item only when pointing within this angle of it.</summary>
    public float MinAngleToItemDir = 15f;
}
