namespace Quibbo.Engine;

/// <summary>Where in the shape's space particles start and which way they head; shapes point along +Z.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>In a ball of the shape's radius, heading outwards.</summary>
    Sphere,

    /// <summary>In the +Z half of that ball, heading outwards.</summary>
    Hemisphere,

    /// <summary>On a disc of the shape's radius, heading along +Z and spreading by the cone's angle towards the rim.</summary>
    Cone,

    /// <summary>In a unit box times the shape's scale, heading along +Z.</summary>
    Box,

    /// <summary>On a line along X from −radius to +radius, heading along +Z.</summary>
    Edge,
}
