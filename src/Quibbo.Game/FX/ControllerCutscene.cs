using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.FX;

/// <summary>
/// The controller Quibbo knocks to the floor in the intro: its first hard landing sparks, leaves a burn
/// mark and lets the player's next look count; if the player does not take it within a few seconds, a
/// hint shows over it.
/// </summary>
public sealed class ControllerCutscene : Behaviour
{
    public const float HardImpactSpeed = 2f;

    /// <summary>Seconds from the landing to the hint on the desktop; the headset takes the settings' value.</summary>
    public const float DesktopHintTime = 5f;

    public ParticleSystem? sparksFX;
    public GameObject? controllerBurn;
    public GameObject? hint;

    private bool controllerIsGrabbed;
    private bool floorHit;

    public bool FloorHit => floorHit;

    protected override void Awake()
    {
        hint?.SetActive(false);
        EventManager.Instance.AddListener<CutsceneIntroGrabControllerEvent>(OnCutsceneIntroGrabControllerEvent);
    }

    protected override void OnDestroy() =>
        EventManager.Instance.RemoveListener<CutsceneIntroGrabControllerEvent>(OnCutsceneIntroGrabControllerEvent);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (floorHit || collision.RelativeVelocity.Length() <= HardImpactSpeed) return;
        floorHit = true;
        StartCoroutine(Routines.WaitAndGetNext(HintTime(), () =>
        {
            if (!controllerIsGrabbed) hint?.SetActive(true);
        }));
        var at = Transform.Position;
        if (sparksFX != null)
        {
            sparksFX.Transform.Position = at;
            sparksFX.Play();
        }
        var bus = EventManager.Instance;
        SoundEvent.Raise(bus, AudioIDs.IntroControllerFloorHit, at);
        SoundEvent.Raise(bus, AudioIDs.IntroControllerSparks, at);
        bus.Raise<CutsceneIntroNextPlayerViewEvent>();
        if (controllerBurn != null)
        {
            controllerBurn.Transform.Position = new Vector3(at.X, 0.01f, at.Z);
            controllerBurn.SetActive(true);
        }
    }

    private void OnCutsceneIntroGrabControllerEvent(CutsceneIntroGrabControllerEvent e)
    {
        controllerIsGrabbed = true;
        if (hint is { ActiveSelf: true }) hint.SetActive(false);
    }

    private static float HintTime() =>
        VrRuntime.Current.IsHeadset ? Flow.NodeController.AppSettings.IntroSetup.ControllerHintShowTime : DesktopHintTime;
}
