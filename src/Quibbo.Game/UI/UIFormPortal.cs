using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.UI;

/// <summary>
/// The portal's console: opens in front of the player on a portal click and by itself after each find,
/// says what the portal still needs, lists the level's items with a progress bar, and offers replay and
/// the main menu. It lives for the whole run and is active only in levels; each open or close is announced
/// with <see cref="PortalStateEvent"/> so the portal in the level can answer it.
/// </summary>
public sealed partial class UIFormPortal : UIForm
{
    public const string FoundEffectResource = "FoundEventFX";
    public const string ProjectorResource = "PortalProjectorRoot";
    public const string PortalName = "Portal";

    /// <summary>The size the form is made at; it is grown from here when first opened.</summary>
    public const float ParkedScale = 0.0001f;

    public Canvas? canvas;
    public Text? portalStatusText;
    public Text? currentObjectiveText;
    public GameObject? quibboIcon;
    public GameObject? searchItemsPanel;
    public GameObject? tutorialL1ControllerManualImage;
    public GameObject? tutorialL2PortalText;

    public float angle;
    public float distance = 1.8f;
    public float height;
    public AnimationCurve? scaleCurve;
    public float panelOpenedScale = 0.002f;
    public float panelClosedScale = ParkedScale;
    public float scaleTime = 0.35f;
    public float autoOpenTime = 3f;

    private bool state;
    private bool isScaling;
    private bool levelFinished;
    private bool mainMenuActive;
    private bool isGameplay;
    private Transform? portal;
    private GameObject? foundEventFX;
    private GameObject? portalProjector;
    private Transform? centerEyeAnchor;
    private Transform mTransform = null!;
    private MeshCollider? meshCollider;
    private bool meshColliderFetched;
    private Action? onFinishScaleAction;
    private readonly RoutinePool<ScaleRoutine> scalings = new();
    private readonly RoutinePool<ProgressBarRoutine> progressBars = new();

    /// <summary>Found items' fades, each restarted for a later find once it has ended.</summary>
    private readonly List<Tween> fades = [];
    private Action? openForNextItem;

    /// <summary>The menu is open (or opening).</summary>
    public bool IsOpen => state;

    public bool IsScaling => isScaling;

    protected override void Awake()
    {
        mTransform = Transform;
        DontDestroyOnLoad(GameObject);
        var bus = EventManager.Instance;
        bus.AddListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        bus.AddListener<SearchItemListReady>(OnSearchItemListReady);
        bus.AddListener<ItemFoundEvent>(OnItemFound);
        bus.AddListener<PortalClickEvent>(OnPortalClick);
        bus.AddListener<UIPointerPortalEvent>(OnUIPointerPortal);
        bus.AddListener<StateSwitchEvent>(OnStateSwitch);
        bus.AddListener<LevelFinishEvent>(OnLevelFinish);
        bus.AddListener<MainMenuStateChangeEvent>(OnMainMenuStateChange);
        bus.AddListener<OVRBackButtonClickEvent>(OnBackButton);
        SceneManager.sceneLoaded += OnEngineSceneLoaded;

        if (sViewContentRoot != null) grid = sViewContentRoot.GameObject.GetComponent<GridLayoutGroup>();
        foundEventFX = InstantiateKept(FoundEffectResource);
        portalProjector = InstantiateKept(ProjectorResource);
        portalProjector?.SetActive(false);
        itemCellTemplate = Resources.Load(ItemCellResource);
        if (itemCellTemplate == null) Log.Warning($"No resource \"{ItemCellResource}\": the portal menu lists no items.");
        centerEyeAnchor = FindHeadCamera();
        mTransform.LocalScale = new System.Numerics.Vector3(ParkedScale);
        AttachButtons();
        onFinishScaleAction = OnCloseFinished;
    }

    protected override void OnDestroy()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        bus.RemoveListener<SearchItemListReady>(OnSearchItemListReady);
        bus.RemoveListener<ItemFoundEvent>(OnItemFound);
        bus.RemoveListener<PortalClickEvent>(OnPortalClick);
        bus.RemoveListener<UIPointerPortalEvent>(OnUIPointerPortal);
        bus.RemoveListener<StateSwitchEvent>(OnStateSwitch);
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinish);
        bus.RemoveListener<MainMenuStateChangeEvent>(OnMainMenuStateChange);
        bus.RemoveListener<OVRBackButtonClickEvent>(OnBackButton);
        SceneManager.sceneLoaded -= OnEngineSceneLoaded;
        DetachButtons();
    }

    protected override void Update()
    {
        if (tutorialLevel1Active || !eventOpen) return;
        if (Time.time <= autoOpenTimer) return;
        autoOpenTimer = 0f;
        // Cleared even when the close is dropped by a running animation; the menu then waits for the player.
        eventOpen = false;
        SetPortalState(false);
    }

    /// <summary>Opens or closes the menu, unless the main menu is up, the level is over or it is already moving.</summary>
    public void SetPortalState(bool active)
    {
        if (mainMenuActive || (!state && levelFinished) || isScaling) return;
        // A parked form cannot run its animation, and the closed menu of a menu scene has nothing to say.
        if (!GameObject.ActiveInHierarchy) return;
        var bus = EventManager.Instance;
        if (!active && tutorialLevel2Active && tut2Lock)
        {
            Log.Info(" tut2Lock = false;");
            TutorialStepCompleteEvent.Raise(bus, TutorialSteps.ShowHideMenu, 2, 1);
            tut2Lock = false;
        }
        PortalStateEvent.Raise(bus, active);
        state = active;
        SoundEvent.Raise(bus, active ? AudioIDs.PortalUIOpen : AudioIDs.PortalUIClose, HeadPosition);
        StartReusable((scalings.Idle() ?? scalings.Keep(new ScaleRoutine(this))).Set(scaleTime, active));
        if (!active) return;
        TranslateToView();
        if (canvas != null) canvas.Enabled = true;
        portalProjector?.SetActive(portal != null);
        if (MeshCollider is { } collider) collider.Enabled = true;
    }

    private System.Numerics.Vector3 HeadPosition => Head?.Position ?? mTransform.Position;

    private Transform? Head => centerEyeAnchor is { IsDestroyed: false } head ? head : centerEyeAnchor = FindHeadCamera();

    private MeshCollider? MeshCollider
    {
        get
        {
            if (!meshColliderFetched)
            {
                meshCollider = GetComponent<MeshCollider>();
                meshColliderFetched = true;
            }
            return meshCollider;
        }
    }

    private void OnCloseFinished()
    {
        portalProjector?.SetActive(false);
        if (canvas != null) canvas.Enabled = false;
        if (MeshCollider is { } collider) collider.Enabled = false;
    }

    private void TranslateToView()
    {
        var head = Head;
        if (head == null) return;
        mTransform.Rotation = FormPlacement.Facing(head, angle);
        mTransform.Position = FormPlacement.InFront(head.Position, head, height, distance);
        if (portal == null || portal.IsDestroyed) portal = GameObject.Find(PortalName)?.Transform;
        if (portal == null || portalProjector == null) return;
        var heading = FormPlacement.Heading(head);
        portalProjector.Transform.Position = portal.Position + heading * (distance * 0.7f);
        portalProjector.Transform.Rotation = System.Numerics.Quaternion.LookRotation(heading);
    }

    private static GameObject? InstantiateKept(string resource)
    {
        var template = Resources.Load(resource);
        if (template == null)
        {
            Log.Warning($"No resource \"{resource}\": the portal menu runs without it.");
            return null;
        }
        var instance = template.Instantiate();
        DontDestroyOnLoad(instance);
        return instance;
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
