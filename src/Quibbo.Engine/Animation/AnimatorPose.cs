using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// The parts an animator drives, bound once: every (transform, local value) that a clip of its
/// controller animates, plus the joints its IK turns. Each frame every slot is written, from the
/// playing clip where it has a channel and from the rest pose (as the part stood when first bound)
/// where it has none, so a state's pose never depends on the state before it.
/// </summary>
internal sealed class AnimatorPose
{
    private readonly Transform[] targets;
    private readonly ClipProperty[] properties;
    private readonly Dictionary<AnimationClip, (int[] Slots, int Version)> clips;

    private AnimatorPose(List<Transform> targets, List<ClipProperty> properties, Dictionary<AnimationClip, (int[], int)> clips, AnimatorPose? previous)
    {
        this.targets = [.. targets];
        this.properties = [.. properties];
        this.clips = clips;
        var count = this.targets.Length;
        Rest = new PoseBuffer(count);
        for (var i = 0; i < count; i++)
        {
            if (previous == null || !previous.TryGetRest(this.targets[i], this.properties[i], Rest, i)) CaptureRest(i);
        }
        First = new PoseBuffer(count);
        Second = new PoseBuffer(count);
        Snapshot = new PoseBuffer(count);
        Output = new PoseBuffer(count);
        Rest.CopyTo(Output);
    }

    public int SlotCount => targets.Length;

    public PoseBuffer Rest { get; }

    /// <summary>Scratch for the state fading out (or playing alone).</summary>
    public PoseBuffer First { get; }

    /// <summary>Scratch for the state fading in.</summary>
    public PoseBuffer Second { get; }

    /// <summary>The pose frozen when a cross-fade was interrupted, faded out from there.</summary>
    public PoseBuffer Snapshot { get; }

    /// <summary>The pose last written to the parts.</summary>
    public PoseBuffer Output { get; }

    /// <summary>A clip gained channels since binding: bind again next frame.</summary>
    public bool Stale { get; private set; }

    public static AnimatorPose Bind(Transform root, AnimatorController? controller, List<Transform> ikJoints, AnimatorPose? previous, Action<AnimationClip, string> missing)
    {
        var targets = new List<Transform>();
        var properties = new List<ClipProperty>();
        var slotOf = new Dictionary<(Transform, ClipProperty), int>();
        var clips = new Dictionary<AnimationClip, (int[], int)>();
        int Slot(Transform target, ClipProperty property)
        {
            if (slotOf.TryGetValue((target, property), out var slot)) return slot;
            slot = targets.Count;
            targets.Add(target);
            properties.Add(property);
            slotOf[(target, property)] = slot;
            return slot;
        }
        if (controller != null)
        {
            foreach (var clip in controller.AnimationClips)
            {
                var channels = clip.Channels;
                var slots = new int[channels.Count];
                for (var i = 0; i < channels.Count; i++)
                {
                    var target = root.Find(channels[i].Path);
                    if (target == null)
                    {
                        slots[i] = -1;
                        missing(clip, channels[i].Path);
                        continue;
                    }
                    slots[i] = Slot(target, channels[i].Property);
                }
                clips[clip] = (slots, clip.ChannelVersion);
            }
        }
        foreach (var joint in ikJoints) Slot(joint, ClipProperty.LocalRotation);
        return new AnimatorPose(targets, properties, clips, previous);
    }

    /// <summary>The rest pose with the clip's channels at <paramref name="time"/> on top.</summary>
    public void Sample(AnimationClip? clip, double time, PoseBuffer into)
    {
        Rest.CopyTo(into);
        if (clip == null) return;
        if (!clips.TryGetValue(clip, out var binding))
        {
            Stale = true;
            return;
        }
        if (binding.Version != clip.ChannelVersion) Stale = true;
        var at = clip.SampleTime(time);
        var channels = clip.Channels;
        var count = Math.Min(channels.Count, binding.Slots.Length);
        for (var i = 0; i < count; i++)
        {
            var slot = binding.Slots[i];
            if (slot < 0) continue;
            var value = channels[i].Evaluate(at);
            if (properties[slot] == ClipProperty.LocalRotation) into.Rotations[slot] = Rotations.Euler(value.X, value.Y, value.Z);
            else into.Vectors[slot] = value;
        }
    }

    /// <summary>A straight blend of two poses, <paramref name="weight"/> 0 being the first.</summary>
    public void Blend(PoseBuffer from, PoseBuffer to, float weight, PoseBuffer into)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            if (properties[i] == ClipProperty.LocalRotation) into.Rotations[i] = Quaternion.Slerp(from.Rotations[i], to.Rotations[i], weight);
            else into.Vectors[i] = Vector3.Lerp(from.Vectors[i], to.Vectors[i], weight);
        }
    }

    public void Apply(PoseBuffer pose)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target.IsDestroyed) continue;
            switch (properties[i])
            {
                case ClipProperty.LocalPosition: target.LocalPosition = pose.Vectors[i]; break;
                case ClipProperty.LocalRotation: target.LocalRotation = pose.Rotations[i]; break;
                default: target.LocalScale = pose.Vectors[i]; break;
            }
        }
    }

    private bool TryGetRest(Transform target, ClipProperty property, PoseBuffer into, int slot)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] != target || properties[i] != property) continue;
            into.Vectors[slot] = Rest.Vectors[i];
            into.Rotations[slot] = Rest.Rotations[i];
            return true;
        }
        return false;
    }

    private void CaptureRest(int slot)
    {
        var target = targets[slot];
        Rest.Rotations[slot] = target.LocalRotation;
        Rest.Vectors[slot] = properties[slot] == ClipProperty.LocalScale ? target.LocalScale : target.LocalPosition;
    }
}
