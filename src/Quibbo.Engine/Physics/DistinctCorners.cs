using System.Numerics;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// A mesh's corners, each once, in the order each first appears: the points a hull is built from.
/// </summary>
/// <remarks>
/// It gives exactly what a set of the corners would: corners equal as vectors are one point (+0 and -0
/// are the same, and so are two NaNs), and the first of them is the one kept. It is plain code over
/// arrays on purpose. A set of vectors is framework code over another assembly's type, which the build
/// cannot compile ahead, so the first hull of a level (the search's first item, in play) paid for
/// compiling a dozen of the set's methods on the main thread.
/// </remarks>
internal static class DistinctCorners
{
    public static JVector[] Of(Vector3[] corners)
    {
        var size = 2;
        while (size < corners.Length * 2) size <<= 1;
        var mask = size - 1;
        // Each slot holds a kept corner's index plus one; zero is empty.
        var slots = new int[size];
        var kept = new int[corners.Length];
        var count = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var slot = Hash(corners[i]) & mask;
            while (true)
            {
                var held = slots[slot];
                if (held == 0)
                {
                    slots[slot] = i + 1;
                    kept[count++] = i;
                    break;
                }
                if (Same(corners[held - 1], corners[i])) break;
                slot = (slot + 1) & mask;
            }
        }
        var points = new JVector[count];
        for (var k = 0; k < count; k++) points[k] = corners[kept[k]];
        return points;
    }

    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));

    private static int Hash(Vector3 v)
    {
        var h = (uint)Key(v.X) * 0x9E3779B1u;
        h = (h ^ (uint)Key(v.Y)) * 0x85EBCA77u;
        h = (h ^ (uint)Key(v.Z)) * 0xC2B2AE3Du;
        return (int)(h ^ (h >> 15));
    }

    // Equal components must hash alike: both zeros to one key, every NaN to another.
    private static int Key(float f) => f == 0f ? 0 : float.IsNaN(f) ? int.MinValue : BitConverter.SingleToInt32Bits(f);
}
