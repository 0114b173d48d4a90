using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Hand;

/// <summary>
/// The tool for items hidden out of sight: a lamp with a round lens floating a step in front of the
/// hand. The lens shows what only the X-ray sees (see <see cref="XRayImageEffect"/>), so the player looks
/// through it at the hidden item. A pull finds the item when the line of sight through the lens points
/// close enough at the item's hiding place, or when that line runs into the item itself.
/// </summary>
/// <remarks>
/// The hand keeps its X-ray between uses, and the eye keeps the image effect with its camera and
/// picture: put away, they are switched off, and the next equip starts them afresh. As a removed tool
/// used to go at the end of its frame, the X-ray shows its picture that frame and is switched off (and
/// says so) only at its end.
/// </remarks>
public sealed class XRay : Behaviour, IPlayerHandTool
{
    public const string XRayResource = "XRayFlashlight";
    public const string ScreenPath = "Controller/XRayFlashlight(Clone)/Screen";
    public const string LightConePath = "Controller/XRayFlashlight(Clone)/LightCone";
    public const string EyeName = "CenterEyeAnchor";
    public const string FinalOpacityProperty = "_FinalOpacity";

    /// <summary>The lamp's beam is always this long and this wide, whatever the flashlight's tuning.</summary>
    public const float ConeHeight = 3f;

    public const float ConeAngle = 50f;

    public const float RayLength = 100f;

    /// <summary>Per second: how fast the lens fades towards its target opacity.</summary>
    public const float FadeRate = 5f;

