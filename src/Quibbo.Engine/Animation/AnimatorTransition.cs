namespace Quibbo.Engine;

/// <summary>
/// A way from one state (or from any state) to another: taken on the first frame its conditions all
/// hold and, with an exit time, once the source has played that far. It cross-fades the two poses
/// over <see cref="Duration"/> seconds (0 switches at once) and consumes the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];
    private readonly AnimatorController controller;
    private float exitTime;
    private float duration;
    private float offset;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        this.controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; null for an any-state transition.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    /// <summary>
    /// How far the source must have played, as a fraction of its clip. Below 1 on a looping clip it
    /// comes round once per loop: the transition is checked as each pass crosses it. Otherwise it
    /// holds from that point on.
    /// </summary>
    public float ExitTime
    {
        get => exitTime;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "An exit time must be a finite fraction, 0 or more.");
            exitTime = value;
        }
    }

    /// <summary>Seconds of the cross-fade; 0 switches at once.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A cross-fade lasts a finite number of seconds, 0 or more.");
            duration = value;
        }
    }

    /// <summary>Where the destination starts, as a fraction of its clip.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "An offset must be a finite fraction, 0 or more.");
            offset = value;
        }
    }

    /// <summary>For an any-state transition: whether it may restart the state already playing (or fading in).</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        var use = $"a {mode} condition";
        var index = mode switch
        {
            AnimatorConditionMode.If => controller.RequireParameter(parameter, use, AnimatorControllerParameterType.Bool, AnimatorControllerParameterType.Trigger),
            AnimatorConditionMode.IfNot => controller.RequireParameter(parameter, use, AnimatorControllerParameterType.Bool),
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual =>
                controller.RequireParameter(parameter, use, AnimatorControllerParameterType.Int, AnimatorControllerParameterType.Float),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown condition."),
        };
        if (!float.IsFinite(threshold)) throw new ArgumentOutOfRangeException(nameof(threshold), threshold, "A threshold must be a finite number.");
        conditions.Add(new AnimatorCondition(mode, parameter, threshold) { ParameterIndex = index });
        return this;
    }

    /// <summary>The trigger is set, or the bool is true.</summary>
    public AnimatorTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, parameter);

    /// <summary>The bool is false.</summary>
    public AnimatorTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, parameter);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, parameter, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, parameter, threshold);

    public AnimatorTransition WhenEqual(string parameter, float value) => AddCondition(AnimatorConditionMode.Equals, parameter, value);

    public AnimatorTransition WhenNotEqual(string parameter, float value) => AddCondition(AnimatorConditionMode.NotEqual, parameter, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        HasExitTime = true;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}
