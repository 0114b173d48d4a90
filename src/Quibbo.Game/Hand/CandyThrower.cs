using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;

namespace Quibbo.Game.Hand;

/// <summary>
/// The taming tool: holds a candy at the hand on a fixed joint, recognises an upward flick from the
/// input source's flick measure, lets go at the flick's peak and pushes the candy along a fixed arc
/// toward the controller's heading, then hands the player the next candy when the throw has missed or
/// when Quibbo is ready for more.
/// </summary>
/// <remarks>
/// Only one candy is ever in the hand: whichever wait brings a candy first cancels the others, and a
/// wait that still finds a candy in the hand does nothing. The hand keeps its thrower between tamings:
/// put away, it is switched off with its joint left holding nothing, and the next equip starts it afresh.
/// </remarks>
public sealed class CandyThrower : Behaviour, IPlayerHandTool
{
    public const string CandyPartsResource = "Candy_parts";

    /// <summary>The desktop's throw speed factor, in place of the headset's <see cref="CandyThrowerSettings.ThrowSpeed"/>.</summary>
    public const float EditorThrowSpeed = 50f;

    /// <summary>Degrees of head yaw over the view window above which no throw may start.</summary>
    public const float MaxHeadTurn = 2f;

    /// <summary>Seconds between a wait running out and the candy appearing in the hand.</summary>
    public const float GetCandyDelay = 0.5f;

    private static readonly Vector2 candyOffset = new(0.09f, 0.03f);
    private static readonly Vector3 candyScale = new(0.55f, 0.55f, 0.4f);

    private IUserControllerInput? userInput;
    private CandyThrowerSettings throwerSettings = new();
    private bool throwStart;
    private bool throwEnd;
    private float acceleration;
    private float currentAcceleration;
    private GameObject? dummy;
    private Rigidbody? dummyRB;
    private bool dummyReleased;
    private float nextFire;
    private Transform handPivot = null!;
    private Transform? ovrHandAnchor;
    private FixedJoint? fJoint;
    private Prefab? candyPartsPrefab;
    private SceneController? sceneController;
    private bool portalActive;
    private bool awaitingResult;
    private bool subscribed;
    // The waits come round with every throw; each is kept, and one that may still be winding down
    // when the next of its kind starts leaves that one an instance of its own.
    private readonly RoutinePool<TimedCall> waits = new();
    private TimedCall? resultWait;
    private TimedCall? walkWait;
    private TimedCall? getCandyWait;
    private Action? finishThrow;
    private Action? throwResultOver;
    private Action? walkOver;
    private Action? candyDue;
    private CandyPool? pool;
    private int equippedFrame = -1;
    private EventManager.EventDelegate<QuibboCandyHit>? onCandyHit;
    private EventManager.EventDelegate<PortalStateEvent>? onPortalState;
    private EventManager.EventDelegate<QuibboSetWalkTimeEvent>? onWalkTime;

    public bool ToolActive { get; private set; }

    public HandToolsIDs ToolID => HandToolsIDs.CandyThrower;

    /// <summary>The candy in the hand, or null between a throw and the next candy.</summary>
    public GameObject? HeldCandy => dummy;

    public FixedJoint? Joint => fJoint;

    public bool AwaitingResult => awaitingResult;

    /// <summary>The speed factor of the platform: the headset's tuning, or the desktop's fixed value.</summary>
    public float SpeedFactor => VrRuntime.Current.IsHeadset ? throwerSettings.ThrowSpeed : EditorThrowSpeed;

    /// <summary>A flick has started and not yet peaked: the candy is about to leave.</summary>
    public bool Winding => throwStart && !throwEnd && dummy != null;

    /// <summary>The highest flick measure of the flick being made.</summary>
    public float Peak => acceleration;

    /// <summary>Where a candy would leave from now, and the velocity a flick peaking at <paramref name="measure"/> would give it.</summary>
    public (Vector3 From, Vector3 Velocity) Launch(float measure)
    {
        var mass = dummyRB?.Mass ?? 1f;
        // The push is a force held for one physics step.
        var speed = SpeedFactor * measure * Time.fixedDeltaTime / MathF.Max(mass, 1e-4f);
        var from = dummy != null ? dummy.Transform.Position : HoldPosition();
        return (from, ThrowDirection() * speed);
    }

