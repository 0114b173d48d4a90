namespace Quibbo.Engine;

/// <summary>
/// The state machine an animator plays: parameters, states with their clips, and the transitions
/// between them. Built in code and shared by every animator that plays it; each animator keeps its
/// own parameter values and state. Declare parameters before the transitions that test them:
/// <code>
/// var controller = new AnimatorController("Quibbo");
/// controller.AddTrigger("found");
/// var idle = controller.AddState("idle", idleClip);          // the first state is the default
/// var found = controller.AddState("found", foundClip);
/// controller.AddAnyStateTransition(found).When("found");
/// found.AddTransition(idle).AfterExitTime(1f).WithDuration(0.2f);
/// </code>
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerParameter> parameters = [];
    private readonly Dictionary<int, int> parameterIndex = [];
    private readonly List<AnimatorState> states = [];
    private readonly Dictionary<int, AnimatorState> stateByHash = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private AnimatorState? defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked from whatever state is playing, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value != null && value.Controller != this) throw new ArgumentException($"State {value.Name} belongs to another controller.", nameof(value));
            defaultState = value;
        }
    }

    /// <summary>Every clip its states play, each once, in state order.</summary>
    public AnimationClip[] AnimationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            foreach (var state in states)
            {
                if (state.Clip != null && !clips.Contains(state.Clip)) clips.Add(state.Clip);
            }
            return [.. clips];
        }
    }

    /// <summary>Grows with every new parameter or state, so animators know to bind again.</summary>
    internal int Version { get; private set; }

    public AnimatorControllerParameter AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger, 0f, 0, false);

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorControllerParameterType.Bool, 0f, 0, defaultValue);

    public AnimatorControllerParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorControllerParameterType.Int, 0f, defaultValue, false);

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorControllerParameterType.Float, defaultValue, 0, false);

    /// <summary>A state playing <paramref name="clip"/> (none: holds the rest pose for one second a pass).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, string? tag = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var hash = Animator.StringToHash(name);
        if (stateByHash.TryGetValue(hash, out var existing))
        {
            throw new ArgumentException(existing.Name == name
                ? $"Controller {Name} already has a state {name}."
                : $"State names {existing.Name} and {name} hash alike; rename one.", nameof(name));
        }
        var state = new AnimatorState(this, name, clip, speed, tag);
        states.Add(state);
        stateByHash[hash] = state;
        defaultState ??= state;
        Version++;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckOwn(destination);
        var transition = new AnimatorTransition(this, null, destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    /// <summary>By the hash of its short name, or of "Base Layer." and its name.</summary>
    public AnimatorState? FindState(int hash)
    {
        if (stateByHash.TryGetValue(hash, out var state)) return state;
        foreach (var s in states)
        {
            if (s.FullPathHash == hash) return s;
        }
        return null;
    }

    /// <summary>The last clip of that name among the states' clips, as lengths by name are read.</summary>
    public AnimationClip? FindClip(string name)
    {
        for (var i = states.Count - 1; i >= 0; i--)
        {
            var clip = states[i].Clip;
            if (clip != null && clip.Name == name) return clip;
        }
        return null;
    }

    public AnimatorControllerParameter? FindParameter(string name)
    {
        var index = IndexOfParameter(Animator.StringToHash(name));
        return index < 0 ? null : parameters[index];
    }

    internal int IndexOfParameter(int hash) => parameterIndex.TryGetValue(hash, out var index) ? index : -1;

    internal void CheckOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Controller != this) throw new ArgumentException($"State {state.Name} belongs to controller {state.Controller.Name}, not {Name}.", nameof(state));
    }

    /// <summary>The declared parameter a condition or speed multiplier names, checked against the kinds it may be.</summary>
    internal int RequireParameter(string name, string use, params ReadOnlySpan<AnimatorControllerParameterType> allowed)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var index = IndexOfParameter(Animator.StringToHash(name));
        if (index < 0) throw new ArgumentException($"Controller {Name} has no parameter {name} for {use}; declare it first.", nameof(name));
        var type = parameters[index].Type;
        foreach (var ok in allowed)
        {
            if (ok == type) return index;
        }
        throw new ArgumentException($"Parameter {name} of controller {Name} is a {type}, which cannot be used for {use}.", nameof(name));
    }

    internal void Changed() => Version++;

    private AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type, float f, int i, bool b)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var parameter = new AnimatorControllerParameter(name, type, f, i, b);
        if (parameterIndex.TryGetValue(parameter.NameHash, out var existing))
        {
            throw new ArgumentException(parameters[existing].Name == name
                ? $"Controller {Name} already has a parameter {name}."
                : $"Parameter names {parameters[existing].Name} and {name} hash alike; rename one.", nameof(name));
        }
        parameterIndex[parameter.NameHash] = parameters.Count;
        parameters.Add(parameter);
        Version++;
        return parameter;
    }
}
