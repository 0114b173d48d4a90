using System.Collections;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;

namespace Quibbo.Game.UI;

/// <summary>
/// The main menu, in two roles: the title menu of the menu scene, which grows open by itself and starts or
/// continues the game, and the overlay of a level, which the back button or the portal menu brings up and
/// continue puts away. While it is over a level the portal menu is locked (<see cref="MainMenuStateChangeEvent"/>).
/// </summary>
public sealed partial class UIFormMainMenu : UIForm
{
    public const string CreditsResource = "UI/CanvasCredits";
    public const float ScaleTime = 0.45f;
    public const float PanelOpenedScale = 0.004f;
    public const float PanelClosedScale = 0.0001f;

    /// <summary>The title menu waits this long after its scene loads, so the player has settled before it grows.</summary>
    public const float TitleOpenDelay = 0.5f;

    public GameObject? logo;
    public GameObject? mainContent;

    /// <summary>A line on the title menu about a save that could not be read.</summary>
    public Text? saveNotice;
    public Button? buttonStart;
    public Button? buttonContinue;
    public Button? buttonCredits;
    public Button? buttonSettings;
    public Button? buttonOk;
    public Button? buttonIntro;
    public Button? buttonOutro;
    public AnimationCurve? scaleCurve;

    private GameObject? creditsCanvas;
    private Transform? centerEyeAnchor;
    private Transform mTransform = null!;
    private Vector3 playerPos;
    // Set again at each initialisation; these starting values place a menu asked for before its first one.
    private float targetAngle;
    private float targetHeight = 1.3f;
    private float targetDistance = 2.5f;
    private bool gameplay;
    private bool isScaling;
    private bool lockClicks;
    private bool formState;
    private Action? onFinishScaleAction;

    /// <summary>The menu object is enabled.</summary>
    public bool FormState => formState;

    public bool IsScaling => isScaling;

    /// <summary>Shown over a level rather than as the title menu.</summary>
    public bool Gameplay => gameplay;

    public GameObject? CreditsCanvas => creditsCanvas;

    protected override void Awake()
    {
        mTransform = Transform;
        var bus = EventManager.Instance;
        bus.AddListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        bus.AddListener<SetPlayerStartPositionEvent>(OnSetPlayerStartPosition);
        bus.AddListener<ReturnToMenuEvent>(OnReturnToMenu);
        bus.AddListener<OVRBackButtonClickEvent>(OnBackButton);
        bus.AddListener<SettingsClosedEvent>(OnSettingsClosed);
        SceneManager.sceneLoaded += OnEngineSceneLoaded;
        DontDestroyOnLoad(GameObject);

        var credits = Resources.Load(CreditsResource);
        if (credits == null) Log.Warning($"No resource \"{CreditsResource}\": the main menu shows no credits.");
        else
        {
            creditsCanvas = credits.Instantiate();
            creditsCanvas.SetActive(false);
            DontDestroyOnLoad(creditsCanvas);
        }
        centerEyeAnchor = FindHeadCamera();
        buttonOk?.OnClick.AddListener(OnOkClick);
        buttonCredits?.OnClick.AddListener(OnCreditsClick);
        buttonSettings?.OnClick.AddListener(OnSettingsClick);
        buttonIntro?.OnClick.AddListener(OnIntroClick);
        buttonOutro?.OnClick.AddListener(OnOutroClick);
        buttonIntro?.GameObject.SetActive(NodeController.DebugMode);
        buttonOutro?.GameObject.SetActive(NodeController.DebugMode);
        mTransform.LocalScale = new Vector3(PanelClosedScale);
        GameObject.SetActive(false);
    }

    protected override void OnEnable() => formState = true;

    protected override void OnDisable() => formState = false;

