/*
 * Builds the two characters of the intro and outro cutscenes, Quibbo and the droid, and wires each
 * one's controller to its animators, sounds and targets. Both builders take pieces from
 * CutsceneProps, so the props must be built first, and the droid also needs Quibbo's object to
 * look at. Stage positions become marks, unparented objects with a marker component, which fill
 * the controllers' numbered target slots. The caller gets a record for each actor with its
 * controller and its script animator.
 */
using System.Numerics;
using Quibbo.Content.Audio;
using Quibbo.Content.Character;
using Quibbo.Content.Prefabs;
using Quibbo.Content.UI.Droid;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Cutscenes;

namespace Quibbo.Content.Scenes.Cutscene;

/// <summary>The cutscene's two actors, built from the game's own models, with their scripts, their marks and their voices.</summary>
internal static class CutsceneActors
{
    /// <summary>
    /// Script is the animator that runs CutsceneScripts.Quibbo. The motion animator on the same
    /// root is not in the record; it is reached through Controller.quibboAnimator.
    /// </summary>
    public sealed record QuibboActor(QuibboIntroCutsceneController Controller, Animator Script, MeshRenderer Fur, ObjectBounds Bounds, Transform Shadow);

    public sealed record DroidActor(DroidIntroCutsceneController Controller, Animator Script);

    /// <summary>
    /// The player's eyes are read once, to decide which way three of the marks face, so those marks
    /// do not turn again if the player moves later.
    /// </summary>
    public static QuibboActor Quibbo(LabStage stage, CutsceneProps props, GameObject playerEyes)
    {
        var root = new GameObject("CutsceneQuibbo", stage.QuibboIntro);
        var (_, fur) = QuibboModel.Build(root);
        var bounds = fur.GameObject.AddComponent<ObjectBounds>();
        bounds.scaleFactor = 0.8f;
        // Two animators share the root, one for Quibbo's motions and one for the cutscene script.
        // The controller is given the first and the caller the second, so swapping them would
        // drive the wrong state machine.
        var motion = root.AddComponent<Animator>();
        motion.Controller = CutsceneQuibboMotion.Build();
        var script = root.AddComponent<Animator>();
        script.Controller = CutsceneScripts.Quibbo();
        // The shadow is not made a child of the root, so it does not follow Quibbo through the
        // hierarchy; its transform goes back to the caller.
        var shadow = Resources.Load(CharacterPrefabs.ShadowName)!.Instantiate();

        var actor = root.AddComponent<QuibboIntroCutsceneController>();
        actor.quibboAnimator = motion;
        actor.fireExtinguisher = props.ExtinguisherBody;
        actor.controller = props.ControllerBody;
        actor.controllerPushDirection = stage.ControllerFall;
        actor.dynamicObjects = props.Crates;
        actor.target0 = Mark("Quibbo Front", stage.QuibboFront);
        actor.target1 = Mark("Quibbo By Lamp", stage.QuibboByLamp);
        actor.target13 = Mark("Quibbo At Lamp", stage.QuibboAtLamp);
        actor.target14 = Mark("Quibbo After Lamp", stage.QuibboAfterLamp);
        // This is target14's own transform, not a copy, so the turn given to that mark below
        // applies here too. target14 has to be set first.
        actor.startPos = actor.target14.Transform;
        actor.tweenPos1 = Mark("Quibbo Hop", stage.QuibboHop);
        actor.tweenPos2 = Mark("Quibbo Wave", stage.QuibboWave);
        actor.target15 = Mark("Quibbo By Extinguisher", stage.QuibboByExtinguisher);
        actor.target16 = Mark("Quibbo Before Stand", stage.QuibboBeforeStand);
        actor.target17 = Mark("Quibbo On Stand", stage.QuibboOnStand);
        actor.target18 = Mark("Quibbo Off Stand", stage.QuibboOffStand);
        actor.target22 = Mark("Quibbo Scared", stage.QuibboScared);
        actor.target22a = Mark("Quibbo To Portal", stage.QuibboToPortal);
        actor.target23 = Mark("Quibbo Before Portal", stage.QuibboBeforePortal);
        // The portal's centre serves as it stands, without a mark of its own. The droid's
        // lookTarget4 is the same object.
        actor.target24 = props.PortalCentre;
        actor.outroTarget1 = Mark("Quibbo Outro 1", stage.QuibboOutro1);
        actor.outroTarget2 = Mark("Quibbo Outro 2", stage.QuibboOutro2);
        actor.outroTarget3 = Mark("Quibbo Outro 3", stage.QuibboOutro3);
        // The excursions and their way back face the player.
        foreach (var mark in (ReadOnlySpan<GameObject>)[actor.target14, actor.tweenPos1, actor.tweenPos2])
            mark.Transform.Rotation = CutsceneProps.Facing(mark.Transform.Position, playerEyes.Transform.Position);
        // The lamp was built with the props, before Quibbo existed, so it can only be given the
        // bounds now.
        props.Lamp.QuibboBounds = bounds;
        return new QuibboActor(actor, script, fur, bounds, shadow.Transform);
    }

