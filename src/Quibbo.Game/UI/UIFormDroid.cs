using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.UI;

/// <summary>
/// The droid that floats beside the player's head carrying a small screen: Quibbo's mood, the item to
/// find next and a heart per sighting the level needs. In the two tutorial levels it holds gameplay
/// input behind its OK button while it teaches, and drops back into view when the player dawdles.
/// Created once for the run; it hides itself outside gameplay scenes.
/// </summary>
public sealed partial class UIFormDroid : UIForm
{
    public const string HeadName = "CenterEyeAnchor";

    public Image? droidScreenImage;
    public Image? droidScreenImageTutorial;
    public Material? heartIconFull;
    public Material? heartIconStroke;

    /// <summary>One heart: an object whose raw image shows the heart's material.</summary>
    public Prefab? heartIconPrefab;

    public Transform? heartIconsRoot;
    public Button? buttonOk;
    public Sprite[] droidFeedingTutorialImages = [];
    public Sprite? quibboNormal;
    public Sprite? quibboHungry;
    public GameObject? quibboSearchPanel;
    public GameObject? tamingFeedPanel;
    public GameObject? itemSearchPanel;
    public Text? quibboSearchText;
    public GameObject? debugPanel;
    public Text? debugText;
    public GameObject? lightConeItems;

    /// <summary>The droid's speech on the same object; switched off with the droid outside gameplay.</summary>
    public Behaviour? audioController;

    public float radiusBase = 1.1f;
    public float radiusCloseToPlayer = 0.8f;
    public float orbitHeight = 1.2f;
    public float droidHeight = 0.2f;
    public float minDstToUpperCollider = 0.3f;
    public float maxAngleToPlayer = 60f;
    public Vector3 vB = Vector3.UnitX;
    public Vector3 normV = Vector3.UnitY;
    public float angleAdd = 155f;
    public float feedingStateOffsetY = 0.5f;
    public bool smoothRotation = true;
    public float rotationDamping = 10f;
    public float positionDamping = 10f;

    private Transform? centerEyeAnchor;
    private Transform mTransform = null!;
    private MeshCollider? UICollider;
    private float radius;
    private float tilt;
    private float angleToPlayerView;
    private float angleToPlayer;
    private float targetAngle;
    private float upDst;
    private float upRaycastOffset;
    private bool upRaycastHit;
    private float temporaryOffsetY;
    private bool temporaryOffsetActive;
    private bool followYAxis;
    private LevelData? mLevelData;
    private int quibboSearchCounter;
    private string[] counterTexts = [];
    private RawImage[] heartIcons = [];
    private LevelStates currentState = LevelStates.None;
    private bool tutorialActive;
    private bool tutorialLevel1Active;
    private bool tutorialLevel2Active;
    private bool tutorialPortalMenuClosed;
    private bool tutorialL1SearchingClicked;
    private bool tutorialL1FeedingClicked;
    private bool tutorialL2FindItemClicked;
    private bool waitingFreezeResult;
    private bool firstItemFound;
    private bool tutSearchHintActive;
    private bool tutFeedHintActive;
    private bool tutItemSearchHintActive;
    private float quibboSearchTimer;
    private float candyThrowTimer;
    private float itemSearchTimer;
    private float candyThrowCounter;
    private bool tempOffsetYStopToken;

    /// <summary>Callbacks of frequent steps, made once.</summary>
    private Action? showHungry, restoreRadius;
    // The item light cone opens and closes with every item; one tween serves both.
    private Tween? lightConeTween;
    private bool throwTutorialStopToken;
    private Action? onButtonOkClick;
    private bool colliderFetchRunning;

    internal float Radius => radius;

    internal float Tilt => tilt;

    internal float TemporaryOffsetY => temporaryOffsetY;

    internal bool TemporaryOffsetActive => temporaryOffsetActive;

    internal float UpRaycastOffset => upRaycastOffset;

    internal float TargetAngle => targetAngle;

    internal LevelStates CurrentState => currentState;

    internal int QuibboSearchCounter => quibboSearchCounter;

    internal IReadOnlyList<RawImage> HeartIcons => heartIcons;

    internal MeshCollider? OwnCollider => UICollider;

