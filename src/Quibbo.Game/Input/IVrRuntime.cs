using System.Numerics;

namespace Quibbo.Game.Input;

/// <summary>
/// Everything the game asks of the headset's runtime. The desktop answers with a stand-in, so the game
/// code runs the same on both and tests can script a headset.
/// </summary>
public interface IVrRuntime
{
    /// <summary>True when a real headset drives the head and the controller; false on the desktop.</summary>
    bool IsHeadset { get; }

    /// <summary>The user has the headset on.</summary>
    bool IsUserPresent { get; }

    bool IsConnected(VrController controller);

    /// <summary>The button went down this frame.</summary>
    bool GetDown(VrButton button, VrController controller);

    /// <summary>The button went up this frame.</summary>
    bool GetUp(VrButton button, VrController controller);

    /// <summary>The button is held.</summary>
    bool Get(VrButton button, VrController controller);

    /// <summary>Radians per second about the controller's own axes.</summary>
    Vector3 GetLocalAngularVelocity(VrController controller);

    /// <summary>Metres per second squared along the controller's own axes.</summary>
    Vector3 GetLocalAcceleration(VrController controller);

    /// <summary>Makes the current head pose the tracking origin, controllers included.</summary>
    void RecenterPose();

    /// <summary>Lets the runtime drive the head-tracked cameras, or stops it.</summary>
    void SetCameraRigEnabled(bool enabled);

    void ShowGlobalMenu();

    void ShowConfirmQuit();
}
