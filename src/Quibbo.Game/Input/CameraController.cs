using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// Without a headset nothing tracks the extra cameras, so on the desktop they ride on the eye camera;
/// on the headset the runtime's rig drives them.
/// </summary>
public sealed class CameraController : Behaviour
{
    public Transform? CenterEyeCamera;
    public Transform? UICamera;
    public Transform? HandCamera;

    protected override void Awake()
    {
        if (VrRuntime.Current.IsHeadset || CenterEyeCamera == null) return;
        Attach(UICamera);
        Attach(HandCamera);
    }

    private void Attach(Transform? camera)
    {
        if (camera == null) return;
        camera.SetParent(CenterEyeCamera, false);
        camera.LocalPosition = Vector3.Zero;
    }
}
