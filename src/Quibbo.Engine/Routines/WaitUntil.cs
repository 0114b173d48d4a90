/*
 * Holds a routine until the condition, polled on later frames, returns true.
 */
namespace Quibbo.Engine;

public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => !condition();
}
