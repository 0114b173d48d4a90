using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>
/// The desktop's input source, on the hand anchor. The mouse pointer aims the hand: the anchor turns
/// toward what lies under the pointer, so the laser lands where the player points. Pushing the pointer
/// past the edge of a central dead zone turns the head that way, faster the further out it goes (see
/// <see cref="EdgeTurning"/> for when it holds back), and a right-button drag turns the head directly;
/// inside the dead zone the head holds still, because the candy throw refuses to start while the head
/// turns. The player's look settings are applied every frame (<see cref="LookPreferences"/>). Left button is the trigger, H the touchpad click,
/// Escape or Backspace the back button, and a quick upward flick of the mouse is the throw.
/// </summary>
/// <remarks>
/// The flick measure <see cref="RotationDeltaY"/> comes from the pointer's vertical speed in screen heights
/// per second (up positive), smoothed over <see cref="FlickSmoothing"/> seconds: up to
/// <see cref="FlickKnee"/> it is the speed times <see cref="FlickGain"/>, so with the defaults it passes
/// the thrower's threshold of 2 at one screen height per second (about 70° of aim per second) and steady
/// aiming stays below 1.7. Past the knee it grows as the square root of the speed, because the candy's
/// reach grows with the square of its launch speed: so the reach grows in step with the flick's speed
/// (each extra screen height per second carries the candy about a metre and a half further), which a
/// player can learn, where a plain multiple made a little more speed fly far over. A deliberate flick of
/// a third of the screen in a tenth of a second peaks at about 6. Measuring a speed keeps the gesture the
/// same at any frame rate and window size. During a right-button drag it reads 0, so looking up is never
/// a throw.
/// </remarks>
public sealed class MouseInput : Behaviour, IUserControllerInput
{
    public const string HeadName = "CenterEyeAnchor";

    /// <summary>Right-drag look, degrees per unit of the "Mouse X" / "Mouse Y" axes (a tenth of a pixel): 0.25° a pixel.</summary>
    public float sensitivityX = 2.5f;
    public float sensitivityY = 2.5f;

    /// <summary>The player's multiplier of the right-drag speed, and whether dragging up looks down.</summary>
    public float Sensitivity = LookPreferences.DefaultSensitivity;
    public bool InvertLook;

    /// <summary>Take <see cref="Sensitivity"/>, <see cref="InvertLook"/> and the edge turn's settings from the stored preferences each frame.</summary>
    public bool FollowPreferences = true;

    // The look settings as last taken from the preferences, and the preferences' edit count then.
    private long appliedEdits = -1;
    private float appliedSensitivity, appliedSpeedX, appliedSpeedY, appliedRestZone;
    private bool appliedInvertLook;

    /// <summary>Limits of the accumulated head yaw; at ±360 it wraps round instead.</summary>
    public float minimumX = -360f;
    public float maximumX = 360f;

    /// <summary>Limits of the head pitch, short of straight up or down where yaw would become roll.</summary>
    public float minimumY = -80f;
    public float maximumY = 80f;

    /// <summary>Edge-turn speeds at the player's multiplier of 1, degrees per second at the side edge and the top.</summary>
    public const float BaseEdgeTurnSpeedX = 120f;
    public const float BaseEdgeTurnSpeedY = 60f;

    /// <summary>The turn of the head by a pointer near the screen's edge, with its own tunables.</summary>
    public readonly EdgeTurning EdgeTurn = new() { SpeedX = BaseEdgeTurnSpeedX, SpeedY = BaseEdgeTurnSpeedY };

    /// <summary>How fast the hand follows the pointer: the share of the remaining turn made per second.</summary>
    public float AimFollowRate = 20f;

    /// <summary>Where the hand aims when nothing lies under the pointer: this far along its ray.</summary>
    public float AimDistance = 4f;

    public float FlickGain = 2f;
    public float FlickSmoothing = 0.04f;

    /// <summary>Pointer speed, screen heights per second, past which the measure follows the candy's reach.</summary>
    public float FlickKnee = 1f;

    /// <summary>Growth of the squared measure per screen height per second past the knee.</summary>
    public float FlickReachGain = 14f;

    /// <summary>Low and to the right of the eye, inside the lower corner of the view.</summary>
    public static readonly Vector3 DefaultHandOffset = new(0.18f, -0.2f, 0.4f);

    /// <summary>The anchor's place relative to the head for a right hand, turned with the head's yaw; x is mirrored for the left.</summary>
    public Vector3 HandOffset = DefaultHandOffset;

    public bool RightHand = true;

    private const int LaserIgnoredLayer = 9;

    /// <summary>How far behind the first body a button may lie and still be what the pointer aims at, metres.</summary>
    private const float WidgetDepth = 0.3f;

    private readonly BackButton backButton = new();
    private readonly List<RaycastResult> widgetHits = [];
    private Transform armPivot = null!;
    private Transform? head;
    private Transform? laserOrigin;
    private Camera? headCamera;
    private Quaternion originalRotation = Quaternion.Identity;
    private bool originalTaken;
    private float rotationX;
    private float rotationY;
    private float pointerRiseSpeed;
    private float currentAccelerationY;
    private bool fireClick;
    private bool fire2Click;

