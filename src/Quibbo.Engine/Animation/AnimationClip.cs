using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// A timeline of keyed local positions, rotations and scales on the parts below an animator, with
/// events that call methods of the animator's object. Authored in code, fluently:
/// <code>
/// new AnimationClip("jump_out")
///     .Position("Body", 0f, new(0f, 0f, 0f))
///     .Position("Body", 0.3f, new(0f, 0.4f, 0f))
///     .Position("Body", 0.6f, new(0f, 0f, 0f))
///     .Event(0.6f, "OnJumpEnd");
/// </code>
/// A clip can be shared by many controllers and animators; nothing about a playing instance lives here.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>The shortest pass a clip plays, so a one-key pose still has a length and its events a pass.</summary>
    public const float MinimumLength = 1f / 60f;

    private readonly List<ClipChannel> channels = [];
    private readonly List<AnimationEvent> events = [];
    private float length;

    public AnimationClip(string name, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        IsLooping = loop;
    }

    public string Name { get; }

    /// <summary>A looping clip starts over at its end and keeps firing its events once per pass.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Seconds of one pass: as set, or else up to the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length > 0f) return length;
            var end = 0f;
            foreach (var channel in channels) end = MathF.Max(end, channel.EndTime);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length must be a finite number of seconds (0: up to its last key).");
            length = value;
        }
    }

    public IReadOnlyList<ClipChannel> Channels => channels;

    /// <summary>Builds the curves of keys authored in code, which each channel otherwise does at its first read.</summary>
    internal void BuildCurves()
    {
        foreach (var channel in channels) channel.Refresh();
    }

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Grows when a channel is added, so animators know to bind it.</summary>
    internal int ChannelVersion { get; private set; }

    public AnimationClip Position(string path, float time, Vector3 localPosition, KeyInterpolation interpolation = KeyInterpolation.Smooth) =>
        Key(path, ClipProperty.LocalPosition, time, localPosition, interpolation);

    /// <summary>A local rotation as Euler degrees; keys may run past 180° to spin the long way round.</summary>
    public AnimationClip Rotation(string path, float time, Vector3 localEulerAngles, KeyInterpolation interpolation = KeyInterpolation.Smooth) =>
        Key(path, ClipProperty.LocalRotation, time, localEulerAngles, interpolation);

    /// <summary>A local rotation, turned into Euler degrees near the key before it so the part takes the short way.</summary>
    public AnimationClip Rotation(string path, float time, Quaternion localRotation, KeyInterpolation interpolation = KeyInterpolation.Smooth)
    {
        var euler = Rotations.ToEuler(localRotation);
        if (Find(path, ClipProperty.LocalRotation)?.KeyValueBefore(time) is { } before)
        {
            euler = new Vector3(
                before.X + Mathx.DeltaAngle(before.X, euler.X),
                before.Y + Mathx.DeltaAngle(before.Y, euler.Y),
                before.Z + Mathx.DeltaAngle(before.Z, euler.Z));
        }
        return Key(path, ClipProperty.LocalRotation, time, euler, interpolation);
    }

    public AnimationClip Scale(string path, float time, Vector3 localScale, KeyInterpolation interpolation = KeyInterpolation.Smooth) =>
        Key(path, ClipProperty.LocalScale, time, localScale, interpolation);

    public AnimationClip Scale(string path, float time, float uniformScale, KeyInterpolation interpolation = KeyInterpolation.Smooth) =>
        Key(path, ClipProperty.LocalScale, time, new Vector3(uniformScale), interpolation);

    /// <summary>Drives a channel with curves made elsewhere (rotations in Euler degrees), replacing its keys.</summary>
    public AnimationClip SetCurves(string path, ClipProperty property, AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        ArgumentNullException.ThrowIfNull(z);
        Channel(path, property).SetCurves(x, y, z);
        return this;
    }

    public AnimationClip Event(float time, string functionName) => Event(new AnimationEvent(time, functionName));

    public AnimationClip Event(float time, string functionName, int argument) =>
        Event(new AnimationEvent(time, functionName) { IntParameter = argument });

    public AnimationClip Event(float time, string functionName, float argument) =>
        Event(new AnimationEvent(time, functionName) { FloatParameter = argument });

    public AnimationClip Event(float time, string functionName, string argument) =>
        Event(new AnimationEvent(time, functionName) { StringParameter = argument ?? "" });

    /// <summary>An event with several arguments (a receiver taking the record reads them all).</summary>
    public AnimationClip Event(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > animationEvent.Time) index--;
        events.Insert(index, animationEvent);
        return this;
    }

    /// <summary>The channel for that part and value, if the clip animates it.</summary>
    public ClipChannel? Find(string path, ClipProperty property)
    {
        foreach (var channel in channels)
        {
            if (channel.Property == property && channel.Path == path) return channel;
        }
        return null;
    }

    /// <summary>
    /// Poses a hierarchy as this clip has it at <paramref name="time"/> (wrapped when looping), without
    /// events. For tools and one-off poses; animators bind their parts once instead.
    /// </summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        var at = SampleTime(time);
        foreach (var channel in channels)
        {
            var target = root.Transform.Find(channel.Path);
            if (target != null) Write(target, channel.Property, channel.Evaluate(at));
        }
    }

    /// <summary>Where on the curves a playing time falls: wrapped for a loop, held at the end otherwise.</summary>
    internal float SampleTime(double time)
    {
        var end = Length;
        if (end <= 0f || time <= 0) return 0f;
        if (IsLooping) return (float)(time - Math.Floor(time / end) * end);
        return time >= end ? end : (float)time;
    }

    internal static void Write(Transform target, ClipProperty property, Vector3 value)
    {
        switch (property)
        {
            case ClipProperty.LocalPosition: target.LocalPosition = value; break;
            case ClipProperty.LocalRotation: target.LocalRotation = Rotations.Euler(value.X, value.Y, value.Z); break;
            default: target.LocalScale = value; break;
        }
    }

    public override string ToString() => $"Clip {Name} ({Length:0.###} s{(IsLooping ? ", loop" : "")})";

    private AnimationClip Key(string path, ClipProperty property, float time, Vector3 value, KeyInterpolation interpolation)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"Key at {time} s on '{path}' has a value that is not a finite number.", nameof(value));
        Channel(path, property).AddKey(new ClipKey(time, value, interpolation));
        return this;
    }

    private ClipChannel Channel(string path, ClipProperty property)
    {
        ArgumentNullException.ThrowIfNull(path);
        var channel = Find(path, property);
        if (channel != null) return channel;
        channel = new ClipChannel(path, property);
        channels.Add(channel);
        ChannelVersion++;
        return channel;
    }
}
