using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Hand;

/// <summary>
/// The night tool: a spot light in the hand with a visible beam. Quibbo is found by a pull while the
/// whole creature stands in the light; held in the light too long without a pull, it gives up hiding
/// (a search timeout). In the item search a pull checks the items in the light against the one asked for.
/// After each pull the light dips and comes back over the tool's cool-down.
/// </summary>
/// <remarks>
/// Being lit is a matter of angle only: nothing casts a shadow for the search and the light's range
/// plays no part, so a creature behind a crate in the beam's direction counts as lit.
/// The hand keeps its torch between uses: put away, the component and its light are switched off,
/// and the next equip starts it afresh, so that a switch of tool builds nothing.
/// </remarks>
public sealed class Flashlight : Behaviour, IPlayerHandTool
{
    public const string FlashlightResource = "Flashlight";
    public const string ParticleConePath = "Controller/Flashlight(Clone)/ParticleCone";
    public const string LightConePath = "Controller/Flashlight(Clone)/LightCone";

    /// <summary>Things on this layer (the torch itself) are not lit by it.</summary>
    public const int UnlitLayer = 15;

    /// <summary>The full-strength core of the spot as a share of its opening; the rest is a soft rim.</summary>
    public const float InnerAngleShare = 0.8f;

    private FlashlightSettings flashlightSettings = new();
    private QuibboCharacter? quibboCharacter;
    private ObjectBounds? characterBounds;
    private bool objectFound;
    private Transform mTransform = null!;
    private float foundEventTimer;
    private Light? spotLight;
    private GameObject? flashGO;
    private IUserControllerInput? userInput;
    private PlayerHand? playerHand;
    private VRPointerLaser? laserPointer;
    private readonly List<LevelSearchItem> levelItems = [];
    private float startIntensity;
    private float targetBrightnessM = 1f;
    private float nextFire;
    private GlobalSettings globalSettings = new();
    private bool subscribed;
    private int equippedFrame = -1;
    private EventManager.EventDelegate<QuibboSpawnEvent>? onQuibboSpawn;
    private EventManager.EventDelegate<EndViewTimeoutEvent>? onEndViewTimeout;

    public bool ToolActive { get; private set; }

    public HandToolsIDs ToolID => HandToolsIDs.Flashlight;

    public Light? SpotLight => spotLight;

    public GameObject? FlashObject => flashGO;

    /// <summary>The brightness factor from the curve this frame.</summary>
    public float BrightnessMultiplier => targetBrightnessM;

    /// <summary>Every test point of Quibbo was in the light in the last test (false once it has been found).</summary>
    public bool WhollyLit { get; private set; }

    /// <summary>Seconds Quibbo has stood wholly in the light without a pull.</summary>
    public float FoundEventTimer => foundEventTimer;

    /// <summary>
    /// Makes, while a night level loads, the torch this hand will take out in it, switched off, with its
    /// light and its lamp stowed: the light's programs are then made with the level's, not when the torch
    /// first comes on in play.
    /// </summary>
    public static void Prewarm(GameObject hand, FlashlightSettings settings)
    {
        var torch = hand.GetComponent<Flashlight>();
        if (torch == null)
        {
            torch = hand.AddComponent<Flashlight>();
            torch.Enabled = false;
        }
        if (!torch.ToolActive) torch.SwitchLight(settings, on: false);
        HandLamp.Prewarm(hand.Transform, FlashlightResource, Beam(settings));
    }

    public void EquipTool(HandToolSettings settings)
    {
        equippedFrame = Time.frameCount;
        userInput = GameObject.FindWithTag(InputController.InputSourceTag)?.GetComponent<IUserControllerInput>();
        if (settings is FlashlightSettings own) flashlightSettings = own;
        else
        {
            flashlightSettings = new FlashlightSettings();
            Log.Warning("The flashlight was given no flashlight settings: it shines with the default tuning.");
        }
        globalSettings = ToolSettings.Published("flashlight").GlobalSetup;

        mTransform = Transform;
        quibboCharacter = FindObjectOfType<QuibboCharacter>();
        characterBounds = quibboCharacter?.ObjectBounds;
        // A torch taken out again remembers nothing of its last time in the hand.
        objectFound = false;
        foundEventTimer = 0f;
        targetBrightnessM = 1f;
        nextFire = 0f;
        WhollyLit = false;
        Subscribe();

        var light = SwitchLight(flashlightSettings, on: true);
        ToolActive = true;

        flashGO = HandLamp.Hang(Transform, FlashlightResource, Beam(flashlightSettings));

        playerHand = GameObject.GetComponent<PlayerHand>();
        laserPointer = GameObject.GetComponent<VRPointerLaser>();
        FindObjectsOfType(levelItems);
        startIntensity = light.Intensity;
    }

    public void Remove()
    {
        ToolActive = false;
        Unsubscribe();
        if (flashGO != null) HandLamp.Stow(flashGO);
        if (spotLight != null) spotLight.Enabled = false;
        flashGO = null;
        Enabled = false;
    }