    private FlashlightSettings flashlightSettings = new();
    private Transform mTransform = null!;
    private Transform? centerEyeAnchor;
    private GameObject? flashGO;
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) lensLocalPose;
    private IUserControllerInput? userInput;
    private ItemSpawnData? currentSearchTarget;
    private int ignoreDefaultMask = ~1;
    private XRayImageEffect? xrayEffect;
    private Transform? screenTransform;
    private Material? xrayScreenMat;
    private bool isFaded;
    private float angle;
    private float targetOpacity;
    private float opacity;
    private float nextFire;
    private GlobalSettings globalSettings = new();
    private XRaySettings xraySettings = new();
    private bool subscribed;
    private int equippedFrame = -1;
    private readonly List<LevelSearchItem> items = [];
    private readonly TimedCall switchOff = new();
    private Action? switchOffNow;
    private bool switchOffDue;
    private EventManager.EventDelegate<NextSearchItemEvent>? onNextSearchItem;
    private EventManager.EventDelegate<UIPointerPortalEvent>? onPointerPortal;

    /// <summary>Metres from the hand to the lens along the hand's forward.</summary>
    public float screenOffsetZ = 1f;

    public bool ToolActive { get; private set; }

    public HandToolsIDs ToolID => HandToolsIDs.XRay;

    public Transform? Lens => screenTransform;

    public GameObject? FlashObject => flashGO;

    public XRayImageEffect? ImageEffect => xrayEffect;

    public float Opacity => opacity;

    public ItemSpawnData? CurrentSearchTarget => currentSearchTarget;

    public void EquipTool(HandToolSettings settings)
    {
        equippedFrame = Time.frameCount;
        switchOffDue = false;
        ignoreDefaultMask = ~1;
        // An X-ray taken out again remembers nothing of its last time in the hand.
        currentSearchTarget = null;
        isFaded = false;
        angle = targetOpacity = opacity = nextFire = 0f;
        Subscribe();
        mTransform = Transform;
        flashlightSettings = settings as FlashlightSettings ?? new FlashlightSettings();
        var published = ToolSettings.Published("X-ray");
        globalSettings = published.GlobalSetup;
        xraySettings = published.XRaySetup;

        flashGO = HandLamp.Hang(Transform, XRayResource, Beam(flashlightSettings));

        userInput = GameObject.FindWithTag(InputController.InputSourceTag)?.GetComponent<IUserControllerInput>();
        SoundEvent.Raise(EventManager.Instance, AudioIDs.XRayOn, mTransform.Position);

        screenTransform = Transform.Find(ScreenPath);
        centerEyeAnchor = GameObject.Find(EyeName)?.Transform;
        if (centerEyeAnchor != null) xrayEffect = ImageEffectOn(centerEyeAnchor.GameObject);
        else Log.Warning($"No \"{EyeName}\": the X-ray has no eye to see for.");
        if (screenTransform != null)
        {
            // The lens is placed by the tool every frame, free of the hand's swing and roll.
            lensLocalPose = (screenTransform.LocalPosition, screenTransform.LocalRotation, screenTransform.LocalScale);
            screenTransform.SetParent(null, true);
            xrayScreenMat = screenTransform.GameObject.GetComponent<Renderer>()?.SharedMaterial;
        }
        ToolActive = true;
    }

    /// <summary>Hangs, while a level with X-ray items loads, the lamp this hand will take out in it, stowed with its beam.</summary>
    public static void Prewarm(Transform hand, FlashlightSettings settings) => HandLamp.Prewarm(hand, XRayResource, Beam(settings));

    private static Mesh Beam(FlashlightSettings tuning) => LightConeMesh.Shared(ConeHeight, ConeAngle, tuning.GizmoStepCount);

    public void SetCurrentSearchTarget(ItemSpawnData? target) => currentSearchTarget = target;

    /// <summary>The eye's image effect, made the first time and switched on.</summary>
    private static XRayImageEffect ImageEffectOn(GameObject eye)
    {
        var effect = eye.GetComponent<XRayImageEffect>() ?? eye.AddComponent<XRayImageEffect>();
        effect.Enabled = true;
        return effect;
    }

    public void Remove()
    {
        ToolActive = false;
        if (screenTransform != null && flashGO != null)
        {
            // Back into the lamp as the template has it, to go away and come back with it.
            screenTransform.SetParent(flashGO.Transform, false);
            (screenTransform.LocalPosition, screenTransform.LocalRotation, screenTransform.LocalScale) = lensLocalPose;
        }
        else if (screenTransform != null) Destroy(screenTransform.GameObject);
        if (flashGO != null) HandLamp.Stow(flashGO);
        flashGO = null;
        screenTransform = null;
        switchOffDue = true;
        if (!switchOff.IsRunning) StartReusable(switchOff.AtEndOfFrame(switchOffNow ??= SwitchOffNow));
    }

    private void SwitchOffNow()
    {
        // Taken out again before the frame ended: it stays on.
        if (!switchOffDue) return;
        switchOffDue = false;
        Enabled = false;
    }

    public void SetState(bool active) => flashGO?.SetActive(active);

    protected override void LateUpdate()
    {
        // Taken out again this frame: an X-ray just made would not run before the next one.
        if (!ToolActive || Time.frameCount == equippedFrame) return;
        var forward = Mathx.NormalizedOrZero(mTransform.Forward);
        if (screenTransform != null)
        {
            screenTransform.Position = mTransform.Position + forward * screenOffsetZ;
            if (forward != Vector3.Zero) screenTransform.Rotation = Quaternion.LookRotation(forward);
        }

        if (Time.time >= nextFire && userInput is { FireButtonClick: true })
        {
            nextFire = Time.time + globalSettings.ToolFireDelay;
            // A find through the hiding place ends the frame: the lens keeps its opacity this once.
            if (Fire()) return;
        }

        if (isFaded)
        {
            targetOpacity = 0f;
        }
        else
        {
            angle = Mathx.Angle(forward, Vector3.UnitY);
            targetOpacity = 1f - Mathx.Clamp01(MathF.Pow((angle + 40f) / 180f, 10f));
        }
        opacity = Mathx.Lerp(opacity, targetOpacity, Time.deltaTime * FadeRate);
        xrayScreenMat?.SetFloat(FinalOpacityProperty, opacity);
    }

    /// <summary>A pull: true when it found the item through its hiding place.</summary>
    private bool Fire()
    {
        var lens = screenTransform?.Position ?? mTransform.Position + mTransform.Forward * screenOffsetZ;
        var eye = centerEyeAnchor?.Position ?? mTransform.Position;
        var sight = lens - eye;
        var target = currentSearchTarget;

        if (target?.SpawnPoint is { IsDestroyed: false } spot
            && Mathx.Angle(sight, spot.Transform.Position - lens) < xraySettings.MinAngleToItemDir)
        {
            // Only an item still to be found counts: the search moves on a little after a find, and a
            // second pull meanwhile must not find the same item twice.
            var item = FirstItem(target.Item);
            if (item is { Found: false })
            {
                ItemFoundEvent.Raise(EventManager.Instance, item);
                item.Found = true;
                Log.Info("XRAY");
            }
            return true;
        }

        if (!Physics.Raycast(lens, Mathx.NormalizedOrZero(sight), out var hit, RayLength, ignoreDefaultMask, QueryTriggerInteraction.Ignore)) return false;
        if (hit.GameObject.Layer != VRPointerLaser.SearchItemLayer) return false;
        var seen = hit.GameObject.GetComponent<LevelSearchItem>() ?? hit.Rigidbody?.GameObject.GetComponent<LevelSearchItem>();
        if (seen == null || target?.Item == null) return false;
        if (seen.SearchItem != target.Item)
        {
            EventManager.Instance.Raise<WrongItemTapEvent>();
            return false;
        }
        if (!seen.Found)
        {
            ItemFoundEvent.Raise(EventManager.Instance, seen);
            seen.Found = true;
        }
        return false;
    }

    /// <summary>The first search item in the scene that is <paramref name="wanted"/>, or null.</summary>
    private LevelSearchItem? FirstItem(LevelItem? wanted)
    {
        FindObjectsOfType(items);
        foreach (var item in items)
        {
            if (item.SearchItem == wanted) return item;
        }
        return null;
    }

    /// <summary>Put away (at the end of its frame) or going with the hand: the picture stops and the X-ray says it is off.</summary>
    protected override void OnDisable()
    {
        if (!subscribed) return;
        Unsubscribe();
        if (xrayEffect != null) xrayEffect.Enabled = false;
        SoundEvent.Raise(EventManager.Instance, AudioIDs.XRayOff, Transform.Position);
    }

    protected override void OnDestroy()
    {
        if (xrayEffect != null) Destroy(xrayEffect);
        xrayEffect = null;
    }

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        EventManager.Instance.AddListener(onNextSearchItem ??= OnNextSearchItemEvent);
        EventManager.Instance.AddListener(onPointerPortal ??= OnUIPointerPortalEvent);
    }

    private void Unsubscribe()
    {
        subscribed = false;
        EventManager.Instance.RemoveListener(onNextSearchItem!);
        EventManager.Instance.RemoveListener(onPointerPortal!);
    }

    private void OnNextSearchItemEvent(NextSearchItemEvent e) => currentSearchTarget = e.ItemSpawnData;

    private void OnUIPointerPortalEvent(UIPointerPortalEvent e)
    {
        flashGO?.SetActive(!e.PointerInPortal);
        isFaded = e.PointerInPortal;
    }
}
