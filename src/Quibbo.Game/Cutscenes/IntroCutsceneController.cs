/*
 * Chooses intro or outro once, in Awake, places props and actors to match, and fires the first
 * animator triggers in Start. Only the intro listens to the event bus: the end of the droid's
 * speech puts a PlayerCutsceneView on the player's head, and the view events that follow advance
 * stepIndex through the show, the grab and the finish. Taking the controller sets
 * controllerActive, which both endings, the third look and a portal click, require; cutsceneEnd
 * lets only the first of them through. The outro's finish event comes from
 * QuibboIntroCutsceneController instead. Update keeps a shadow under the character in both
 * versions.
 */
using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Hand;
using Quibbo.Game.Input;

namespace Quibbo.Game.Cutscenes;

/// <summary>
/// Directs the cutscene scene: the intro before the first level, or the outro once the game is finished.
/// It stages the room for the version playing, starts the actors, and in the intro walks the player
/// through three looks: at Quibbo (which starts its show), at the controller it knocks to the floor
/// (which the player then takes), and at the portal it jumps through (or a click on it), after which
/// the intro ends. The outro runs on the actors' clips alone.
/// </summary>
public sealed class IntroCutsceneController : Behaviour
{
    /// <summary>
    /// AutoplayBot turns 40 degrees aside to picture the controller without the look counting, so
    /// check that angle before widening this one.
    /// </summary>
    public const float ViewAngle = 30f;
    public const float GrabDelay = 0.2f;
    public const float FinishDelay = 0.1f;

    public const string IntroStartTrigger = "cutscene_intro_start";
    public const string IntroStartPart1Trigger = "cutscene_intro_start_p1";
    public const string OutroStartTrigger = "cutscene_outro_start";
    public const string PortalActivationTrigger = "portal_activation";

    /// <summary>Quibbo's second act, which waits for the player to take the controller.</summary>
    public const string ControllerTakenTrigger = "cutscene_intro_controller_taken";

    public Animator? cutsceneQuibboAnimator;
    public Animator? cutsceneDroidAnimator;
    public Transform? shadowTransform;
    public Renderer? characterRenderer;
    public float raycastOffset = 0.01f;
    public GameObject? sceneControllerModel;
    public GameObject? sceneControllerFX;
    public GameObject? sceneControllerBurn;
    public GameObject? fireExtinguisherActor;
    public GameObject? fireExtinguisherFallen;
    public GameObject? quibboRoot;
    public GameObject? droidRoot;
    public Transform? quibboIntroStart;
    public Transform? quibboOutroStart;
    public Transform? droidIntroStart;
    public Transform? droidOutroStart;
    public Transform? playerSpawnPoint;
    public Transform? playerIntroStart;
    public Transform? playerOutroStart;
    /// <summary>
    /// Order matters: 0 is Quibbo, 1 the controller, 2 the portal. The handler of the view event
    /// only counts events and does not read which target was seen, so a reordered list would run
    /// the wrong step.
    /// </summary>
    public GameObject?[] viewTargets = [];

    private CutsceneIDs cutsceneID = CutsceneIDs.CutsceneOutro;
    private PlayerCutsceneView? cutsceneView;
    private int stepIndex;
    private bool controllerActive;
    private bool cutsceneEnd;
    private int triggerIntroStart;
    private int triggerIntroStartPart1;
    private int triggerOutroStart;
    private int triggerPortalActivation;

    public CutsceneIDs CutsceneID => cutsceneID;

    public bool ControllerActive => controllerActive;

    /// <summary>
    /// Turns true when the intro's ending begins, before its delay has run. In the outro it stays
    /// false, as the handlers that lead to it are not subscribed.
    /// </summary>
    public bool CutsceneEnd => cutsceneEnd;

    public PlayerCutsceneView? CutsceneView => cutsceneView;

    protected override void Awake()
    {
        triggerIntroStart = Animator.StringToHash(IntroStartTrigger);
        triggerIntroStartPart1 = Animator.StringToHash(IntroStartPart1Trigger);
        triggerOutroStart = Animator.StringToHash(OutroStartTrigger);
        triggerPortalActivation = Animator.StringToHash(PortalActivationTrigger);
        // Settled before the subscriptions and PrepareCutscene, which both branch on it, and not
        // changed afterwards, so OnDestroy removes exactly what was added here.
        cutsceneID = FlowController.GameFinish ? CutsceneIDs.CutsceneOutro : CutsceneIDs.CutsceneIntro;
        if (cutsceneID == CutsceneIDs.CutsceneIntro)
        {
            var bus = EventManager.Instance;
            bus.AddListener<CutsceneIntroPlayerViewEvent>(OnCutsceneIntroPlayerViewEvent);
            bus.AddListener<CutsceneIntroDroidSpeechEndEvent>(OnCutsceneIntroDroidSpeechEndEvent);
            bus.AddListener<CutsceneIntroPortalActivationEvent>(OnCutsceneIntroPortalActivationEvent);
            bus.AddListener<PortalClickEvent>(OnPortalClickEvent);
        }
        PrepareCutscene();
    }

    protected override void Start()
    {
        if (cutsceneID == CutsceneIDs.CutsceneOutro)
        {
            ShowControllerOnStand(false);
            cutsceneQuibboAnimator?.SetTrigger(triggerOutroStart);
            cutsceneDroidAnimator?.SetTrigger(triggerOutroStart);
            return;
        }
        // The droid gets the full start trigger now; Quibbo gets only part 1 and waits for the
        // player's first look to receive triggerIntroStart.
        cutsceneDroidAnimator?.SetTrigger(triggerIntroStart);
        cutsceneQuibboAnimator?.SetTrigger(triggerIntroStartPart1);
    }

