namespace Quibbo.Game.Core;

/// <summary>Head view tuning.</summary>
public sealed class PlayerViewSettings
{
    /// <summary>Opening angle of the head's view cone in degrees.</summary>
    public float ViewAngle = 80f;
}