    public void EquipTool(HandToolSettings settings)
    {
        equippedFrame = Time.frameCount;
        sceneController = FindObjectOfType<SceneController>();
        if (settings is CandyThrowerSettings own) throwerSettings = own;
        else
        {
            throwerSettings = new CandyThrowerSettings();
            Log.Warning("The candy thrower was given no candy settings: it throws with the default tuning.");
        }
        // A thrower taken out again starts as a new one would, whatever its last taming left.
        throwStart = throwEnd = dummyReleased = portalActive = false;
        acceleration = currentAcceleration = nextFire = 0f;

        var source = GameObject.FindWithTag(InputController.InputSourceTag);
        userInput = source?.GetComponent<IUserControllerInput>();
        ovrHandAnchor = source?.Transform;
        if (userInput == null) Log.Warning("No input source is tagged \"InputSource\": the candy thrower cannot throw.");

        var bus = EventManager.Instance;
        bus.AddListener(onCandyHit ??= OnQuibboCandyHit);
        bus.AddListener(onPortalState ??= OnPortalStateEvent);
        bus.AddListener(onWalkTime ??= OnQuibboSetWalkTimeEvent);
        subscribed = true;

        handPivot = Transform;
        if (GetComponent<Rigidbody>() == null)
        {
            // The joint needs a body on the hand; a kinematic one follows the tracked controller.
            var body = GameObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        // The joint of an earlier thrower holds this one's candies, with the welds it kept for them.
        if (fJoint == null || fJoint.IsDestroyed) fJoint = GameObject.AddComponent<FixedJoint>();
        // A guide put away with an earlier thrower serves this one.
        if (GetComponent<ThrowGuide>() is { } guide) guide.Enabled = true;
        else GameObject.AddComponent<ThrowGuide>();
        candyPartsPrefab = Resources.Load(CandyPartsResource);
        NewCandy();
        ToolActive = true;
    }

    public void Remove()
    {
        StopAllCoroutines();
        resultWait = walkWait = getCandyWait = null;
        awaitingResult = false;
        Unsubscribe();
        if (dummy != null) PutAway(dummy);
        dummy = null;
        dummyRB = null;
        ToolActive = false;
        // Holding nothing, the joint does nothing until the next thrower hands it a candy.
        if (fJoint != null) fJoint.ConnectedBody = null;
        if (GetComponent<ThrowGuide>() is { } guide) guide.Enabled = false;
        Enabled = false;
    }

    public void SetState(bool active) => dummy?.SetActive(active);

    protected override void Update()
    {
        // Taken out again this frame: a thrower just made would not run before the next one.
        if (Time.frameCount == equippedFrame) return;
        if (!ToolActive || dummy == null || dummyReleased || portalActive || userInput == null) return;
        if (MathF.Abs(PlayerView.ViewDeltaRot.Y) > MaxHeadTurn) return;

        currentAcceleration = userInput.RotationDeltaY;
        if (throwStart && !throwEnd)
        {
            if (currentAcceleration > acceleration) acceleration = currentAcceleration;
            else if (currentAcceleration < acceleration)
            {
                // Past the peak: let go now, so the push below is the only thing moving the candy.
                throwEnd = true;
                if (fJoint != null) fJoint.ConnectedBody = null;
            }
        }
        else if (!throwStart && Time.time > nextFire && currentAcceleration > throwerSettings.MinDeltaY && !userInput.AxisLock)
        {
            throwStart = true;
            acceleration = currentAcceleration;
        }

        if (throwEnd) Throw();
    }

    protected override void LateUpdate()
    {
        // After every update so the candy sits exactly in the hand whatever moved the hand this frame.
        if (dummy == null || dummyReleased || Time.frameCount == equippedFrame) return;
        dummy.Transform.Position = HoldPosition();
    }

    protected override void OnDestroy() => Unsubscribe();

    private Vector3 HoldPosition() =>
        handPivot.Position + Vector3.Normalize(handPivot.Forward) * candyOffset.X + Vector3.Normalize(handPivot.Up) * candyOffset.Y;

    private void Throw()
    {
        EventManager.Instance.Raise<CandyThrowEvent>();
        throwStart = false;
        throwEnd = false;
        nextFire = Time.time + throwerSettings.ThrowDelay;
        dummyReleased = true;

        if (dummyRB != null)
        {
            // On the desktop the hand swings up with the pointer during a flick, and the joint drags the
            // candy along faster the slower the frames come; only the push may send it, or the same
            // flick would throw differently at every frame rate. A headset's swing is the player's own.
            if (!VrRuntime.Current.IsHeadset) dummyRB.Velocity = Vector3.Zero;
            dummyRB.AngularVelocity = throwerSettings.CandyStartAngularVelocity;
            dummyRB.AddForce(ThrowDirection() * SpeedFactor * acceleration);
        }
        acceleration = 0f;
        currentAcceleration = 0f;
        StartReusable(NextWait().AtEndOfFrame(finishThrow ??= FinishThrow));
    }

    /// <summary>World up tilted by the throw angle toward the controller's heading; the controller's pitch plays no part.</summary>
    private Vector3 ThrowDirection()
    {
        var right = ovrHandAnchor?.Right ?? handPivot.Right;
        var level = new Vector3(right.X, 0f, right.Z);
        // A controller rolled on its side has no horizontal right axis; the hand's heading stands in.
        if (level.LengthSquared() < 1e-8f) level = Vector3.Cross(Vector3.Up, handPivot.Forward) with { Y = 0f };
        var axis = level.LengthSquared() < 1e-8f ? Vector3.Right : Vector3.Normalize(level);
        return Vector3.Normalize(Quaternion.AngleAxis(throwerSettings.ThrowAngle, axis) * Vector3.Up);
    }

    private TimedCall NextWait() => waits.Idle() ?? waits.Keep(new TimedCall());

    /// <summary>Stops a wait that may be running, by instance; a wait that has ended is no longer referred to.</summary>
    private void Stop(TimedCall? wait)
    {
        if (wait != null) StopCoroutine(wait);
    }

    /// <summary>At the end of the release frame: the candy is on its own, and the wait for the throw's result begins.</summary>
    private void FinishThrow()
    {
        if (dummy != null) dummy.GetComponent<Candy>()?.SetThrow();
        dummy = null;
        dummyRB = null;
        dummyReleased = false;
        SoundEvent.Raise(EventManager.Instance, AudioIDs.CandyThrow, handPivot.Position);
        // Put away during its throw (by a handler of the throw's event): a thrower put away waits for nothing.
        if (!ToolActive) return;
        Stop(resultWait);
        awaitingResult = true;
        resultWait = NextWait().After(throwerSettings.ThrowDelay, throwResultOver ??= ThrowResultOver);
        StartReusable(resultWait);
    }

    /// <summary>No hit came in time: the throw missed.</summary>
    private void ThrowResultOver()
    {
        awaitingResult = false;
        resultWait = null;
        StartGetCandy(GetCandyDelay);
    }

    private void WalkOver()
    {
        walkWait = null;
        if (dummy != null) return;
        EventManager.Instance.Raise<HandGrabToolAnimationEvent>();
        StartGetCandy(GetCandyDelay);
    }

    private void StartGetCandy(float delay)
    {
        Stop(getCandyWait);
        getCandyWait = NextWait().After(delay, candyDue ??= CandyDue);
        StartReusable(getCandyWait);
    }

    private void CandyDue()
    {
        getCandyWait = null;
        if (dummy == null) NewCandy();
    }

    private void NewCandy()
    {
        // Any other wait was only on its way to this candy.
        StopCandyWaits();
        InstantiateDummy();
        if (dummy == null) return;
        SetCandyPosition();
        SetJoint();
    }

    private void StopCandyWaits()
    {
        Stop(resultWait);
        Stop(walkWait);
        Stop(getCandyWait);
        resultWait = walkWait = getCandyWait = null;
        awaitingResult = false;
    }

    private void InstantiateDummy()
    {
        var prefab = throwerSettings.CandyPrefab;
        if (prefab == null)
        {
            Log.Warning("No candy prefab is set in the candy thrower settings: the hand stays empty.");
            return;
        }
        pool ??= CandyPool.On(GameObject);
        dummy = pool.Take(prefab, handPivot.Position, Quaternion.Identity);
        dummyRB = dummy.GetComponent<Rigidbody>();
        if (dummyRB != null) dummyRB.IsKinematic = true;
        var candy = dummy.GetComponent<Candy>();
        if (candy == null) Log.Warning($"The candy prefab \"{prefab.Name}\" has no Candy component: Quibbo will not notice it.");
        candy?.Init(candyPartsPrefab, LevelCandyMod(), throwerSettings.CandyLifetime);
    }

    private static void PutAway(GameObject candy)
    {
        if (candy.GetComponent<Candy>() is { } own) own.Release();
        else Destroy(candy);
    }

    private CandyMods LevelCandyMod()
    {
        if (sceneController == null) return CandyMods.Default;
        try
        {
            return sceneController.SceneData.CandyMod;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"{e.Message} The candy is the default kind.");
            return CandyMods.Default;
        }
    }

