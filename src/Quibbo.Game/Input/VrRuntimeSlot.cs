namespace Quibbo.Game.Input;

/// <summary>The VR runtime of one game runtime, so two test runtimes never share a headset.</summary>
internal sealed class VrRuntimeSlot
{
    public IVrRuntime? Runtime;
}
