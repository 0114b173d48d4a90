using System.Numerics;
using Quibbo.Content.Scenes;
using Quibbo.Engine;

namespace Quibbo.Content.Levels;

/// <summary>
/// A plain camera at the player's eye when the level is opened on its own (--scene), where the player's
/// rig from the boot scene does not exist; in a game the rig's head camera is already there and this
/// does nothing.
/// </summary>
public static class PreviewEye
{
    public const string Name = "Preview Eye";
    public static Camera? EnsureView(Vector3 standingAt, Quaternion facing)
    {
        if (Camera.main != null) return null;
        var eye = new GameObject(Name, standingAt + new Vector3(0f, CameraRig.EyeHeight, 0f)) { Tag = Camera.MainCameraTag };
        eye.Transform.Rotation = facing;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        return camera;
    }
}
