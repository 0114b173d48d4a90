namespace Quibbo.Engine;

public enum WindZoneMode
{
    /// <summary>Everywhere, along the zone's forward (+Z).</summary>
    Directional,

    /// <summary>Outwards from the zone's position, fading to nothing at its radius.</summary>
    Spherical,
}