    public float RotationDeltaY => currentAccelerationY;

    public bool FireButtonClick => fireClick;

    public bool Fire2ButtonClick => fire2Click;

    public bool AxisLock => false;

    public Vector3 SAcceleration => Vector3.Zero;

    /// <summary>Accumulated head yaw in degrees, wrapped within the limits.</summary>
    public float HeadYaw => rotationX;

    /// <summary>Head pitch in degrees, up positive.</summary>
    public float HeadPitch => rotationY;

    /// <summary>
    /// Brings an angle that has run past a full turn back by one, then holds it within the limits, so
    /// yaw keeps turning round while pitch stops at its limit.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>The pointer lay over a menu, a button or the droid's board at the start of this frame.</summary>
    public bool PointerOverUI { get; private set; }

    protected override void Awake()
    {
        armPivot = Transform;
        head = GameObject.Find(HeadName)?.Transform;
        headCamera = head?.GameObject.GetComponent<Camera>();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    /// <summary>
    /// A new scene starts with the eyes level: a view left looking at the floor (the outro ends so)
    /// would put the menu, which opens at eye height in front, above the top of the screen.
    /// </summary>
    private void OnSceneLoaded(Scene scene) => rotationY = 0f;

    protected override void OnEnable()
    {
        if (originalTaken) return;
        originalRotation = armPivot.LocalRotation;
        originalTaken = true;
    }

    protected override void Update()
    {
        // A pointer left at the screen's edge when the player went to another window must not turn the head.
        if (!GameWindow.Current.IsFocused)
        {
            fireClick = fire2Click = false;
            currentAccelerationY = pointerRiseSpeed = 0f;
            return;
        }
        fireClick = Engine.Input.GetMouseButtonDown(0);
        fire2Click = Engine.Input.GetKeyDown(KeyCode.H);
        var backHeld = Engine.Input.GetKey(KeyCode.Escape) || Engine.Input.GetKey(KeyCode.Backspace);
        var backReleased = (Engine.Input.GetKeyUp(KeyCode.Escape) || Engine.Input.GetKeyUp(KeyCode.Backspace)) && !backHeld;
        backButton.Update(backHeld, backReleased, Time.deltaTime);

        // Real time: the pointer moves at the player's pace even when the game is slowed.
        var dt = Time.unscaledDeltaTime;
        if (FollowPreferences) ApplyPreferences();
        var dragging = Engine.Input.GetMouseButton(1);
        var aimRay = PointerRay();
        var aimTarget = aimRay is { } ray ? AimTarget(ray) : (Vector3?)null;
        if (dragging)
        {
            EdgeTurn.Reset();
            rotationX += Engine.Input.GetAxis("Mouse X") * sensitivityX * Sensitivity;
            rotationY += Engine.Input.GetAxis("Mouse Y") * sensitivityY * Sensitivity * (InvertLook ? -1f : 1f);
        }
        else
        {
            // Aiming at a button near the edge, or holding the trigger, must not slide the button away.
            var busy = PointerOverUI || Engine.Input.GetMouseButton(0) || Engine.Input.GetMouseButton(2);
            var turn = EdgeTurn.Step(PointerOffset(), busy, dt);
            rotationX += turn.X;
            rotationY += turn.Y;
        }
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        TurnHead();
        PlaceHand();
        if (aimTarget is { } target) AimHand(target, dt);
        UpdateFlick(dragging, dt);
    }

    private void ApplyPreferences()
    {
        // Reading them is a handful of lookups by name: skipped while no preference changed and none of the
        // fields they set was set since by anything else.
        var edits = PlayerPrefs.Edits;
        if (edits == appliedEdits && Sensitivity == appliedSensitivity && InvertLook == appliedInvertLook
            && EdgeTurn.SpeedX == appliedSpeedX && EdgeTurn.SpeedY == appliedSpeedY && EdgeTurn.DeadZone == appliedRestZone) return;
        Sensitivity = appliedSensitivity = LookPreferences.Sensitivity;
        InvertLook = appliedInvertLook = LookPreferences.InvertLook;
        var speed = LookPreferences.EdgeTurnSpeed;
        EdgeTurn.SpeedX = appliedSpeedX = BaseEdgeTurnSpeedX * speed;
        EdgeTurn.SpeedY = appliedSpeedY = BaseEdgeTurnSpeedY * speed;
        EdgeTurn.DeadZone = appliedRestZone = LookPreferences.RestZone;
        appliedEdits = edits;
    }

    private Ray? PointerRay()
    {
        var camera = headCamera ?? Camera.main;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(Engine.Input.mousePosition);
        return new Ray(ray.Origin, Vector3.Normalize(ray.Direction));
    }

    /// <summary>
    /// What lies under the pointer: the nearest scenery, or a menu drawn in front of it, or a point
    /// <see cref="AimDistance"/> along the ray. Also notes whether a menu or board is under the pointer.
    /// </summary>
    private Vector3 AimTarget(Ray ray)
    {
        var target = Physics.Raycast(ray.Origin, ray.Direction, out var hit, 100f, ~(1 << LaserIgnoredLayer), QueryTriggerInteraction.Ignore)
            ? hit.Point
            : ray.Origin + ray.Direction * AimDistance;
        var reach = Vector3.Distance(ray.Origin, target);
        // A menu has no body for the physics ray to meet; aiming past it at the scenery behind would
        // put the laser, which starts at the hand, beside the button under the pointer. A board may also
        // sit a little behind a body of its own (the droid's front plate): the button still wins there,
        // or the hand, off to the side of the eye, would aim past it.
        if (NearestWidget(ray, reach + WidgetDepth) is { } widget) target = widget;
        PointerOverUI = UISurfaces.NearestDrawn(ray, reach + 0.05f) is not null;
        return target;
    }

    /// <summary>The pointer from the screen centre, −1 … 1 on each axis, up positive.</summary>
    private static Vector2 PointerOffset()
    {
        var position = Engine.Input.mousePosition;
        var width = MathF.Max(1f, Screen.width);
        var height = MathF.Max(1f, Screen.height);
        return new Vector2(position.X / width * 2f - 1f, 1f - position.Y / height * 2f);
    }

    private void TurnHead()
    {
        if (head == null) return;
        var turned = Quaternion.AngleAxis(rotationX, Vector3.Up) * Quaternion.AngleAxis(rotationY, Vector3.Left);
        // Only write a change: an unchanged head must read as resting to whoever measures its turn.
        if (head.LocalRotation != turned) head.LocalRotation = turned;
    }

    private void PlaceHand()
    {
        if (head == null || armPivot.Parent != head.Parent) return;
        var offset = RightHand ? HandOffset : HandOffset with { X = -HandOffset.X };
        armPivot.LocalPosition = head.LocalPosition + Quaternion.AngleAxis(rotationX, Vector3.Up) * offset;
    }

    /// <summary>Where the ray meets the nearest graphic of a world-space canvas before <paramref name="maxDistance"/>.</summary>
    private Vector3? NearestWidget(Ray ray, float maxDistance)
    {
        widgetHits.Clear();
        var raycasters = EventSystem.current.Raycasters;
        // Indexed, not foreach: an interface's enumerator would be a new object every frame.
        for (var i = 0; i < raycasters.Count; i++) raycasters[i].Raycast(ray, widgetHits, maxDistance);
        Vector3? nearest = null;
        var best = maxDistance;
        foreach (var result in widgetHits)
        {
            if (result.Distance >= best) continue;
            best = result.Distance;
            nearest = result.WorldPosition;
        }
        return nearest;
    }

    private void AimHand(Vector3 target, float dt)
    {
        // The laser leaves from the hand, which hangs a little off the anchor: aim its line, not the
        // anchor's, through the target, or a button an arm's length away is missed by a few centimetres.
        if (laserOrigin == null || laserOrigin.IsDestroyed) laserOrigin = GetComponentInChildren<VRPointerLaser>()?.Transform;
        var toTarget = target - (laserOrigin ?? armPivot).Position;
        if (toTarget.LengthSquared() < 1e-8f) return;
        var parentRotation = armPivot.Parent?.Rotation ?? Quaternion.Identity;
        var local = Quaternion.Inverse(parentRotation) * Vector3.Normalize(toTarget);
        var yaw = MathF.Atan2(local.X, local.Z) * Mathx.Rad2Deg;
        var pitch = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Mathx.Rad2Deg;
        var aimed = originalRotation * Quaternion.AngleAxis(yaw, Vector3.Up) * Quaternion.AngleAxis(pitch, Vector3.Left);
        armPivot.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(armPivot.LocalRotation, aimed, Mathx.Clamp01(dt * AimFollowRate)));
    }

