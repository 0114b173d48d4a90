using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// The headset runtime as the desktop answers it: the headset is always worn and never recentres, the
/// right-hand remote is always connected and its buttons are the desktop's (left mouse button, H, and
/// Escape or Backspace for back), and it never moves. The platform's global menu and quit dialog are the
/// game's own panels, which listen to <see cref="GlobalMenuRequested"/> and <see cref="ConfirmQuitRequested"/>.
/// </summary>
public sealed class DesktopVrRuntime : IVrRuntime
{
    public event Action? GlobalMenuRequested;

    public event Action? ConfirmQuitRequested;

    public bool IsHeadset => false;

    public bool IsUserPresent => true;

    public bool IsConnected(VrController controller) => controller == VrController.RTrackedRemote;

    public bool GetDown(VrButton button, VrController controller) => IsConnected(controller) && button switch
    {
        VrButton.PrimaryIndexTrigger => Engine.Input.GetMouseButtonDown(0),
        VrButton.PrimaryTouchpad => Engine.Input.GetKeyDown(KeyCode.H),
        _ => Engine.Input.GetKeyDown(KeyCode.Escape) || Engine.Input.GetKeyDown(KeyCode.Backspace),
    };

    public bool GetUp(VrButton button, VrController controller) => IsConnected(controller) && button switch
    {
        VrButton.PrimaryIndexTrigger => Engine.Input.GetMouseButtonUp(0),
        VrButton.PrimaryTouchpad => Engine.Input.GetKeyUp(KeyCode.H),
        // One back button: it is up once neither of its keys is held any more.
        _ => (Engine.Input.GetKeyUp(KeyCode.Escape) || Engine.Input.GetKeyUp(KeyCode.Backspace)) && !Get(button, controller),
    };

    public bool Get(VrButton button, VrController controller) => IsConnected(controller) && button switch
    {
        VrButton.PrimaryIndexTrigger => Engine.Input.GetMouseButton(0),
        VrButton.PrimaryTouchpad => Engine.Input.GetKey(KeyCode.H),
        _ => Engine.Input.GetKey(KeyCode.Escape) || Engine.Input.GetKey(KeyCode.Backspace),
    };

    public Vector3 GetLocalAngularVelocity(VrController controller) => Vector3.Zero;

    public Vector3 GetLocalAcceleration(VrController controller) => Vector3.Zero;

    public void RecenterPose()
    {
    }

    public void SetCameraRigEnabled(bool enabled)
    {
    }

    public void ShowGlobalMenu()
    {
        if (GlobalMenuRequested is { } show) show();
        else Log.Info("Global menu requested; no panel is listening.");
    }

    public void ShowConfirmQuit()
    {
        if (ConfirmQuitRequested is { } show) show();
        else Log.Info("Quit confirmation requested; no panel is listening.");
    }
}
