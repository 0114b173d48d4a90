using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Whether a point or spot light can add anything to a box: within its range of the box, and for a
/// spot, inside its cone. A light that cannot reach an object is left out of that object's draw, so
/// the pixel shader does not pay for it: at night a lamp lights the few things around it, not the
/// whole place.
/// </summary>
public readonly struct LightReach
{
    private readonly LightType type;
    private readonly Vector3 position;
    private readonly Vector3 direction;
    private readonly float range;
    private readonly float cosHalf;
    private readonly float sinHalf;

    /// <param name="halfAngle">A spot's outer half-angle in radians; ignored for other kinds.</param>
    public LightReach(LightType type, Vector3 position, Vector3 direction, float range, float halfAngle)
    {
        this.type = type;
        this.position = position;
        this.direction = direction;
        this.range = range;
        cosHalf = MathF.Cos(halfAngle);
        sinHalf = MathF.Sin(halfAngle);
    }

    public bool Reaches(Bounds bounds)
    {
        if (type == LightType.Directional) return true;
        // The box's nearest point to the light, against the range.
        var nearest = Vector3.Clamp(position, bounds.Min, bounds.Max);
        if (Vector3.DistanceSquared(nearest, position) > range * range) return false;
        if (type != LightType.Spot || cosHalf <= 0f) return true;
        // The box's sphere against the cone: the sphere is outside when its centre lies further from the
        // cone's surface than its radius, or wholly behind the light.
        var radius = bounds.Extents.Length();
        var toCentre = bounds.Center - position;
        var along = Vector3.Dot(toCentre, direction);
        if (along < -radius) return false;
        var across = MathF.Sqrt(MathF.Max(0f, toCentre.LengthSquared() - along * along));
        return cosHalf * across - along * sinHalf <= radius;
    }
}
