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
        ignoreDefaultMask = ~1;
        Subscribe();
        mTransform = Transform;
        if (settings is FlashlightSettings own) flashlightSettings = own;
        var published = ToolSettings.Published("X-ray");
        globalSettings = published.GlobalSetup;
        xraySettings = published.XRaySetup;

        flashGO = HandLamp.Hang(Transform, XRayResource, LightConeMesh.Shared(ConeHeight, ConeAngle, flashlightSettings.GizmoStepCount));

        userInput = GameObject.FindWithTag(InputController.InputSourceTag)?.GetComponent<IUserControllerInput>();
        SoundEvent.Raise(EventManager.Instance, AudioIDs.XRayOn, mTransform.Position);

        screenTransform = Transform.Find(ScreenPath);
        centerEyeAnchor = GameObject.Find(EyeName)?.Transform;
        if (centerEyeAnchor != null) xrayEffect = centerEyeAnchor.GameObject.AddComponent<XRayImageEffect>();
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

    public void SetCurrentSearchTarget(ItemSpawnData? target) => currentSearchTarget = target;

    public void Remove()
    {
        ToolActive = false;
        if (xrayEffect != null) Destroy(xrayEffect);
        if (screenTransform != null && flashGO != null)
        {
            // Back into the lamp as the template has it, to go away and come back with it.
            screenTransform.SetParent(flashGO.Transform, false);
            (screenTransform.LocalPosition, screenTransform.LocalRotation, screenTransform.LocalScale) = lensLocalPose;
        }
        else if (screenTransform != null) Destroy(screenTransform.GameObject);
        if (flashGO != null) HandLamp.Stow(flashGO);
        flashGO = null;
        xrayEffect = null;
        screenTransform = null;
        Destroy(this);
    }

    public void SetState(bool active) => flashGO?.SetActive(active);

    protected override void LateUpdate()
    {
        if (!ToolActive) return;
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
            var item = FindObjectsOfType<LevelSearchItem>().FirstOrDefault(i => i.SearchItem == target.Item);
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

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        Unsubscribe();
        SoundEvent.Raise(EventManager.Instance, AudioIDs.XRayOff, Transform.Position);
    }

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        EventManager.Instance.AddListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        EventManager.Instance.AddListener<UIPointerPortalEvent>(OnUIPointerPortalEvent);
    }

    private void Unsubscribe()
    {
        subscribed = false;
        EventManager.Instance.RemoveListener<NextSearchItemEvent>(OnNextSearchItemEvent);
        EventManager.Instance.RemoveListener<UIPointerPortalEvent>(OnUIPointerPortalEvent);
    }

    private void OnNextSearchItemEvent(NextSearchItemEvent e) => currentSearchTarget = e.ItemSpawnData;

    private void OnUIPointerPortalEvent(UIPointerPortalEvent e)
    {
        flashGO?.SetActive(!e.PointerInPortal);
        isFaded = e.PointerInPortal;
    }
}
