using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.UI;

/// <summary>
/// Keeps the droid readable on a flat screen: its orbit point is moved, as seen from the eye, into the
/// part of the view where the droid and its board show whole, clear of the window's edges, and off the
/// line from the hand to what the player aims at, so it never covers the throw or the target. A headset
/// sees all round; a window shows a slice of about 70° by 110°, so the orbit alone would often leave
/// the droid above the view or behind the player.
/// </summary>
public sealed class DroidViewBand
{
    /// <summary>
    /// How far the droid reaches above its origin, below it (the board hangs low) and to each side, in
    /// metres, with room for its sway and roll and for the board leaning toward the player.
    /// </summary>
    public float ExtentUp = 0.22f;
    public float ExtentDown = 0.5f;
    public float HalfWidth = 0.27f;

    /// <summary>Degrees kept free between the droid and the window's edges.</summary>
    public float EdgeMargin = 4f;

    /// <summary>Degrees above the view's centre the droid's origin may go at most, however tall the window.</summary>
    public float ComfortTop = 16f;

    /// <summary>Degrees kept between the droid's nearest part and the line from the hand to the aim.</summary>
    public float LineClearance = 5f;

    /// <summary>
    /// Where the droid should go instead of <paramref name="wanted"/>: the same distance from the eye, turned
    /// just enough to meet the band. <paramref name="hand"/> and <paramref name="aim"/> give the line to keep
    /// clear; either may be null.
    /// </summary>
    public Vector3 Keep(Vector3 wanted, Transform eye, float verticalFov, float aspect, Vector3? hand, Vector3? aim)
    {
        var toEye = Quaternion.Inverse(eye.Rotation);
        var local = Vector3.Transform(wanted - eye.Position, toEye);
        var distance = local.Length();
        if (distance < 1e-3f) return wanted;
        var angles = Angles(local);
        var halfV = verticalFov * 0.5f;
        var halfH = MathF.Atan(MathF.Tan(halfV * Mathx.Deg2Rad) * MathF.Max(aspect, 0.1f)) * Mathx.Rad2Deg;
        var up = Degrees(ExtentUp, distance);
        var down = Degrees(ExtentDown, distance);
        var side = Degrees(HalfWidth, distance);
        var box = new Bounds2(
            new Vector2(-halfH + side + EdgeMargin, -halfV + down + EdgeMargin),
            new Vector2(halfH - side - EdgeMargin, MathF.Min(ComfortTop, halfV - up - EdgeMargin)));
        angles = box.Clamp(angles);
        if (hand is { } h && aim is { } a)
        {
            var from = Angles(Vector3.Transform(h - eye.Position, toEye));
            var to = Angles(Vector3.Transform(a - eye.Position, toEye));
            angles = ClearOfLine(angles, from, to, side + LineClearance, down + LineClearance, box);
        }
        return eye.Position + Vector3.Transform(Direction(angles), eye.Rotation) * distance;
    }

    /// <summary>Moves the point off the segment, to whichever side leaves it inside the box and moves it least.</summary>
    private static Vector2 ClearOfLine(Vector2 point, Vector2 from, Vector2 to, float sideClearance, float downClearance, Bounds2 box)
    {
        // The board hangs below the droid, so the droid must stay further above the line than below it.
        var clearance = MathF.Max(sideClearance, downClearance);
        var (distance, closest) = DistanceToSegment(point, from, to);
        if (distance >= clearance) return point;
        var line = to - from;
        var normal = line.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-line.Y, line.X)) : Vector2.UnitY;
        var away = point - closest;
        var sign = away.LengthSquared() > 1e-6f && Vector2.Dot(away, normal) < 0f ? -1f : 1f;
        Vector2? best = null;
        foreach (var s in stackalloc[] { sign, -sign })
        {
            var candidate = box.Clamp(closest + normal * (s * clearance));
            if (DistanceToSegment(candidate, from, to).Distance >= clearance * 0.95f)
            {
                best = candidate;
                break;
            }
        }
        return best ?? point;
    }

    private static (float Distance, Vector2 Closest) DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var line = to - from;
        var t = line.LengthSquared() > 1e-6f ? Mathx.Clamp01(Vector2.Dot(point - from, line) / line.LengthSquared()) : 0f;
        var closest = from + line * t;
        return (Vector2.Distance(point, closest), closest);
    }

    private static float Degrees(float extent, float distance) => MathF.Atan2(extent, distance) * Mathx.Rad2Deg;

    /// <summary>Yaw (right positive) and pitch (up positive) of a direction in the eye's frame, in degrees.</summary>
    private static Vector2 Angles(Vector3 local) => new(
        MathF.Atan2(local.X, local.Z) * Mathx.Rad2Deg,
        MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Mathx.Rad2Deg);

    private static Vector3 Direction(Vector2 angles)
    {
        var yaw = angles.X * Mathx.Deg2Rad;
        var pitch = angles.Y * Mathx.Deg2Rad;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
    }

    private readonly record struct Bounds2(Vector2 Min, Vector2 Max)
    {
        public Vector2 Clamp(Vector2 p) => new(
            Math.Clamp(p.X, Min.X, MathF.Max(Min.X, Max.X)),
            Math.Clamp(p.Y, Min.Y, MathF.Max(Min.Y, Max.Y)));
    }
}
