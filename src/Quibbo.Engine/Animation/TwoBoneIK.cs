using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Places the end of a two-part limb on a target by turning only its two joints: the middle joint
/// bends toward a hint, and a target out of reach gets the limb held straight, pointing at it.
/// </summary>
internal static class TwoBoneIK
{
    /// <summary>Closest the end may come to the pivot, as a share of the reach, so the shoulder angle stays defined.</summary>
    private const float Nearest = 1e-4f;

    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendHint)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        if (upperLength < 1e-6f || lowerLength < 1e-6f) return;

        var toTarget = target - a;
        var distance = toTarget.Length();
        var direction = distance > 1e-6f ? toTarget / distance : Mathx.NormalizedOrZero(c - a);
        if (direction == Vector3.Zero) return;
        var reach = upperLength + lowerLength;
        var shortest = MathF.Abs(upperLength - lowerLength);
        distance = Math.Clamp(distance, MathF.Max(shortest, Nearest * reach), reach);

        var bend = BendDirection(direction, bendHint, b - a);
        var cosShoulder = Math.Clamp((upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance), -1f, 1f);
        var sinShoulder = MathF.Sqrt(1f - cosShoulder * cosShoulder);
        var elbow = a + upperLength * (direction * cosShoulder + bend * sinShoulder);

        upper.Rotation = Rotations.FromToRotation(b - a, elbow - a) * upper.Rotation;
        var newElbow = lower.Position;
        var reached = a + direction * distance;
        lower.Rotation = Rotations.FromToRotation(end.Position - newElbow, reached - newElbow) * lower.Rotation;
    }

    /// <summary>The unit direction, square to the limb's line, that the middle joint should move toward.</summary>
    private static Vector3 BendDirection(Vector3 line, Vector3 hint, Vector3 currentUpper)
    {
        var fromHint = hint - line * Vector3.Dot(hint, line);
        if (fromHint.LengthSquared() > 1e-8f) return Vector3.Normalize(fromHint);
        var fromPose = currentUpper - line * Vector3.Dot(currentUpper, line);
        if (fromPose.LengthSquared() > 1e-8f) return Vector3.Normalize(fromPose);
        return Mathx.AnyPerpendicular(line);
    }
}
