using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// Whether a ray can meet a shape nearer than a distance, judged from the shape's world box alone: a
/// slab test against the box grown by a margin. The solver's own ray cast reports a hit where its point
/// comes within a tenth of a millimetre of the shape, so a ray that passes the grown box, or enters it
/// only beyond the distance, cannot be given a nearer hit by it.
/// </summary>
internal static class RayBox
{
    /// <summary>Far more than the ray cast's tolerance and the rounding of the test; only near misses are cast.</summary>
    public const float Margin = 0.01f;

    /// <param name="direction">Of unit length.</param>
    public static bool Reaches(in JBoundingBox box, in JVector origin, in JVector direction, float distance)
    {
        var enter = 0f;
        var leave = distance;
        return Slab(box.Min.X, box.Max.X, origin.X, direction.X, ref enter, ref leave)
            && Slab(box.Min.Y, box.Max.Y, origin.Y, direction.Y, ref enter, ref leave)
            && Slab(box.Min.Z, box.Max.Z, origin.Z, direction.Z, ref enter, ref leave);
    }

    /// <summary>Narrows the stretch of the ray inside the grown box to one axis's slab; false once it is empty.</summary>
    private static bool Slab(float min, float max, float origin, float direction, ref float enter, ref float leave)
    {
        min -= Margin;
        max += Margin;
        if (direction == 0f) return origin >= min && origin <= max;
        var inverse = 1f / direction;
        var near = (min - origin) * inverse;
        var far = (max - origin) * inverse;
        if (near > far) (near, far) = (far, near);
        if (near > enter) enter = near;
        if (far < leave) leave = far;
        return enter <= leave;
    }
}
