using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Input;

/// <summary>
/// The hand's laser pointer: a line from the controller's tip to what it points at, with a dot at the
/// end. It hands the world-space UI the hand's ray and the trigger every frame, so UI buttons are pressed
/// with the trigger; with a pull it finds Quibbo in daylight searches and the current item in item
/// searches; and it tells the game when the pointer enters or leaves the portal menu.
/// <para>
/// Two rays leave the tip each frame. The visual ray stops at anything but layer 9 and places the line's
/// end and decides whether the pointer is in the menu. The gameplay ray also passes through layer 0, the
/// scenery, so a pull finds what it is aimed at even where a leaf or a table edge is in the way.
/// </para>
/// <para>
/// Everything runs in LateUpdate: the input source has placed and aimed the hand by then, and the tools,
/// which work in Update, have already answered the same pull.
/// </para>
/// </summary>
public sealed partial class VRPointerLaser : Behaviour
{
    public const string LaserDotResource = "LaserDot";
    public const string MissclickResource = "MissclickFX";
    public const string PortalTag = "Portal";
    public const string PortalMenuTag = "PortalMenu";
    public const string TintColorProperty = "_TintColor";

    public const int IgnoredLayer = 9;
    public const int DefaultLayer = 0;
    public const int MenuContentLayer = 10;
    public const int SearchItemLayer = 12;

    public const float RayLength = 100f;
    public const float DotScale = 0.1f;

    /// <summary>Deforming force of a pull on a soft prop; negative pushes the surface in.</summary>
    public const float DeformForce = -100f;

    /// <summary>The line stops this short of what it hits, so the dot is not buried in the surface.</summary>
    private const float EndOffset = 0.02f;

    /// <summary>The visible laser, set on the hand template.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Origin and direction of both rays: the controller's tip, facing where the hand points.</summary>
    public Transform? startTransform;

    private int ignoreVisualMask;
    private int ignoreGameplayMask;
    private QuibboCharacter? quibboCharacter;
    private GameObject? laserDot;
    private HandToolsIDs currentToolID;
    private bool UIOpened;
    private IUserControllerInput? userInput;
    private bool initialized;
    private LevelData? currentLevel;
    private Transform mTransform = null!;
    private LaserVisibility visibility = LaserVisibility.All;
    private LevelStates currentState;
    private Material? lineRendererMat;
    private Color lineRendererMatColor = Color.White;
    private GameObject? missclickFX;
    private int tutorialLocks;
    private bool mainMenuLock;
    private bool isCutscene;
    private bool enteredUI;
    private Vector3 endPos;
    private RaycastHit? visHit;
    private RaycastHit? gameplayHit;
    private bool fire;
    private bool portalHit;
    private float nextFire;
    private GlobalSettings globalSettings = new();
    private RayInputModule? uiInput;
    private bool dotShown = true;

    /// <summary>The item the current item search asks for, from the last <see cref="NextSearchItemEvent"/>.</summary>
    public LevelItem? currentSearchItem { get; private set; }

    /// <summary>The line is drawn.</summary>
    public bool LineVisible => lineRenderer is { Enabled: true };

    /// <summary>The laser points at a menu or board this frame.</summary>
    public bool OnUI { get; private set; }

    /// <summary>The dot at the end of the line is shown: as the tool wants it, and always on a menu or board, where it can act.</summary>
    public bool DotVisible => laserDot is { ActiveSelf: true };

    /// <summary>The dot object, kept across scene loads.</summary>
    public GameObject? LaserDot => laserDot;

    /// <summary>The spark object a pull on scenery plays, kept across scene loads.</summary>
    public GameObject? MissclickFX => missclickFX;

    /// <summary>Where the laser ends this frame.</summary>
    public Vector3 EndPosition => lineRenderer is { PositionCount: >= 2 } line ? line.GetPosition(1) : endPos;