    protected override void Update()
    {
        if (characterRenderer == null || shadowTransform == null) return;
        if (!Physics.Raycast(characterRenderer.Bounds.Center, -Vector3.UnitY, out var hit, 10f, Physics.DefaultRaycastLayers)) return;
        // The distance runs from the centre of the bounds, not from the feet: 0.3 gives a scale of
        // 0.5, and 0.8 or more gives 0.
        var c = Math.Clamp(0.8f - hit.Distance, 0f, 1f);
        shadowTransform.Position = hit.Point + new Vector3(0f, raycastOffset, 0f);
        shadowTransform.LocalScale = new Vector3(c);
        shadowTransform.Rotation = Quaternion.Euler(90f, 0f, 0f);
    }

    protected override void OnDestroy()
    {
        if (cutsceneID != CutsceneIDs.CutsceneIntro) return;
        // The view sits on the head object, so destroying this director would not take it along;
        // it may also have gone already with the head.
        if (cutsceneView != null && !cutsceneView.IsDestroyed) Destroy(cutsceneView);
        var bus = EventManager.Instance;
        bus.RemoveListener<CutsceneIntroPlayerViewEvent>(OnCutsceneIntroPlayerViewEvent);
        bus.RemoveListener<CutsceneIntroDroidSpeechEndEvent>(OnCutsceneIntroDroidSpeechEndEvent);
        bus.RemoveListener<CutsceneIntroPortalActivationEvent>(OnCutsceneIntroPortalActivationEvent);
        bus.RemoveListener<PortalClickEvent>(OnPortalClickEvent);
    }

    /// <summary>Props, the player's spot and the actors' start poses for the version playing.</summary>
    private void PrepareCutscene()
    {
        var outro = cutsceneID == CutsceneIDs.CutsceneOutro;
        fireExtinguisherActor?.SetActive(!outro);
        fireExtinguisherFallen?.SetActive(outro);
        if (outro) ShowControllerOnStand(false);
        // Without both a spawn point and a start for this version, the player stays put and no
        // position event is raised.
        if (playerSpawnPoint != null && (outro ? playerOutroStart : playerIntroStart) is { } playerStart)
        {
            playerSpawnPoint.Position = playerStart.Position;
            EventManager.Instance.Raise(new CutsceneUpdatePlayerPosEvent(playerSpawnPoint.Position));
        }
        Place(droidRoot, outro ? droidOutroStart : droidIntroStart);
        Place(quibboRoot, outro ? quibboOutroStart : quibboIntroStart);
    }

    /// <summary>The controller lying in the room with its glow, or only the burn mark it left.</summary>
    private void ShowControllerOnStand(bool show)
    {
        sceneControllerModel?.SetActive(show);
        sceneControllerFX?.SetActive(show);
        sceneControllerBurn?.SetActive(!show);
    }

    private static void Place(GameObject? actor, Transform? start)
    {
        if (actor != null && start != null) actor.Transform.SetPositionAndRotation(start.Position, start.Rotation);
    }

    private void OnCutsceneIntroDroidSpeechEndEvent(CutsceneIntroDroidSpeechEndEvent e)
    {
        // A repeated speech-end event is ignored once a view exists, so the head does not get a
        // second one.
        if (cutsceneView != null || GameObject.Find(MouseInput.HeadName) is not { } head) return;
        cutsceneView = head.AddComponent<PlayerCutsceneView>();
        cutsceneView.Initialize(ViewAngle, viewTargets);
    }

    private void OnCutsceneIntroPlayerViewEvent(CutsceneIntroPlayerViewEvent e)
    {
        // The count advances even when a case does nothing. A third look that comes before the
        // controller is taken is used up, which leaves the portal click as the ending; later
        // events match no case.
        switch (stepIndex++)
        {
            case 0:
                cutsceneQuibboAnimator?.SetTrigger(triggerIntroStart);
                break;
            case 1:
                StartCoroutine(Routines.WaitAndGetNext(GrabDelay, GrabController));
                break;
            case 2:
                if (controllerActive && !cutsceneEnd) StartCoroutine(WaitAndFinishCutscene(FinishDelay));
                break;
        }
    }

    /// <summary>
    /// Runs GrabDelay seconds after the second look. It leaves the burn mark as it is, unlike
    /// ShowControllerOnStand, and setting controllerActive opens the way to both endings.
    /// </summary>
    private void GrabController()
    {
        EventManager.Instance.Raise<CutsceneIntroGrabControllerEvent>();
        var at = sceneControllerFX != null ? sceneControllerFX.Transform.Position : Transform.Position;
        SoundEvent.Raise(EventManager.Instance, AudioIDs.IntroFlash, at);
        sceneControllerModel?.SetActive(false);
        sceneControllerFX?.SetActive(false);
        controllerActive = true;
        cutsceneQuibboAnimator?.SetTrigger(ControllerTakenTrigger);
    }

    /// <summary>
    /// Relays the event from Quibbo's AnimationEvent_Scared to the droid's animator.
    /// </summary>
    private void OnCutsceneIntroPortalActivationEvent(CutsceneIntroPortalActivationEvent e) => cutsceneDroidAnimator?.SetTrigger(triggerPortalActivation);

    private void OnPortalClickEvent(PortalClickEvent e)
    {
        if (controllerActive && !cutsceneEnd) StartCoroutine(WaitAndFinishCutscene(FinishDelay));
    }

    private IEnumerator WaitAndFinishCutscene(float waitTime)
    {
        // Set ahead of the wait, so a click that lands within the 0.1 s after the third look
        // cannot start a second finish and raise CutsceneFinishEvent twice.
        cutsceneEnd = true;
        yield return new WaitForSeconds(waitTime);
        EventManager.Instance.Raise(new CutsceneFinishEvent(cutsceneID));
    }
}
