/*
 * Builds, compares and takes apart quaternions, with degrees at the public methods and radians
 * inside. Euler and ToEuler depend on the same turn order, so change them together. RotateTowards
 * relies on Angle returning exactly 0 for nearly equal rotations. Zero-length axes and directions
 * give the identity instead of NaN.
 */
using System.Numerics;

namespace Quibbo.Engine;

/// <summary>Quaternion helpers in degrees for our left-handed, Y-up space.</summary>
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z)
    {
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathx.Deg2Rad);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathx.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathx.Deg2Rad);
        // The right-hand factor acts first, so a vector is turned about Z, then X, then Y.
        return qy * qx * qz;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var length = axis.Length();
        return length < 1e-9f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis / length, degrees * Mathx.Deg2Rad);
    }

    /// <summary>The rotation that turns +Z onto forward with +Y as close to up as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        // When up is zero or parallel to forward the cross product vanishes, so any perpendicular
        // serves as up.
        if (x.LengthSquared() < 1e-12f) x = Vector3.Cross(Mathx.AnyPerpendicular(z), z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // System.Numerics multiplies row vectors, so the rows are the images of +X, +Y and +Z.
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The rotation that turns one direction onto another along the shortest arc.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Mathx.NormalizedOrZero(from);
        var b = Mathx.NormalizedOrZero(to);
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        // Opposite directions have no usable cross product; a half turn about any perpendicular
        // joins them.
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Mathx.AnyPerpendicular(a), MathF.PI);
        var axis = Vector3.Cross(a, b);
        // Normalising (sin, 1 + cos) of the full angle yields the half-angle quaternion: at 90
        // degrees both parts are 1 and become 0.7071.
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs is needed because q and -q are the same rotation; Min keeps rounding from pushing
        // Acos out of its domain.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        // Returning early on 0 avoids dividing by it; otherwise 90 degrees apart with a limit of
        // 30 slerps by 1/3.
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Euler angles in [0, 360) that rebuild the rotation through <see cref="Euler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        // A pitch of x gives forward.Y = -sin(x), hence the minus; the clamp guards Asin against
        // rounding.
        var sinX = Math.Clamp(-forward.Y, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so keep roll at 0.
            x = MathF.Asin(sinX);
            y = MathF.Atan2(-right.Z, right.X);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(forward.X, forward.Z);
            // Undoing yaw and pitch leaves the right axis turned by roll alone, as (cos z, sin z,
            // 0).
            var unturn = Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitY, y) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x));
            var rolled = Vector3.Transform(right, unturn);
            z = MathF.Atan2(rolled.Y, rolled.X);
        }
        return new Vector3(Wrap360(x * Mathx.Rad2Deg), Wrap360(y * Mathx.Rad2Deg), Wrap360(z * Mathx.Rad2Deg));
    }

    private static float Wrap360(float degrees)
    {
        var wrapped = Mathx.Repeat(degrees, 360f);
        // Tiny negative angles would otherwise read as almost a full turn: -0.0001 wraps to
        // 359.9999 and becomes 0.
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