    public void Initialize()
    {
        if (initialized) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        userInput = GameObject.FindWithTag(InputController.InputSourceTag)?.GetComponent<IUserControllerInput>();
        if (userInput == null) Log.Warning($"{Name}: no input source tagged \"{InputController.InputSourceTag}\"; the laser cannot fire.");
        missclickFX = Spawn(MissclickResource);
        ignoreVisualMask = ~(1 << IgnoredLayer);
        ignoreGameplayMask = ~((1 << DefaultLayer) | (1 << IgnoredLayer));
        SubscribeToEvents();
        laserDot = Spawn(LaserDotResource);
        if (laserDot != null) laserDot.Transform.LocalScale = new Vector3(DotScale);
        quibboCharacter = FindObjectOfType<QuibboCharacter>();
        mTransform = Transform;
        if (lineRenderer != null)
        {
            lineRendererMat = lineRenderer.Material;
            lineRendererMatColor = lineRendererMat.GetColor(TintColorProperty);
        }
        else
        {
            Log.Warning($"{Name}: the laser has no line to draw.");
        }
        startTransform ??= Transform;
        globalSettings = PublishedGlobalSettings();
        initialized = true;
    }

    protected override void LateUpdate()
    {
        if (!initialized) return;
        var start = startTransform!;
        uiInput = UIRayInput.Module(uiInput);
        uiInput.SetPointer(new Ray(mTransform.Position, mTransform.Forward), UIButtonDown());

        if (NodeController.DebugMode && userInput is { Fire2ButtonClick: true }) EventManager.Instance.Raise<DebugForceSearchHintEvent>();

        var origin = start.Position;
        var forward = Mathx.NormalizedOrZero(start.Forward);
        var visualDistance = RaycastToGetVisualHit(origin, forward);
        var gameplayDistance = RaycastToGetGameplayHit(origin, forward);

        // The nearer hit ends the line: the gameplay ray passes through scenery, and a line drawn on
        // through a wall would bury the dot behind it.
        var nearest = MathF.Min(visualDistance, gameplayDistance);
        // Menus and boards have no bodies for the physics rays; the dot must land on them, not behind.
        var uiDistance = UISurfaces.NearestDrawn(new Ray(origin, forward), MathF.Min(nearest + EndOffset, RayLength));
        OnUI = uiDistance is not null;
        if (uiDistance is { } onUI) nearest = MathF.Min(nearest, onUI);
        if (!float.IsPositiveInfinity(nearest)) endPos = origin + forward * (nearest - EndOffset);
        var end = float.IsPositiveInfinity(nearest) ? start.TransformPoint(new Vector3(0f, 0f, RayLength)) : endPos;
        lineRenderer?.SetPosition(1, end);
        if (laserDot != null)
        {
            var show = dotShown || (OnUI && !isCutscene);
            if (laserDot.ActiveSelf != show) laserDot.SetActive(show);
            laserDot.Transform.Position = end;
            var along = end - origin;
            if (along.LengthSquared() > 1e-10f) laserDot.Transform.Rotation = Quaternion.LookRotation(along);
        }

        if (fire) Fire();
    }

    protected override void OnDestroy()
    {
        if (!initialized) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        UnsubscribeFromEvents();
        // The dot and the spark outlive scene loads for the laser's sake only.
        Destroy(laserDot);
        Destroy(missclickFX);
    }

    private bool UIButtonDown() =>
        VrRuntime.Current.IsHeadset ? userInput is { FireButtonClick: true } : Engine.Input.GetMouseButtonDown(0);

    private void Fire()
    {
        if (portalHit) EventManager.Instance.Raise(new PortalClickEvent(true));
        if (visHit is not { } hit) return;
        if (hit.GameObject.GetComponent<MeshDeformer>() is { } deformer)
        {
            if (!deformer.Enabled) deformer.Enabled = true;
            deformer.AddDeformingForce(hit.Point, DeformForce);
        }
        if (gameplayHit == null && LineVisible) MissClick(hit);
    }

    /// <summary>A pull that found nothing to play with: a spark where it struck and the miss sound.</summary>
    private void MissClick(RaycastHit hit)
    {
        if (missclickFX != null)
        {
            missclickFX.Transform.Position = hit.Point;
            if (hit.Normal.LengthSquared() > 1e-10f) missclickFX.Transform.Rotation = Quaternion.LookRotation(hit.Normal);
            missclickFX.GetComponent<ParticleSystem>()?.Play();
        }
        SoundEvent.Raise(EventManager.Instance, AudioIDs.MissClick, mTransform.Position);
    }

