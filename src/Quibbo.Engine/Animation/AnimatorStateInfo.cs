namespace Quibbo.Engine;

/// <summary>What a layer of an animator is playing at the moment it was asked; a copy, not a live view.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState state, double time, float speed)
    {
        this.state = state;
        var duration = state.Duration;
        NormalizedTime = (float)(time / duration);
        Speed = speed;
        Length = speed > 0f ? duration / speed : duration;
    }

    /// <summary>False for the empty value an animator without a controller or state answers with.</summary>
    public bool IsValid => state != null;

    public string Name => state?.Name ?? "";

    public int ShortNameHash => state?.NameHash ?? 0;

    public int FullPathHash => state?.FullPathHash ?? 0;

    public int TagHash => state?.TagHash ?? 0;

    /// <summary>Passes played: the whole part counts completed loops; a clip that has ended stays above 1.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one pass takes at the state's current speed (its clip's length at speed 0).</summary>
    public float Length { get; }

    /// <summary>The state's speed including its multiplier parameter, without the animator's own speed.</summary>
    public float Speed { get; }

    public bool IsLooping => state?.IsLooping ?? false;

    /// <summary>True for the state's short name ("idle") or its full path ("Base Layer.idle").</summary>
    public bool IsName(string name)
    {
        if (state == null) return false;
        var hash = Animator.StringToHash(name);
        return hash == state.NameHash || hash == state.FullPathHash;
    }

    public bool IsTag(string tag) => state?.Tag != null && state.Tag == tag;

    public override string ToString() => state == null ? "no state" : $"{state.Name} at {NormalizedTime:0.###}";
}
