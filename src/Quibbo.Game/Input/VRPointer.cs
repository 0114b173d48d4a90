using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// The simplest scene pointer: it points the world-space UI along its own forward and presses with the
/// left mouse button. For test benches and scenes without a hand.
/// </summary>
public sealed class VRPointer : Behaviour
{
    private RayInputModule? uiInput;

    protected override void Update()
    {
        uiInput = UIRayInput.Module(uiInput);
        uiInput.SetPointer(new Ray(Transform.Position, Transform.Forward), Engine.Input.GetMouseButtonDown(0), Engine.Input.GetMouseButton(0));
    }
}
