namespace Quibbo.Engine;

/// <summary>A routine its owner keeps and starts again once the last run is over, as a <see cref="RoutinePool{T}"/> hands them out.</summary>
public interface IRerunnable
{
    /// <summary>From a run's start until it is over: while it runs, the owner must take another instance.</summary>
    bool IsRunning { get; }
}