    /// <summary>
    /// The droid in flight: its root is steered and turned, a child bobs and hums, and under that the
    /// body, turned so its visor looks along the root's forward, shows its voice as a waveform with
    /// captions under it.
    /// </summary>
    public static DroidActor Droid(LabStage stage, CutsceneProps props, GameObject quibbo, GameObject playerEyes)
    {
        var root = new GameObject("CutsceneDroid", stage.DroidIntro);
        // The voice sits on the steered root and the hum on the bobbing child, as two separate
        // sources. The waveform and the captions below both read the voice, not the hum.
        var voice = DroidVoice.Source(root);
        var bob = new GameObject("Bob", root.Transform);
        var hum = bob.AddComponent<AudioSource>();
        hum.clip = Resources.Load<AudioClip>(GameSounds.Folder + GameSounds.DroidHum);
        hum.loop = true;
        hum.playOnAwake = true;
        hum.volume = 0.35f;
        hum.spatialBlend = 1f;
        var model = new GameObject("Model", bob.Transform);
        model.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        // The droid is modelled in its own units, UnitsPerMetre to the metre, and this scale
        // brings it to metres. The waveform and captions hang under the same object, so their
        // anchors and sizes are in model units as well.
        model.Transform.LocalScale = new Vector3(1f / DroidModel.UnitsPerMetre);
        DroidModel.Build(model.Transform);
        var waveform = DroidVoice.Waveform(model, null, DroidModel.FaceAnchor, DroidScreens.FaceSize * DroidScreens.UnitsPerPixel, cutsceneMode: true);
        waveform.aSource = voice;
        DroidVoice.Captions(model, DroidScreens.CaptionAnchor, DroidScreens.UnitsPerPixel).aSource = voice;
        var script = root.AddComponent<Animator>();
        script.Controller = CutsceneScripts.Droid();

        var actor = root.AddComponent<DroidIntroCutsceneController>();
        actor.droidTransform = bob.Transform;
        actor.droidLevitationAudio = hum;
        actor.introSpeech = DroidSpeech.Load(DroidSpeech.IntroSpeech);
        actor.outroSpeech = DroidSpeech.Load(DroidSpeech.OutroSpeech);
        actor.dangerLoopSpeech = DroidSpeech.Load(DroidSpeech.DangerLoop);
        actor.posTarget1 = DroidMark("Droid Beside Player", stage.DroidBesidePlayer);
        actor.posTarget1a = DroidMark("Droid Drift", stage.DroidDrift);
        actor.posTarget1b = DroidMark("Droid Aside", stage.DroidAside);
        actor.posTarget2 = DroidMark("Droid Warn", stage.DroidWarn);
        actor.posTarget3 = DroidMark("Droid By Portal", stage.DroidByPortal);
        // This slot, the next and the first outro slot reuse marks made above. Moving such a mark
        // moves it for each slot that holds it, and posTarget1 and posTarget1b must be set before
        // this point.
        actor.posTarget4 = actor.posTarget1b;
        actor.posTarget5 = actor.posTarget1;
        actor.outroPosTarget1 = actor.posTarget1;
        actor.outroPosTarget2 = DroidMark("Droid Outro Aside", stage.DroidOutroAside);
        actor.lookTarget0 = playerEyes;
        actor.lookTarget1 = quibbo;
        actor.lookTarget2 = props.Controller;
        actor.lookTarget3 = props.LampHead;
        actor.lookTarget4 = props.PortalCentre;
        // The player's eyes fill three look slots, but the loop below lists them once, so it adds
        // one CutsceneDroidLookTarget to them and not three.
        actor.lookTarget5 = playerEyes;
        actor.outroLookTarget1 = playerEyes;
        actor.outroLookTarget2 = actor.lookTarget1;
        foreach (var target in (ReadOnlySpan<GameObject>)[playerEyes, props.Controller, props.LampHead, props.PortalCentre])
            target.AddComponent<CutsceneDroidLookTarget>();
        return new DroidActor(actor, script);
    }

    /// <summary>
    /// The mark has no parent, so its position is in world space and stays put while Quibbo moves.
    /// </summary>
    private static GameObject Mark(string name, Vector3 at)
    {
        var mark = new GameObject(name, at);
        mark.AddComponent<CutsceneQuibboTarget>();
        return mark;
    }

    /// <summary>
    /// Works as Mark does but adds a different component type, which keeps the droid's marks apart
    /// from Quibbo's.
    /// </summary>
    private static GameObject DroidMark(string name, Vector3 at)
    {
        var mark = new GameObject(name, at);
        mark.AddComponent<CutsceneDroidPosTarget>();
        return mark;
    }
}
