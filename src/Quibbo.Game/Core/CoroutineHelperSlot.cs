namespace Quibbo.Game.Core;

/// <summary>The current routine host of one runtime, so two runtimes never share a host.</summary>
internal sealed class CoroutineHelperSlot
{
    public CoroutineHelper? Host;
}
