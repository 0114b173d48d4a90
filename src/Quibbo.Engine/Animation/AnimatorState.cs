namespace Quibbo.Engine;

/// <summary>A state of a controller: the clip it plays, how fast, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private AnimationClip? clip;
    private float speed;
    private string? tag;
    private string? speedParameter;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed, string? tag)
    {
        Controller = controller;
        Name = name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(AnimatorController.BaseLayerName + "." + name);
        this.clip = clip;
        Speed = speed;
        Tag = tag;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>Hash of "Base Layer." and the name, which <see cref="AnimatorStateInfo.IsName"/> also accepts.</summary>
    public int FullPathHash { get; }

    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            Controller.Changed();
        }
    }

    /// <summary>Playback rate of the clip; 0 holds it. Backwards play is not offered.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A state's speed must be a finite number, 0 or more.");
            speed = value;
        }
    }

    public string? Tag
    {
        get => tag;
        set
        {
            tag = string.IsNullOrEmpty(value) ? null : value;
            TagHash = tag == null ? 0 : Animator.StringToHash(tag);
        }
    }

    public int TagHash { get; private set; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (a turn played faster or slower, say); null for none.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            SpeedParameterIndex = value == null ? -1 : Controller.RequireParameter(value, $"the speed of state {Name}", AnimatorControllerParameterType.Float);
            speedParameter = value;
        }
    }

    internal int SpeedParameterIndex { get; private set; } = -1;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>A transition out of this state, checked in the order added, after the any-state ones.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        Controller.CheckOwn(destination);
        var transition = new AnimatorTransition(Controller, this, destination);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Seconds one pass lasts at speed 1.</summary>
    internal float Duration => clip == null ? 1f : MathF.Max(clip.Length, AnimationClip.MinimumLength);

    internal bool IsLooping => clip?.IsLooping ?? false;

    public override string ToString() => $"State {Name}";
}
