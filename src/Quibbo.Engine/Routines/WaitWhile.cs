/*
 * Holds a routine for as long as the condition, polled on later frames, returns true.
 */
namespace Quibbo.Engine;

public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}
