namespace Quibbo.Engine;

/// <summary>The order a system's particles are drawn in, for each camera.</summary>
public enum ParticleSystemSortMode
{
    /// <summary>As they were emitted (oldest first, so younger ones cover them).</summary>
    None,

    /// <summary>From far to near the camera, as blended particles need.</summary>
    Distance,

    /// <summary>Youngest first, so the oldest cover them.</summary>
    OldestInFront,

    /// <summary>Oldest first, so the youngest cover them.</summary>
    YoungestInFront,
}
