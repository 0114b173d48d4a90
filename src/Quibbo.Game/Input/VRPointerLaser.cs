using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>The hand's laser pointer.</summary>
public sealed class VRPointerLaser : Behaviour
{
    public void Initialize() { }
}
