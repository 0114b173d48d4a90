/*
 * Names what a yielded routine waits for, which decides how RoutineScheduler resumes it.
 */
namespace Quibbo.Engine;

internal enum RoutineWait
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Routine,
    Operation,
}
