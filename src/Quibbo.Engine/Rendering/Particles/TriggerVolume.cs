/*
 * Turns a collider into one of four simple shapes and answers two questions about it: whether a
 * point lies inside, and whether a straight path touches it. Of reads the transform once and picks
 * the shape; Contains and Crosses then branch on that kind and work from the stored numbers alone.
 * A collider that moves afterwards is not followed, so a new volume has to be built for its new
 * pose. Surfaces count as inside, since the comparisons include equality.
 */
using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// One trigger collider frozen in world space for a step, so each particle is tested without
/// walking transforms again. Boxes are tested in their own space, so a turned box stays exact;
/// mesh colliders are tested against their world bounds.
/// </summary>
internal readonly struct TriggerVolume
{
    private readonly Kind kind;
    private readonly Matrix4x4 worldToLocal;
    /// <summary>
    /// Meaning depends on the kind: the box's centre in its own local space, the world centre of a
    /// sphere or world box, or one world-space end of a capsule's inner segment.
    /// </summary>
    private readonly Vector3 center;
    private readonly Vector3 extents;
    private readonly Vector3 segmentEnd;
    private readonly float radius;

    private TriggerVolume(Kind kind, Matrix4x4 worldToLocal, Vector3 center, Vector3 extents, Vector3 segmentEnd, float radius)
    {
        this.kind = kind;
        this.worldToLocal = worldToLocal;
        this.center = center;
        this.extents = extents;
        this.segmentEnd = segmentEnd;
        this.radius = radius;
    }

    private enum Kind
    {
        Box,
        Sphere,
        Capsule,
        WorldBox,
    }

    public static TriggerVolume Of(Collider collider)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                return new TriggerVolume(Kind.Box, t.WorldToLocalMatrix, box.Center, Vector3.Abs(box.Size) * 0.5f, default, 0f);
            case SphereCollider sphere:
                // A sphere stays round under uneven scale by taking the largest axis: radius 0.5
                // at scale (1, 2, 3) becomes 1.5. Absolute values keep mirrored scales from giving
                // a negative radius.
                var scale = Vector3.Abs(t.LossyScale);
                var r = MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return new TriggerVolume(Kind.Sphere, default, t.TransformPoint(sphere.Center), default, default, r);
            case CapsuleCollider capsule:
                return Capsule(capsule, t);
            default:
                var bounds = collider.Bounds;
                return new TriggerVolume(Kind.WorldBox, default, bounds.Center, bounds.Extents, default, 0f);
        }
    }

    public bool Contains(Vector3 point) => kind switch
    {
        Kind.Box => InBox(Vector3.Transform(point, worldToLocal) - center, extents),
        Kind.WorldBox => InBox(point - center, extents),
        Kind.Sphere => Vector3.DistanceSquared(point, center) <= radius * radius,
        _ => DistanceSquaredToSegment(point, center, segmentEnd) <= radius * radius,
    };

    /// <summary>Whether the straight path from <paramref name="from"/> to <paramref name="to"/> touches the volume.</summary>
    public bool Crosses(Vector3 from, Vector3 to) => kind switch
    {
        Kind.Box => SegmentHitsBox(Vector3.Transform(from, worldToLocal) - center, Vector3.Transform(to, worldToLocal) - center, extents),
        Kind.WorldBox => SegmentHitsBox(from - center, to - center, extents),
        Kind.Sphere => DistanceSquaredToSegment(center, from, to) <= radius * radius,
        _ => SegmentDistanceSquared(from, to, center, segmentEnd) <= radius * radius,
    };

    private static TriggerVolume Capsule(CapsuleCollider capsule, Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        var (axis, along, across) = capsule.Direction switch
        {
            0 => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            2 => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = MathF.Abs(capsule.Radius) * across;
        // Half the length of the inner segment, with the round caps taken off. Height 2 and radius
        // 0.5 at scale 1 give 0.5, so the tips lie 1 from the middle. A capsule shorter than its
        // own diameter gives 0 and acts as a sphere.
        var half = MathF.Max(0f, MathF.Abs(capsule.Height) * along * 0.5f - r);
        var middle = t.TransformPoint(capsule.Center);
        var direction = t.TransformDirection(axis);
        return new TriggerVolume(Kind.Capsule, default, middle - direction * half, default, middle + direction * half, r);
    }

    private static bool InBox(Vector3 local, Vector3 half) =>
        MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;

    /// <summary>The slab test, over the segment's own length.</summary>
    private static bool SegmentHitsBox(Vector3 from, Vector3 to, Vector3 half)
    {
        var direction = to - from;
        // The part of the path still inside the slabs seen so far, as fractions of its length.
        // Starting at 0 to 1 keeps hits before the start or past the end from counting.
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = from[axis];
            var step = direction[axis];
            // A path parallel to this slab would divide by about zero; it misses if it starts
            // outside the slab, otherwise this axis sets no limit.
            if (MathF.Abs(step) < 1e-12f)
            {
                if (MathF.Abs(origin) > half[axis]) return false;
                continue;
            }
            // With half 1, a path from -3 to 3 enters at 2/6 and leaves at 4/6. Travelling the
            // other way yields them reversed, hence the swap.
            var t1 = (-half[axis] - origin) / step;
            var t2 = (half[axis] - origin) / step;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }

    private static float DistanceSquaredToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends; a segment of almost no length is
        // treated as the point a, avoiding a division by zero.
        var t = lengthSquared > 1e-12f ? Mathx.Clamp01(Vector3.Dot(point - a, ab) / lengthSquared) : 0f;
        return Vector3.DistanceSquared(point, a + ab * t);
    }

    /// <summary>The closest approach of two segments (the usual clamped solution of the two-line problem).</summary>
    private static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Mathx.Clamp01(f / e);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Mathx.Clamp01(-c / a);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments make the denominator vanish; any s serves as a start then, so
                // 0 is taken and t follows from it.
                s = denominator > 1e-12f ? Mathx.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
                // When t falls off the second segment it is pinned to that end, and s must be
                // solved again for the pinned point, or the distance would come out too large.
                if (t < 0f)
                {
                    t = 0f;
                    s = Mathx.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Mathx.Clamp01((b - c) / a);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
