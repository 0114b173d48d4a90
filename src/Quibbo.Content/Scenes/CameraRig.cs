using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.FX;
using Quibbo.Game.Hand;
using Quibbo.Game.Input;

namespace Quibbo.Content.Scenes;

/// <summary>
/// The player's head and hands. "PlayerRoot" stands on the floor where the player stands; under it the
/// camera root at eye height carries the head camera "CenterEyeAnchor" and the two hand anchors, each
/// holding the controller object the hand is mounted on, the player's body, and the travel effect around the head. The right anchor is the desktop's input source
/// until the input controller picks the hand in use. The whole rig survives every scene load, and the
/// fade mask rides in front of the eye.
/// </summary>
public static class CameraRig
{
    public const string PlayerRootName = "PlayerRoot";
    public const string CameraRootName = "CameraRoot";
    public const float EyeHeight = 1.6f;

    /// <summary>Drawn after everything else, including the blended effects at 3000.</summary>
    public const int FadeMaskQueue = 4000;

    /// <summary>Layer 5: the X-ray camera leaves it out.</summary>
    public const int FadeMaskLayer = 5;

    public static GameObject Build()
    {
        var root = new GameObject(PlayerRootName);
        var cameraRoot = new GameObject(CameraRootName, root.Transform);
        cameraRoot.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);

        var eye = new GameObject(MouseInput.HeadName, cameraRoot.Transform) { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        eye.AddComponent<AudioListener>();
        BuildFadeMask(eye.Transform, camera.NearClipPlane);

        // The hands rest where the desktop source holds them until a source moves them.
        var rest = MouseInput.DefaultHandOffset;
        HandAnchor(InputController.LeftHandAnchorName, "LeftHand", cameraRoot.Transform, rest with { X = -rest.X });
        var right = HandAnchor(InputController.RightHandAnchorName, "RightHand", cameraRoot.Transform, rest);
        right.Tag = InputController.InputSourceTag;

        PlayerBody.Build(root.Transform, cameraRoot.Transform, eye.Transform);
        TravelSphere.Build(cameraRoot.Transform);

        var recenter = root.AddComponent<RecenterFix>();
        recenter.centerEyeAnchor = eye.Transform;
        recenter.playerRoot = root.Transform;

        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    private static GameObject HandAnchor(string anchorName, string handTag, Transform parent, Vector3 rest)
    {
        var anchor = new GameObject(anchorName, parent);
        anchor.Transform.LocalPosition = rest;
        new GameObject(handTag, anchor.Transform) { Tag = handTag };
        return anchor;
    }

    /// <summary>A quad just past the near plane, wide enough to cover any window shape at this distance.</summary>
    private static void BuildFadeMask(Transform eye, float nearClip)
    {
        var mask = new GameObject("FadeMask", eye) { Layer = FadeMaskLayer };
        mask.Transform.LocalPosition = new Vector3(0f, 0f, nearClip + 0.01f);
        mask.Transform.LocalScale = new Vector3(0.6f, 0.3f, 1f);
        mask.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Quad();
        var material = new Material(ShaderLibrary.Transparent) { Name = "FadeMask", Color = Color.Clear, RenderQueue = FadeMaskQueue };
        mask.AddComponent<MeshRenderer>().SharedMaterial = material;
        mask.AddComponent<ScreenFade>();
    }
}