    protected override void Awake()
    {
        mTransform = Transform;
        SubscribeToEvents();
        SceneManager.sceneLoaded += OnSceneLoaded;
        centerEyeAnchor = GameObject.Find(HeadName)?.Transform;
        if (centerEyeAnchor != null) mTransform.Position = centerEyeAnchor.Position;
        currentState = LevelStates.None;
        debugPanel?.SetActive(NodeController.DebugMode);
        radius = radiusBase;
        KeepDips();
        DontDestroyOnLoad(GameObject);
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (UICollider == null && !colliderFetchRunning) StartCoroutine(FetchOwnCollider());
    }

    protected override void OnDisable() => colliderFetchRunning = false;

    protected override void OnDestroy()
    {
        UnsubscribeFromEvents();
        SceneManager.sceneLoaded -= OnSceneLoaded;
        buttonOk?.OnClick.RemoveListener(OnButtonOkClick);
    }

    /// <summary>
    /// The collider only takes the laser while the OK button shows; a frame after it is found it takes
    /// the button's state, so a template that enables it by default still behaves.
    /// </summary>
    private System.Collections.IEnumerator FetchOwnCollider()
    {
        colliderFetchRunning = true;
        while (UICollider == null)
        {
            UICollider = GameObject.GetComponent<MeshCollider>();
            yield return null;
        }
        // An OK button already waiting keeps the laser on the droid.
        UICollider.Enabled = buttonOk != null && buttonOk.GameObject.ActiveSelf;
        colliderFetchRunning = false;
    }

    private void OnSceneLoaded(Scene scene)
    {
        DestroyHearts();
        centerEyeAnchor ??= GameObject.Find(HeadName)?.Transform;
        if (centerEyeAnchor != null) mTransform.Position = centerEyeAnchor.Position;
        if (scene.Name == GameScenes.Loading || scene.BuildIndex <= GameScenes.CutsceneIndex) DisableDroid();
    }

    private void DisableDroid()
    {
        if (audioController != null) audioController.Enabled = false;
        DestroyHearts();
        GameObject.SetActive(false);
    }

    private void DestroyHearts()
    {
        foreach (var heart in heartIcons)
        {
            if (heart != null && !heart.IsDestroyed) Destroy(heart.GameObject);
        }
        heartIcons = [];
    }

    /// <summary>Back to a fresh level; routines still running finish on their own.</summary>
    private void ResetDroid()
    {
        radius = radiusBase;
        mLevelData = null;
        quibboSearchCounter = 0;
        tilt = 0f;
        temporaryOffsetY = 0f;
        upDst = 0f;
        angleToPlayerView = 0f;
        upRaycastOffset = 0f;
        angleToPlayer = 0f;
        targetAngle = 0f;
        quibboSearchTimer = 0f;
        candyThrowTimer = 0f;
        itemSearchTimer = 0f;
        candyThrowCounter = 0f;
        currentState = LevelStates.None;
        temporaryOffsetActive = false;
        waitingFreezeResult = false;
        tutorialActive = false;
        tutorialLevel1Active = false;
        tutorialLevel2Active = false;
        tutorialPortalMenuClosed = false;
        tutorialL1SearchingClicked = false;
        tutorialL1FeedingClicked = false;
        tutorialL2FindItemClicked = false;
        tutSearchHintActive = false;
        tutFeedHintActive = false;
        tutItemSearchHintActive = false;
        followYAxis = false;
        upRaycastHit = false;
        tempOffsetYStopToken = false;
        throwTutorialStopToken = false;
        firstItemFound = false;
        onButtonOkClick = null;
    }

    private void InitializeGameplay()
    {
        GameObject.SetActive(true);
        if (buttonOk != null)
        {
            buttonOk.OnClick.RemoveAllListeners();
            buttonOk.OnClick.AddListener(OnButtonOkClick);
            buttonOk.GameObject.SetActive(false);
        }
        quibboSearchPanel?.SetActive(false);
        itemSearchPanel?.SetActive(false);
        droidScreenImageTutorial?.GameObject.SetActive(false);
        var buildIndex = SceneManager.GetActiveScene().BuildIndex;
        tutorialLevel1Active = buildIndex == GameScenes.FirstLevelIndex;
        tutorialLevel2Active = buildIndex == GameScenes.FirstLevelIndex + 1;
        tutorialActive = tutorialLevel1Active || tutorialLevel2Active;
        quibboSearchText?.GameObject.SetActive(tutorialLevel1Active);
    }

    private Vector3 DroidPosition => mTransform.Position;

    private static void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);
}
