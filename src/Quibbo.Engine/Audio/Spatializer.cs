using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Turns a source's place relative to the listener into gains. The placed part is mixed to mono,
/// attenuated by distance and panned with an equal-power law scaled so straight ahead is unity:
/// a sound moving around the listener keeps its loudness, hard left gets √2 on the left and
/// nothing on the right. The unplaced part (1 − spatial blend) plays both channels as they are.
/// </summary>
internal static class Spatializer
{
    private const float Sqrt2 = 1.41421356f;

    public static MixGains Compute(float spatialBlend, Vector3 source, float minDistance, float maxDistance,
        bool hasListener, Vector3 listener, Vector3 listenerRight)
    {
        var flat = 1f - spatialBlend;
        if (spatialBlend <= 0f) return new MixGains(1f, 0f, 0f, 1f);
        var attenuation = 1f;
        var pan = 0f;
        if (hasListener)
        {
            var offset = source - listener;
            var distance = offset.Length();
            attenuation = Attenuation(distance, minDistance, maxDistance);
            if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset, listenerRight) / distance, -1f, 1f);
        }
        var angle = (pan + 1f) * MathF.PI / 4f;
        var left = 0.5f * Sqrt2 * MathF.Cos(angle) * attenuation * spatialBlend;
        var right = 0.5f * Sqrt2 * MathF.Sin(angle) * attenuation * spatialBlend;
        return new MixGains(flat + left, left, right, flat + right);
    }

    /// <summary>1 up to the minimum distance, then min / distance, held from the maximum distance on.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        return minDistance / MathF.Min(distance, MathF.Max(maxDistance, minDistance));
    }
}
