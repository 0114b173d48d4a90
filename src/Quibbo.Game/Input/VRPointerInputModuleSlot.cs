namespace Quibbo.Game.Input;

/// <summary>The run's one <see cref="VRPointerInputModule"/>, kept per runtime.</summary>
internal sealed class VRPointerInputModuleSlot
{
    public VRPointerInputModule? Instance { get; set; }
}