    /// <summary>Shows or hides the torch and its beam; a hidden torch gives no light either.</summary>
    public void SetState(bool active)
    {
        flashGO?.SetActive(active);
        if (spotLight != null && ToolActive) spotLight.Enabled = active;
    }

    private static Mesh Beam(FlashlightSettings tuning) => LightConeMesh.Shared(tuning.ConeColliderHeight, tuning.LightAngle, tuning.GizmoStepCount);

    /// <summary>The torch's spot on the hand's object, made the first time, set to the tuning and switched on or off.</summary>
    private Light SwitchLight(FlashlightSettings tuning, bool on)
    {
        if (spotLight == null || spotLight.IsDestroyed)
        {
            spotLight = GameObject.AddComponent<Light>();
            // Made switched off: only the equip lights it.
            spotLight.Enabled = false;
        }
        spotLight.CullingMask = ~(1 << UnlitLayer);
        spotLight.Type = LightType.Spot;
        spotLight.SpotAngle = tuning.LightAngle;
        spotLight.InnerSpotAngle = tuning.LightAngle * InnerAngleShare;
        spotLight.Intensity = tuning.LightIntensity;
        spotLight.Cookie = tuning.LightCookie;
        spotLight.Range = tuning.LightRange;
        spotLight.Enabled = on;
        return spotLight;
    }

    protected override void Update()
    {
        // Taken out again this frame: a torch just made would not run before the next one.
        if (!ToolActive || Time.frameCount == equippedFrame) return;
        var time = Time.time;
        var delay = globalSettings.ToolFireDelay;
        var t = time >= nextFire || delay <= 0f ? 1f : 1f - (nextFire - time) / delay;
        targetBrightnessM = flashlightSettings.BrightnessCurve.Evaluate(t);
        if (spotLight != null) spotLight.Intensity = targetBrightnessM * startIntensity;

        var fire = userInput is { FireButtonClick: true } && time >= nextFire;
        if (fire) nextFire = time + delay;

        if (fire && playerHand?.CurrentState == LevelStates.ItemSearch)
        {
            switch (CheckItems())
            {
                case ItemCheck.Decided:
                case ItemCheck.ItemGone:
                    // A vanished item ends the frame's work, the creature test with it.
                    return;
            }
        }
        LightCreature(fire);
    }

    private enum ItemCheck { Undecided, Decided, ItemGone }

    /// <summary>The first item in the light that decides the pull: the wanted one, or a wrong one.</summary>
    private ItemCheck CheckItems()
    {
        var half = flashlightSettings.LightAngle * 0.5f;
        foreach (var item in levelItems)
        {
            if (item.IsDestroyed) return ItemCheck.ItemGone;
            if (Mathx.Angle(mTransform.Forward, item.Transform.Position - mTransform.Position) >= half) continue;
            if (laserPointer?.currentSearchItem is not { } wanted) return ItemCheck.Decided;
            if (item.SearchItem != wanted)
            {
                EventManager.Instance.Raise<WrongItemTapEvent>();
                return ItemCheck.Decided;
            }
            if (item.Found) continue;
            ItemFoundEvent.Raise(EventManager.Instance, item);
            item.SetFound();
            return ItemCheck.Decided;
        }
        return ItemCheck.Undecided;
    }

    private void LightCreature(bool fire)
    {
        WhollyLit = false;
        if (objectFound || characterBounds == null) return;
        var forward = Mathx.NormalizedOrZero(mTransform.Forward);
        var origin = mTransform.Position;
        var half = flashlightSettings.LightAngle * 0.5f;
        var allLit = characterBounds.points.Length > 0;
        foreach (var point in characterBounds.points)
        {
            var lit = Mathx.Angle(forward, Mathx.NormalizedOrZero(point.Position - origin)) < half;
            point.IsAtLight = lit;
            point.SphereColor = lit ? Color.Red : Color.Gray;
            allLit &= lit;
        }
        WhollyLit = allLit;

        if (!allLit || quibboCharacter is not { Discoverable: true })
        {
            foundEventTimer = 0f;
            return;
        }
        foundEventTimer += Time.deltaTime;
        if (fire)
        {
            foundEventTimer = 0f;
            objectFound = true;
            EventManager.Instance.Raise<QuibboFoundEvent>();
        }
        if (foundEventTimer > globalSettings.QuibboStayDelay)
        {
            EventManager.Instance.Raise<QuibboSearchTimeoutEvent>();
            foundEventTimer = 0f;
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (spotLight != null) Destroy(spotLight);
    }

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        EventManager.Instance.AddListener(onQuibboSpawn ??= OnQuibboSpawnEvent);
        EventManager.Instance.AddListener(onEndViewTimeout ??= OnEndViewTimeoutEvent);
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        EventManager.Instance.RemoveListener(onQuibboSpawn!);
        EventManager.Instance.RemoveListener(onEndViewTimeout!);
    }

    private void OnQuibboSpawnEvent(QuibboSpawnEvent e) => objectFound = false;

    private void OnEndViewTimeoutEvent(EndViewTimeoutEvent e) => objectFound = false;
}
