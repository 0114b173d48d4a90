namespace Quibbo.Engine;

/// <summary>
/// A call a clip makes at a moment of its timeline: the animator sends <see cref="FunctionName"/>
/// to the components of its object, handing each receiver this record, or the one argument its
/// method takes (an int, a float, a string or an enum from <see cref="IntParameter"/>), or nothing.
/// An event may also carry <see cref="Arguments"/> for a method that takes several values.
/// The record belongs to the clip and is shared by every animator playing it, so it cannot change.
/// </summary>
public sealed class AnimationEvent
{
    private static readonly object?[] noArguments = [];

    private readonly object[]? arguments;
    private object?[]? recordArguments;
    private object?[]? intArguments;
    private object?[]? floatArguments;
    private object?[]? stringArguments;

    public AnimationEvent(float time, string functionName)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time must be a finite number of seconds from the clip's start.");
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        Time = time;
        FunctionName = functionName;
        FunctionHash = Animator.StringToHash(functionName);
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }

    public string StringParameter { get; init; } = "";

    /// <summary>
    /// Values for a receiver whose parameters take exactly these, in order (a turn-and-leap step with
    /// its three timings, say); receivers that do not fit them get the single-argument forms.
    /// </summary>
    public IReadOnlyList<object>? Arguments
    {
        get => arguments;
        init => arguments = value == null ? null : [.. value];
    }

    internal int FunctionHash { get; }

    /// <summary>The values for a receiver taking several parameters; kept as given, never copied per call.</summary>
    internal object?[]? ArgumentList => arguments;

    /// <summary>The argument list for a receiver taking <paramref name="parameterType"/> (null: none), boxed once per event.</summary>
    internal object?[] ArgumentsFor(Type? parameterType)
    {
        if (parameterType == null) return noArguments;
        if (parameterType == typeof(AnimationEvent)) return recordArguments ??= [this];
        if (parameterType == typeof(int)) return intArguments ??= [IntParameter];
        if (parameterType == typeof(float)) return floatArguments ??= [FloatParameter];
        if (parameterType == typeof(string)) return stringArguments ??= [StringParameter];
        return [Enum.ToObject(parameterType, IntParameter)];
    }

    public override string ToString() => $"{FunctionName} at {Time:0.###} s";
}
