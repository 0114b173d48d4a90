using Quibbo.Content.Scenes.Cutscene;
using Quibbo.Engine;
using Quibbo.Game.Cutscenes;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Scenes;

/// <summary>
/// The cutscene scene: the lab, where the intro opens a new game and the outro closes a finished one.
/// The stage, its props and actors are built into the room, and the director decides which version plays.
/// </summary>
public static class CutsceneScene
{
    public static void Build(Scene scene)
    {
        LabRoom.Build();
        var stage = LabStage.FromLab();
        var props = CutsceneProps.Build(stage);
        var eyes = new GameObject("PlayerEyes", stage.PlayerEyes);
        var quibbo = CutsceneActors.Quibbo(stage, props, eyes);
        var droid = CutsceneActors.Droid(stage, props, quibbo.Controller.GameObject, eyes);
        quibbo.Controller.droid = droid.Controller.GameObject;

        var director = new GameObject(nameof(IntroCutsceneController)).AddComponent<IntroCutsceneController>();
        director.cutsceneQuibboAnimator = quibbo.Script;
        director.cutsceneDroidAnimator = droid.Script;
        director.shadowTransform = quibbo.Shadow;
        director.characterRenderer = quibbo.Fur;
        director.sceneControllerModel = props.Controller;
        director.sceneControllerFX = props.ControllerGlow;
        director.sceneControllerBurn = props.Burn;
        director.fireExtinguisherActor = props.Extinguisher;
        director.fireExtinguisherFallen = props.ExtinguisherFallen;
        director.quibboRoot = quibbo.Controller.GameObject;
        director.droidRoot = droid.Controller.GameObject;
        director.quibboIntroStart = Pose("Quibbo Intro Start", stage.QuibboIntro, stage.PlayerIntro);
        director.quibboOutroStart = Pose("Quibbo Outro Start", stage.QuibboOutro, stage.PlayerOutro);
        director.droidIntroStart = Pose("Droid Intro Start", stage.DroidIntro, stage.PlayerIntro);
        director.droidOutroStart = Pose("Droid Outro Start", stage.DroidOutro, stage.PlayerOutro);
        director.playerSpawnPoint = GameObject.Find(ScenePoints.PlayerSpawn)?.Transform;
        director.playerIntroStart = Pose("Player Intro Start", stage.PlayerIntro, stage.Portal);
        director.playerOutroStart = Pose("Player Outro Start", stage.PlayerOutro, stage.Portal);
        // What the player is asked to look at: Quibbo, the fallen controller, the portal Quibbo escapes through.
        director.viewTargets = [quibbo.Fur.GameObject, props.Controller, props.PortalCentre];
    }

    private static Transform Pose(string name, System.Numerics.Vector3 at, System.Numerics.Vector3 facing)
    {
        var pose = new GameObject(name, at);
        pose.Transform.Rotation = CutsceneProps.Facing(at, facing);
        return pose.Transform;
    }
}
