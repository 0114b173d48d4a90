using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// One animated value of a clip: a local position, Euler rotation or scale of the transform at
/// <see cref="Path"/> below the animator ("" is the animator's own object), as three curves.
/// Keys authored in code are turned into curves with tangents when the channel is next read.
/// </summary>
public sealed class ClipChannel
{
    private readonly List<ClipKey> keys = [];
    private AnimationCurve x = new();
    private AnimationCurve y = new();
    private AnimationCurve z = new();
    private bool curvesDirty;

    internal ClipChannel(string path, ClipProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    public AnimationCurve X
    {
        get { Refresh(); return x; }
    }

    public AnimationCurve Y
    {
        get { Refresh(); return y; }
    }

    public AnimationCurve Z
    {
        get { Refresh(); return z; }
    }

    /// <summary>Time of the channel's last key.</summary>
    public float EndTime
    {
        get
        {
            Refresh();
            return MathF.Max(x.EndTime, MathF.Max(y.EndTime, z.EndTime));
        }
    }

    public Vector3 Evaluate(float time)
    {
        Refresh();
        return new Vector3(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time));
    }

    /// <summary>The value of the latest key at or before <paramref name="time"/>, for unwrapping rotations authored as quaternions.</summary>
    internal Vector3? KeyValueBefore(float time)
    {
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            if (keys[i].Time <= time) return keys[i].Value;
        }
        return keys.Count > 0 ? keys[0].Value : null;
    }

    /// <summary>Adds a key, replacing one authored at the same time.</summary>
    internal void AddKey(ClipKey key)
    {
        if (!float.IsFinite(key.Time) || key.Time < 0f) throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key's time must be a finite number of seconds from the clip's start.");
        var index = 0;
        while (index < keys.Count && keys[index].Time < key.Time) index++;
        if (index < keys.Count && keys[index].Time == key.Time) keys[index] = key;
        else keys.Insert(index, key);
        curvesDirty = true;
    }

    /// <summary>Uses curves made elsewhere (with their own tangents) in place of any keys authored here.</summary>
    internal void SetCurves(AnimationCurve curveX, AnimationCurve curveY, AnimationCurve curveZ)
    {
        keys.Clear();
        x = curveX;
        y = curveY;
        z = curveZ;
        curvesDirty = false;
    }

    /// <summary>Turns keys authored since the last read into curves now, rather than at the next read.</summary>
    internal void Refresh()
    {
        if (!curvesDirty) return;
        curvesDirty = false;
        x = BuildCurve(0);
        y = BuildCurve(1);
        z = BuildCurve(2);
    }

    private AnimationCurve BuildCurve(int axis)
    {
        var built = new Keyframe[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            var value = Axis(key.Value, axis);
            float? left = i > 0 ? Slope(keys[i - 1], key, axis) : null;
            float? right = i < keys.Count - 1 ? Slope(key, keys[i + 1], axis) : null;
            var (inTangent, outTangent) = key.Interpolation switch
            {
                KeyInterpolation.Linear => (left ?? right ?? 0f, right ?? left ?? 0f),
                KeyInterpolation.Flat => (0f, 0f),
                KeyInterpolation.Step => (SmoothSlope(i, left, right, axis), float.PositiveInfinity),
                _ => (SmoothSlope(i, left, right, axis), SmoothSlope(i, left, right, axis)),
            };
            built[i] = new Keyframe(key.Time, value, inTangent, outTangent);
        }
        return new AnimationCurve(built);
    }

    /// <summary>
    /// The slope through the neighbours, flat at the ends and where the motion turns back, and
    /// limited to three times the gentler side so a segment cannot overshoot its keys.
    /// </summary>
    private float SmoothSlope(int index, float? left, float? right, int axis)
    {
        if (left is not { } l || right is not { } r) return 0f;
        if (l == 0f || r == 0f || MathF.Sign(l) != MathF.Sign(r)) return 0f;
        var before = keys[index - 1];
        var after = keys[index + 1];
        var through = (Axis(after.Value, axis) - Axis(before.Value, axis)) / (after.Time - before.Time);
        var limit = 3f * MathF.Min(MathF.Abs(l), MathF.Abs(r));
        return MathF.Sign(through) * MathF.Min(MathF.Abs(through), limit);
    }

    private static float Slope(ClipKey from, ClipKey to, int axis) =>
        (Axis(to.Value, axis) - Axis(from.Value, axis)) / (to.Time - from.Time);

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
