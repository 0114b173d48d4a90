using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Character;

/// <summary>
/// The game's one creature. It hides, hops between hiding places, walks and jumps between feeding
/// points, eats candy and follows the portal, but decides nothing about the level: the level states
/// tell it where to go through the bus, and it answers with events of its own. The same instance
/// serves every level, so what must not leak into the next level is cleared on each gameplay load.
/// </summary>
public sealed partial class QuibboCharacter : Behaviour
{
    public const string ShadowResource = "QuibboShadow";
    public const string JumpClipName = "drum_jump_out";
    public const string FinalJumpPointName = ScenePoints.FinalJump;

    private const float RandomAnimDelay = 2f;
    private const float FeedPointJumpWait = 0.8f;
    private const float PointReachedDistance = 0.2f;
    private const float JumpMinDistance = 0.5f;
    private static readonly Vector3 Parking = new(0f, -100f, 0f);

    private static readonly int ChewHash = Animator.StringToHash("chew");
    private static readonly int JumpOutHash = Animator.StringToHash("jump_out");
    private static readonly int JumpStaticHash = Animator.StringToHash("jump_static");
    private static readonly int FoundHash = Animator.StringToHash("found");
    private static readonly int CandyHitHash = Animator.StringToHash("candy_hit");
    private static readonly int RandomIdleHash = Animator.StringToHash("random_idle");

    /// <summary>True while the tools may report the creature found.</summary>
    public bool Discoverable;

    /// <summary>The bounding-box points the search tools test.</summary>
    public ObjectBounds? ObjectBounds;

    /// <summary>The visible body, shrunk to nothing and grown back around a hop between hiding places.</summary>
    public GameObject? body;

    /// <summary>The body's main renderer: its bounds centre is where the ground ray starts.</summary>
    public Renderer? characterRenderer;

    /// <summary>Height of the blob shadow above the ground.</summary>
    public float raycastOffset = 0.01f;

    /// <summary>Walking speed, metres per second.</summary>
    public float walkSpeed = 0.6f;

    /// <summary>Seconds of chewing after a candy.</summary>
    public float chewTime = 2f;

    /// <summary>Widest angle between the player's view and the creature at which a portal opening counts.</summary>
    public float maxAngleToPortal = 60f;

    /// <summary>Feeds the random reactions; tests replace it to choose them.</summary>
    internal Random random = Runtime.Current.NewRandom();

    private readonly int raycastMask = ~((1 << 8) | (1 << 10));
    private Animator? animator;
    private GameObject? shadow;
    private Transform? centerEyeAnchor;
    private GameObject? playerRoot;
    private LevelStates currentState;
    private bool allowFeed = true;
    private FeedingPoint? feedingPoint;
    private int lastRandomAnim;
    private float nextRandomAnim;
    private float walkTime;
    private bool runAwayOnTimeout;
    private int searchGoal;
    private int currentFindings;
    private FeedingPoint? pointOnLeaf;
    private GameObject? finalPoint;
    private bool isJumping;
    private bool lookAtPlayerAfterJump;
    private bool portalActive;
    private bool doOnCompleteAction;
    private bool isJumpingAway;
    private Vector3? cachedPosToPlayer;
    private Vector3? cachedPlayerPos;
    private bool checkFreezeState;
    private Vector3 ground;
    private Vector3 groundTarget;
    private RaycastHit bottomRaycastHit;
    /// <summary>The walk running now, if any, so a new feeding point can stop it.</summary>
    private ReusableRoutine? walking;

    private readonly RoutinePool<Walking> walks = new();
    private readonly RoutinePool<TimedCall> landings = new();
    private Action<object?>? landAtPoint;

    /// <summary>The hiding place it occupies; null after a level's reset.</summary>
    public QuibboSpawnPoint? CurrentSpawnPoint { get; private set; }

    /// <summary>True once the last feeding point is passed: the creature heads for the leaf and stays fed.</summary>
    public bool QuibboFed { get; private set; }

    /// <summary>True while a candy hit would be accepted.</summary>
    public bool AllowFeed => allowFeed;

    /// <summary>True from the wait before the hop out of the portal until that hop lands.</summary>
    public bool IsJumpingAway => isJumpingAway;

    /// <summary>The blob shadow that follows the creature over the ground.</summary>
    public GameObject? Shadow => shadow;

    protected override void Awake()
    {
        SubscribeToEvents();
        KeepSteps();
        animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        var shadowPrefab = Resources.Load(ShadowResource);
        if (shadowPrefab != null)
        {
            shadow = Instantiate(shadowPrefab, Parking, Quaternion.Identity);
            DontDestroyOnLoad(shadow);
        }
        else
        {
            Log.Warning($"No resource \"{ShadowResource}\": Quibbo casts no shadow.");
        }
        FindPlayer();
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        UnsubscribeFromEvents();
        if (shadow != null) Destroy(shadow);
    }

    /// <summary>The rig survives every scene load, but it may be built after the creature wakes.</summary>
    private void FindPlayer()
    {
        if (centerEyeAnchor == null || centerEyeAnchor.IsDestroyed) centerEyeAnchor = GameObject.Find("CenterEyeAnchor")?.Transform;
        if (playerRoot == null || playerRoot.IsDestroyed) playerRoot = GameObject.Find("PlayerRoot");
    }

    private float JumpDuration => animator?.GetClipLength(JumpClipName) ?? 0f;

    private void Sound(AudioIDs id) => SoundEvent.Raise(EventManager.Instance, id, Transform.Position);

    private void Trigger(int hash) => animator?.SetTrigger(hash);

    private void SetRandomIdle(int value) => animator?.SetInteger(RandomIdleHash, value);

    private void Show(bool visible)
    {
        GameObject.SetActive(visible);
        shadow?.SetActive(visible);
    }

    private void ApplyReset()
    {
        doOnCompleteAction = false;
        isJumpingAway = false;
        QuibboFed = false;
        isJumping = false;
        lookAtPlayerAfterJump = false;
        portalActive = false;
        Discoverable = false;
        runAwayOnTimeout = false;
        allowFeed = true;
        CurrentSpawnPoint = null;
        feedingPoint = null;
        searchGoal = 0;
        currentFindings = 0;
        lastRandomAnim = 0;
        nextRandomAnim = 0f;
        walkTime = 0f;
    }
}