    protected override void OnDestroy()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        bus.RemoveListener<SetPlayerStartPositionEvent>(OnSetPlayerStartPosition);
        bus.RemoveListener<ReturnToMenuEvent>(OnReturnToMenu);
        bus.RemoveListener<OVRBackButtonClickEvent>(OnBackButton);
        bus.RemoveListener<SettingsClosedEvent>(OnSettingsClosed);
        SceneManager.sceneLoaded -= OnEngineSceneLoaded;
        buttonOk?.OnClick.RemoveListener(OnOkClick);
        buttonCredits?.OnClick.RemoveListener(OnCreditsClick);
        buttonSettings?.OnClick.RemoveListener(OnSettingsClick);
        buttonIntro?.OnClick.RemoveListener(OnIntroClick);
        buttonOutro?.OnClick.RemoveListener(OnOutroClick);
        buttonStart?.OnClick.RemoveListener(OnStartClick);
        buttonContinue?.OnClick.RemoveAllListeners();
    }

    /// <summary>Makes the menu ready for the scene: closed, with the buttons of its role.</summary>
    public void Init(bool inGameplay)
    {
        mTransform.LocalScale = new Vector3(PanelClosedScale);
        buttonContinue?.OnClick.RemoveAllListeners();
        // A second initialisation in one scene must not leave start answering twice.
        buttonStart?.OnClick.RemoveListener(OnStartClick);
        gameplay = inGameplay;
        targetAngle = 0f;
        targetHeight = 1.3f;
        targetDistance = 2.5f;
        buttonOk?.GameObject.SetActive(false);
        creditsCanvas?.SetActive(false);
        logo?.SetActive(true);
        mainContent?.SetActive(true);
        var notice = inGameplay ? null : FlowController.SaveNotice;
        saveNotice?.GameObject.SetActive(notice != null);
        if (saveNotice != null && notice != null) saveNotice.Value = notice;
        var showStart = !inGameplay && SceneManager.GetActiveScene().BuildIndex == GameScenes.MenuIndex;
        buttonStart?.GameObject.SetActive(showStart);
        buttonContinue?.GameObject.SetActive(!showStart);
        buttonStart?.OnClick.AddListener(OnStartClick);
        buttonContinue?.OnClick.AddListener(inGameplay ? OnOverlayContinueClick : OnTitleContinueClick);
        if (!inGameplay) GameObject.SetActive(true);
        if (inGameplay) onFinishScaleAction = () => GameObject.SetActive(false);
        else
        {
            onFinishScaleAction = null;
            StartCoroutine(After(TitleOpenDelay, () => SetState(true)));
        }
    }

    /// <summary>Grows open or shrinks closed; dropped while it is already moving.</summary>
    public void SetState(bool state)
    {
        if (isScaling || !GameObject.ActiveInHierarchy) return;
        // Wherever the player looks when it opens: after a cutscene or a level the view is not where it was.
        if (state) TranslateToView();
        if (gameplay) EventManager.Instance.Raise(new MainMenuStateChangeEvent(state));
        StartCoroutine(AnimateScale(ScaleTime, state));
    }

    private IEnumerator AnimateScale(float time, bool forward)
    {
        isScaling = true;
        yield return FormScaleAnimation.Run(mTransform, time, forward ? PanelOpenedScale : PanelClosedScale, scaleCurve);
        // Cleared before the close's own action, which may park the object and end this routine with it.
        isScaling = false;
        if (!forward) onFinishScaleAction?.Invoke();
    }

    private void TranslateToView()
    {
        var head = centerEyeAnchor is { IsDestroyed: false } h ? h : centerEyeAnchor = FindHeadCamera();
        if (head == null) return;
        var rotation = FormPlacement.Facing(head, targetAngle);
        var position = FormPlacement.InFront(playerPos, head, targetHeight, targetDistance);
        mTransform.Rotation = rotation;
        mTransform.Position = position;
        if (creditsCanvas == null) return;
        creditsCanvas.Transform.Rotation = rotation;
        creditsCanvas.Transform.Position = position;
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