    /// <summary>Distance of the visual ray's hit, or infinity; also moves the pointer into or out of the menu.</summary>
    private float RaycastToGetVisualHit(Vector3 origin, Vector3 forward)
    {
        lineRenderer?.SetPosition(0, origin);
        visHit = null;
        if (!Physics.Raycast(origin, forward, out var hit, RayLength, ignoreVisualMask)) return float.PositiveInfinity;

        var hitObject = hit.GameObject;
        portalHit = hitObject.CompareTag(PortalTag);
        var menu = hitObject.CompareTag(PortalMenuTag);
        // Menu content keeps a pointer that came in through the menu or the portal, but does not let one in.
        var menuContent = hitObject.Layer == MenuContentLayer && enteredUI;
        visHit = hit;
        var inUI = portalHit || menu || menuContent;
        if (inUI != enteredUI)
        {
            enteredUI = inUI;
            EventManager.Instance.Raise(UIPointerPortalEvent.For(inUI));
            UIPointerPortalHit(inUI);
        }
        endPos = hit.Point - forward * EndOffset;
        return hit.Distance;
    }

    /// <summary>Distance of the gameplay ray's hit, or infinity; a pull on what it hits finds it.</summary>
    private float RaycastToGetGameplayHit(Vector3 origin, Vector3 forward)
    {
        if (NodeController.DebugMode && DebugClick()) EventManager.Instance.Raise<DebugUserClickEvent>();

        var delay = globalSettings.ToolFireDelay;
        var time = Time.time;
        var alpha = time >= nextFire || delay <= 0f ? 1f : 1f - (nextFire - time) / delay;
        lineRendererMat?.SetColor(TintColorProperty, lineRendererMatColor with { A = Mathx.Clamp01(alpha) });

        fire = userInput is { FireButtonClick: true } && time >= nextFire;
        if (fire) nextFire = time + delay;

        gameplayHit = null;
        if (!Physics.Raycast(origin, forward, out var hit, RayLength, ignoreGameplayMask)) return float.PositiveInfinity;
        endPos = hit.Point - forward * EndOffset;
        // While the tutorial or the main menu holds the game, pulls still cool down and fade the line
        // but find nothing, and count as a pull on scenery.
        if (tutorialLocks > 0 || mainMenuLock) return hit.Distance;

        gameplayHit = hit;
        if (!fire) return hit.Distance;
        switch (currentState)
        {
            case LevelStates.ItemSearch:
                ItemSearchPull(hit);
                break;
            case LevelStates.QuibboSearch:
                quibboCharacter ??= FindObjectOfType<QuibboCharacter>();
                if (quibboCharacter is { Discoverable: true } && HitComponent<QuibboCharacter>(hit) != null)
                    EventManager.Instance.Raise<QuibboFoundEvent>();
                break;
        }
        return hit.Distance;
    }

    private void ItemSearchPull(RaycastHit hit)
    {
        if (HitComponent<QuibboCharacter>(hit) != null) EventManager.Instance.Raise<QuibboClickEvent>();
        if (hit.GameObject.Layer != SearchItemLayer || HitComponent<LevelSearchItem>(hit) is not { } item) return;
        if (currentSearchItem == null) return;
        if (item.SearchItem == currentSearchItem)
        {
            if (item.Found) return;
            ItemFoundEvent.Raise(EventManager.Instance, item);
            item.SetFound();
        }
        else
        {
            EventManager.Instance.Raise<WrongItemTapEvent>();
        }
    }

    private bool DebugClick() =>
        VrRuntime.Current.IsHeadset ? userInput is { Fire2ButtonClick: true } : Engine.Input.GetKeyDown(KeyCode.LeftAlt);

    /// <summary>The component on the object the ray hit, or on the body that collider belongs to.</summary>
    private static T? HitComponent<T>(RaycastHit hit) where T : Component =>
        hit.GameObject.GetComponent<T>() ?? hit.Rigidbody?.GameObject.GetComponent<T>();

    private static GameObject? Spawn(string resource)
    {
        if (Resources.Load(resource) is not { } prefab)
        {
            Log.Warning($"No \"{resource}\" resource: the laser goes without it.");
            return null;
        }
        var instance = prefab.Instantiate();
        DontDestroyOnLoad(instance);
        return instance;
    }

    private static GlobalSettings PublishedGlobalSettings()
    {
        try
        {
            return NodeController.AppSettings.GlobalSetup;
        }
        catch (InvalidOperationException)
        {
            Log.Warning("The laser found no published settings and cools down by the default tool delay.");
            return new GlobalSettings();
        }
    }
}
