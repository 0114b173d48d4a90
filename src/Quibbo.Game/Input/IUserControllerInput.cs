using System.Numerics;

namespace Quibbo.Game.Input;

/// <summary>
/// What the tools and the pointer read from the player's controller, whatever drives it. Every value is
/// what the source computed in its last per-frame update.
/// </summary>
public interface IUserControllerInput
{
    /// <summary>The flick measure that starts and sizes a candy throw; positive for an upward flick.</summary>
    float RotationDeltaY { get; }

    /// <summary>The trigger went down this frame.</summary>
    bool FireButtonClick { get; }

    /// <summary>The touchpad click went down this frame.</summary>
    bool Fire2ButtonClick { get; }

    /// <summary>The controller is twisting about the wrong axes for a throw, so none may start.</summary>
    bool AxisLock { get; }

    /// <summary>The smoothed linear acceleration of the controller.</summary>
    Vector3 SAcceleration { get; }
}
