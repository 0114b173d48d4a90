using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;

namespace Quibbo.Game.Hand;

/// <summary>
/// The player's body. It keeps the head above it, turns with a step when the head has turned far from
/// where the body faces, reaches its arm for the controller by inverse kinematics and down to the belt
/// when the hand takes a new tool or candy. When a level or the menu scene loads it stands the player on
/// the scene's "PlayerSpawnPoint" and says so, which is what places Quibbo, the droid and the menu.
/// It sits on a child of the rig's root, so moving its parent moves the whole player.
/// </summary>
public sealed partial class IKControl : Behaviour
{
    public const string PlayerSpawnPointName = "PlayerSpawnPoint";
    public const string IdleState = "idle";
    public const string ThrowTrigger = "throw";
    public const string TurnLeftTrigger = "turn_left";
    public const string TurnRightTrigger = "turn_right";
    public const string TurnSpeedParameter = "turnSpeed";
    public const string LeftHandParameter = "leftHand";

    /// <summary>Degrees between where the head looks and where the body faces beyond which the body turns.</summary>
    public const float TurnThreshold = 84f;

    /// <summary>The IK hand's distance ahead of the controller on the desktop, and on the headset.</summary>
    public const float DesktopHandDistance = 0.5f;
    public const float HeadsetHandDistance = -0.1f;

    /// <summary>
    /// The desktop's controller anchor already sits where the hand is seen, the hand distance ahead of
    /// the controller point that distance was measured from; the body reaches from that point.
    /// </summary>
    public const float DesktopControllerLead = DesktopHandDistance;

    /// <summary>Degrees a second the body swings round during a turn, at a "turnSpeed" of 1.</summary>
    public const float TurnRate = 240f;

    public bool ikActive = true;
    public float headZOffset;
    public float headYOffset = 1.6f;
    public Vector3 handRot;
    public float HandDst = DesktopHandDistance;
    public Transform? centerEyeAnchor;
    public Transform? cameraRoot;
    public Transform? playerRoot;

    /// <summary>The body's visible parts, shown again on every scene load.</summary>
    public GameObject? playerMesh;

    public Transform? IKTargetHandAnimLeft;
    public Transform? IKTargetHandAnimRight;
    public float handIKBlend = 1f;

    private Animator? animator;
    private Transform? handObject;
    private PlayerHand? handInstance;
    private Transform mTransform = null!;
    private Vector3 crossCameraBody;
    private bool rightHand = true;
    private bool turnActive;
    private AvatarIKGoal handIKGoal = AvatarIKGoal.RightHand;
    private bool handAnimationActive;
    private readonly RoutinePool<Reach> reaches = new();
    private HandToolsIDs currentToolID;
    private Vector3 IKHandPosition;
    private Quaternion IKHandRotation = Quaternion.Identity;
    private bool subscribed;

    public bool TurnActive => turnActive;

    public bool HandAnimationActive => handAnimationActive;

    public PlayerHand? Hand => handInstance;

    /// <summary>Where the hand was sent in the last IK pass.</summary>
    public Vector3 HandTarget => IKHandPosition;

    /// <summary>Called by the turning clips' last frame.</summary>
    public void OnTurnEnd() => turnActive = false;

    protected override void Awake()
    {
        currentToolID = HandToolsIDs.None;
        animator = GameObject.GetComponent<Animator>();
        mTransform = Transform;
        SceneManager.sceneLoaded += OnSceneLoaded;
        StartCoroutine(WaitAndGetHand());
        var events = EventManager.Instance;
        events.AddListener<CandyThrowEvent>(OnCandyThrowEvent);
        events.AddListener<ToolSwitchEvent>(OnToolSwitchEvent);
        events.AddListener<HandGrabToolAnimationEvent>(OnHandGrabToolAnimationEvent);
        events.AddListener<CutsceneUpdatePlayerPosEvent>(OnCutsceneUpdatePlayerPosEvent);
        events.AddListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        subscribed = true;
        HandDst = VrRuntime.Current.IsHeadset ? HeadsetHandDistance : DesktopHandDistance;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        if (!subscribed) return;
        subscribed = false;
        var events = EventManager.Instance;
        events.RemoveListener<CandyThrowEvent>(OnCandyThrowEvent);
        events.RemoveListener<ToolSwitchEvent>(OnToolSwitchEvent);
        events.RemoveListener<HandGrabToolAnimationEvent>(OnHandGrabToolAnimationEvent);
        events.RemoveListener<CutsceneUpdatePlayerPosEvent>(OnCutsceneUpdatePlayerPosEvent);
        events.RemoveListener<SceneLoadedEvent>(OnSceneLoadedEvent);
    }

    private IEnumerator WaitAndGetHand()
    {
        while ((handInstance = FindObjectOfType<PlayerHand>()) == null) yield return new WaitForSeconds(0.1f);
        handObject = GameObject.FindWithTag(InputController.InputSourceTag)?.Transform;
        rightHand = handInstance.IsRightHand;
        // The body's clips are mirrored for the left hand, and so is the grip.
        handRot *= rightHand ? -1f : 1f;
        animator?.SetBool(LeftHandParameter, !rightHand);
        handIKGoal = rightHand ? AvatarIKGoal.RightHand : AvatarIKGoal.LeftHand;
    }

