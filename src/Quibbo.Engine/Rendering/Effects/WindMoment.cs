using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// One wind zone at one moment: what does not depend on the point (the pulse, the zone's direction
/// or centre) worked out once, so a rain of a thousand drops pays for it once a step, not per drop.
/// </summary>
internal readonly struct WindMoment(bool directional, float strength, Vector3 directionOrCentre, float radius, float turbulence, float time)
{
    public Vector3 ForceAt(Vector3 position)
    {
        Vector3 direction;
        var reach = 1f;
        if (directional)
        {
            direction = directionOrCentre;
        }
        else
        {
            var offset = position - directionOrCentre;
            var distance = offset.Length();
            if (distance >= radius) return Vector3.Zero;
            reach = 1f - distance / radius;
            direction = distance > 1e-6f ? offset / distance : Vector3.Zero;
        }
        var force = direction * strength;
        if (turbulence != 0f) force += Gust(position, time) * turbulence;
        return force * reach;
    }

    private static Vector3 Gust(Vector3 p, float time)
    {
        var q = p * 0.25f;
        return new Vector3(
            Mathx.PerlinNoise(q.Y + time, q.Z + 11.1f) * 2f - 1f,
            Mathx.PerlinNoise(q.Z + time + 23.3f, q.X) * 2f - 1f,
            Mathx.PerlinNoise(q.X + time + 47.7f, q.Y + 3.7f) * 2f - 1f);
    }
}