    private void SetCandyPosition()
    {
        var candy = dummy!.Transform;
        candy.Position = HoldPosition();
        candy.LocalScale = candyScale;
        var right = Vector3.Normalize(handPivot.Right);
        var forward = Vector3.Normalize(handPivot.Forward);
        // Tipped forward so the sweet lies along the fingers rather than pointing out of the fist.
        candy.Rotation = Quaternion.LookRotation(Quaternion.AngleAxis(70f, right) * forward);
    }

    private void SetJoint()
    {
        if (fJoint == null || dummyRB == null) return;
        fJoint.ConnectedBody = dummyRB;
        dummyRB.IsKinematic = false;
    }

    private void OnQuibboCandyHit(QuibboCandyHit e)
    {
        if (!awaitingResult) return;
        awaitingResult = false;
        Stop(resultWait);
        resultWait = null;
    }

    private void OnPortalStateEvent(PortalStateEvent e) => portalActive = e.Active;

    private void OnQuibboSetWalkTimeEvent(QuibboSetWalkTimeEvent e)
    {
        // Put away by an earlier handler of this very announcement, which still reaches it.
        if (!ToolActive) return;
        Stop(walkWait);
        walkWait = NextWait().After(e.WalkTime, walkOver ??= WalkOver);
        StartReusable(walkWait);
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        var bus = EventManager.Instance;
        bus.RemoveListener(onCandyHit!);
        bus.RemoveListener(onPortalState!);
        bus.RemoveListener(onWalkTime!);
    }
}