    protected override void Update()
    {
        if (handInstance == null || centerEyeAnchor == null) return;
        if (turnActive && animator != null && animator.GetCurrentAnimatorStateInfo(0).IsName(IdleState)) turnActive = false;

        var view = centerEyeAnchor.Forward with { Y = 0f };
        var body = mTransform.Forward with { Y = 0f };
        crossCameraBody = Vector3.Cross(view, body);
        if (cameraRoot != null && playerRoot != null)
            cameraRoot.Position = playerRoot.Position + Mathx.NormalizedOrZero(view) * headZOffset + new Vector3(0f, headYOffset, 0f);

        if (Mathx.Angle(view, body) > TurnThreshold && !turnActive) StartTurn();
        if (turnActive) SwingTowards(view);
    }

    private void StartTurn()
    {
        animator?.SetFloat(TurnSpeedParameter, 1f);
        var turnRight = rightHand ? crossCameraBody.Y < 0f : crossCameraBody.Y > 0f;
        animator?.SetTrigger(turnRight ? TurnRightTrigger : TurnLeftTrigger);
        turnActive = true;
    }

    /// <summary>The turning clips step the feet; the body's facing follows the head while they play.</summary>
    private void SwingTowards(Vector3 view)
    {
        if (view.LengthSquared() < 1e-8f) return;
        var facing = Quaternion.LookRotation(Vector3.Normalize(view));
        mTransform.Rotation = Rotations.RotateTowards(mTransform.Rotation, facing, TurnRate * Time.deltaTime);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (handObject == null || animator == null) return;
        if (!ikActive)
        {
            animator.SetIKPositionWeight(handIKGoal, 0f);
            animator.SetIKRotationWeight(handIKGoal, 0f);
            return;
        }
        var forward = Mathx.NormalizedOrZero(handObject.Forward);
        var controller = VrRuntime.Current.IsHeadset ? handObject.Position : handObject.Position - forward * DesktopControllerLead;
        var position = controller + forward * HandDst;
        var rotation = Quaternion.LookRotation(forward, handObject.Up) * Quaternion.Euler(handRot.X, handRot.Y, handRot.Z);
        var reach = rightHand ? IKTargetHandAnimRight : IKTargetHandAnimLeft;
        IKHandPosition = reach != null ? Vector3.Lerp(reach.Position, position, handIKBlend) : position;
        IKHandRotation = reach != null ? Quaternion.Normalize(Quaternion.Lerp(reach.Rotation, rotation, handIKBlend)) : rotation;
        animator.SetIKPositionWeight(handIKGoal, 1f);
        animator.SetIKRotationWeight(handIKGoal, 1f);
        animator.SetIKPosition(handIKGoal, IKHandPosition);
        animator.SetIKRotation(handIKGoal, IKHandRotation);
    }

    /// <summary>The hand leaves the controller for the belt, stays a third of the time and comes back.</summary>
    private void StartReach() => StartReusable((reaches.Idle() ?? reaches.Keep(new Reach(this))).Set(SwitchDelay));

    private float SwitchDelay => ToolSettings.Published("body").GlobalSetup.ToolSwitchDelay;

    private void OnToolSwitchEvent(ToolSwitchEvent e)
    {
        if (e.HandToolID == HandToolsIDs.CandyThrower || currentToolID == HandToolsIDs.CandyThrower) StartReach();
        currentToolID = e.HandToolID;
    }

    private void OnHandGrabToolAnimationEvent(HandGrabToolAnimationEvent e) => StartReach();

    private void OnCandyThrowEvent(CandyThrowEvent e) => animator?.SetTrigger(ThrowTrigger);

    private void OnCutsceneUpdatePlayerPosEvent(CutsceneUpdatePlayerPosEvent e)
    {
        if (playerRoot != null) playerRoot.Position = e.Position;
    }

    /// <summary>
    /// The menu scene of the build list's level 6 once turned the head round here; our places are laid
    /// out facing the player, so only the note in the log remains.
    /// </summary>
    private void OnSceneLoadedEvent(SceneLoadedEvent e)
    {
        if (!e.GamePlayScene && SceneManager.GetActiveScene().BuildIndex == 6) Log.Info("scene.buildIndex == 6");
    }

    private void OnSceneLoaded(Scene scene)
    {
        currentToolID = HandToolsIDs.None;
        handIKBlend = 1f;
        if (scene.Name.Contains(GameScenes.Init, StringComparison.Ordinal)) return;
        if (playerMesh is { ActiveSelf: false }) playerMesh.SetActive(true);
        if (scene.Name.Contains("cutscene", StringComparison.Ordinal) || scene.BuildIndex < 1 || scene.Name == GameScenes.Loading) return;
        var spawn = GameObject.Find(PlayerSpawnPointName);
        if (spawn == null || Transform.Parent is not { } body) return;
        body.Position = spawn.Transform.Position;
        EventManager.Instance.Raise(new SetPlayerStartPositionEvent(spawn.Transform.Position));
    }
}
