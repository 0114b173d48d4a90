using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Hand;
using Quibbo.Game.Input;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// A lawn, a hand held at shoulder height and a camera off to the side: the hand's candy thrower takes
/// a candy and a scripted flick throws it, so its wrapped look and its arc can be judged on screen.
/// </summary>
public static class CandyShowcaseScene
{
    public const string Name = "candy-showcase";

    public static void Build(Scene scene)
    {
        var sky = new Color(0.66f, 0.8f, 0.95f);
        RenderSettings.ambientLight = new Color(0.4f, 0.4f, 0.45f);

        var camera = new GameObject("Main Camera", new Vector3(1.1f, 1.75f, 0.9f)) { Tag = Camera.MainCameraTag };
        camera.Transform.LookAt(new Vector3(0f, 1.65f, 1.2f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.NearClipPlane = 0.05f;
        view.BackgroundColor = sky;

        ShowcaseStage.Ground("Ground", 20f, 4, new Color(0.45f, 0.7f, 0.35f));
        ShowcaseStage.Sun(50f, -40f, 0.8f);

        var anchor = new GameObject("RightHandAnchor", new Vector3(0f, 1.3f, 0f)) { Tag = InputController.InputSourceTag };
        anchor.AddComponent<ScriptedFlick>().FlickAtFrame = 60;
        var hand = new GameObject("Hand", anchor.Transform);
        var body = hand.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var settings = new CandyThrowerSettings { CandyPrefab = Engine.Resources.Load(CandyPrefabs.CandyName) };
        hand.AddComponent<CandyThrower>().EquipTool(settings);
    }
}
