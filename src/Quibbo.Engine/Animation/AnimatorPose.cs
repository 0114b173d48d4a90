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
    private readonly Dictionary<AnimationClip, ClipSlots> clips;

    private AnimatorPose(List<Transform> targets, ClipProperty[] properties, Dictionary<AnimationClip, ClipSlots> clips, AnimatorPose? previous)
    {
        this.targets = [.. targets];
        this.properties = properties;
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
        // Tables keyed and valued by reference types only, which the build compiles ahead: one keyed by a
        // (transform, property) pair was compiled on the main thread at every level's first animator tick.
        var targets = new List<Transform>();
        var properties = new ClipProperty[8];
        var slotsOf = new Dictionary<Transform, int[]>();
        var clips = new Dictionary<AnimationClip, ClipSlots>();
        int Slot(Transform target, ClipProperty property)
        {
            slotsOf.TryGetValue(target, out var ofTarget);
            if (ofTarget != null)
            {
                foreach (var held in ofTarget)
                {
                    if (properties[held] == property) return held;
                }
            }
            var slot = targets.Count;
            targets.Add(target);
            if (slot == properties.Length) properties = Copy(properties, slot * 2);
            properties[slot] = property;
            slotsOf[target] = With(ofTarget, slot);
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
                clips[clip] = new ClipSlots(slots, clip.ChannelVersion);
            }
        }
        foreach (var joint in ikJoints) Slot(joint, ClipProperty.LocalRotation);
        return new AnimatorPose(targets, Copy(properties, targets.Count), clips, previous);
    }

    private static ClipProperty[] Copy(ClipProperty[] from, int length)
    {
        var to = new ClipProperty[length];
        for (var i = 0; i < Math.Min(length, from.Length); i++) to[i] = from[i];
        return to;
    }

    private static int[] With(int[]? slots, int slot)
    {
        var count = slots?.Length ?? 0;
        var grown = new int[count + 1];
        for (var i = 0; i < count; i++) grown[i] = slots![i];
        grown[count] = slot;
        return grown;
    }

    /// <summary>A clip's channels' slots (-1 for a channel whose part is missing), for its channels' edit.</summary>
    private sealed class ClipSlots(int[] slots, int version)
    {
        public int[] Slots { get; } = slots;
        public int Version { get; } = version;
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
