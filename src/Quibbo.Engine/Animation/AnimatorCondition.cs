namespace Quibbo.Engine;

/// <summary>One test of a transition, on a parameter declared in its controller.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold)
{
    /// <summary>Position of the parameter in its controller, resolved when the condition is added.</summary>
    internal int ParameterIndex { get; init; }
}