    private void UpdateFlick(bool dragging, float dt)
    {
        if (dragging || dt <= 0f)
        {
            pointerRiseSpeed = 0f;
            currentAccelerationY = 0f;
            return;
        }
        var rise = -Runtime.Current.Input.MouseDelta.Y / MathF.Max(1f, Screen.height);
        var blend = 1f - MathF.Exp(-dt / MathF.Max(FlickSmoothing, 1e-4f));
        pointerRiseSpeed += (rise / dt - pointerRiseSpeed) * blend;
        currentAccelerationY = FlickMeasure(pointerRiseSpeed);
    }

    /// <summary>The flick measure for a pointer rising at <paramref name="speed"/> screen heights per second.</summary>
    public float FlickMeasure(float speed)
    {
        if (speed <= FlickKnee) return speed * FlickGain;
        var atKnee = FlickKnee * FlickGain;
        return MathF.Sqrt(atKnee * atKnee + FlickReachGain * (speed - FlickKnee));
    }

    /// <summary>The pointer speed, screen heights per second, that reads as <paramref name="measure"/>: the inverse of <see cref="FlickMeasure"/>.</summary>
    public float FlickSpeedFor(float measure)
    {
        var atKnee = FlickKnee * FlickGain;
        if (measure <= atKnee) return measure / MathF.Max(FlickGain, 1e-4f);
        return FlickKnee + (measure * measure - atKnee * atKnee) / MathF.Max(FlickReachGain, 1e-4f);
    }
}
