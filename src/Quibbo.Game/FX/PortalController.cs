using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.FX;

/// <summary>
/// The level's portal. It breaks as the level starts (sparks, its flares turn red and pulse like an
/// alarm, its lights pulse red, its glass flickers) and is fixed when the level finishes. The portal menu
/// holds the glass steady while it is open; the pointer resting on the portal brightens it. In the menu
/// and the cutscene scene it stays whole.
/// </summary>
public sealed partial class PortalController : Behaviour
{
    public const string BrokenTrigger = "portal_broken";
    public const string FixedTrigger = "portal_fixed";
    public const string BlinkProperty = "_Blink";
    public const string BlinkAddProperty = "_BlinkAdd";

    /// <summary>The pointer's highlight, and how fast it eases in and out (per second).</summary>
    public const float PointerHighlight = 0.2f;
    public const float HighlightRate = 3f;

    public static readonly Color FlareIntact = new(0f, 1f, 1f);
    public static readonly Color FlareAlarm = new(1f, 0f, 0f);

    public Transform? textMenuRoot;
    public float textMenuRootRotSpeed = 20f;
    public Material? portalTransparentMatBase;
    public Material? portalTransparentMatLeaves;
    public Material? portalLightsMat;
    public Transform? flaresRoot;
    public Transform? sparksFXRoot;
    public Animator? portalAnimator;
    public float xScale = 3f;

    private LensFlare[] portalFlares = [];
    private ParticleSystem[] sparksFX = [];
    private float flareBrightness = 1f;
    private bool isBroken;
    private bool portalOpened;
    private Action? startSound;
    private readonly RoutinePool<Blink> blinks = new();
    private Blink? blink;
    private float nextBlinkPauseTime;
    private float blinkAdd;
    private float blinkAddTarget;
    private int triggerBroken;
    private int triggerFixed;

    public bool IsBroken => isBroken;

    /// <summary>Whether a flicker routine is running now.</summary>
    public bool IsFlickering => blink is { Finished: false };

    public float BlinkAdd => blinkAdd;

    protected override void Awake()
    {
        triggerBroken = Animator.StringToHash(BrokenTrigger);
        // A closing menu stops the blink and starts it again in one frame, before the stopped one is free.
        blinks.Keep(new Blink(this));
        blinks.Keep(new Blink(this));
        triggerFixed = Animator.StringToHash(FixedTrigger);
        portalFlares = flaresRoot != null ? flaresRoot.GetComponentsInChildren<LensFlare>(true) : [];
        sparksFX = sparksFXRoot != null ? sparksFXRoot.GetComponentsInChildren<ParticleSystem>(true) : [];
        if (portalFlares.Length > 0) flareBrightness = portalFlares[0].Brightness;
        var bus = EventManager.Instance;
        bus.AddListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.AddListener<PortalStateEvent>(OnPortalStateEvent);
        bus.AddListener<UIPointerPortalEvent>(OnUIPointerPortalEvent);
    }

    protected override void OnDestroy()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.RemoveListener<PortalStateEvent>(OnPortalStateEvent);
        bus.RemoveListener<UIPointerPortalEvent>(OnUIPointerPortalEvent);
    }

    protected override void Start()
    {
        SetFlares(FlareIntact, flareBrightness);
        portalLightsMat?.SetColor(Material.ColorProperty, Color.White);
        if (SceneManager.GetActiveScene().BuildIndex < GameScenes.FirstLevelIndex) return;
        Break();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        textMenuRoot?.Rotate(0f, dt * textMenuRootRotSpeed, 0f, Space.Self);

        blinkAdd = Mathx.Lerp(blinkAdd, blinkAddTarget, dt * HighlightRate);
        portalTransparentMatBase?.SetFloat(BlinkAddProperty, blinkAdd);

        if (!isBroken) return;
        var pulse = (MathF.Sin(2f * Time.time) + 1f) * 0.5f;
        for (var i = 0; i < portalFlares.Length; i++) portalFlares[i].Brightness = flareBrightness * pulse;
        portalLightsMat?.SetColor(Material.ColorProperty, new Color(1f, 0f, 0f, Math.Clamp(pulse, 0.5f, 1f)));
    }

    /// <summary>The break of a level's start; the developer key fires the animation again.</summary>
    private void Break()
    {
        portalAnimator?.SetTrigger(triggerBroken);
        Sound(AudioIDs.PortalEnd);
        StartCoroutine(WaitAndPlayFX(0.1f));
    }

    private IEnumerator WaitAndPlayFX(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        Sound(AudioIDs.Sparks);
        for (var i = 0; i < sparksFX.Length; i++) sparksFX[i].Play();
        yield return new WaitForSeconds(1f);
        SetFlares(FlareAlarm, null);
        isBroken = true;
        Sound(AudioIDs.PortalBroken);
        if (!portalOpened) StartBlink();
    }

    private void Flicker()
    {
        var n = Mathx.PerlinNoise((Time.time + Range(0.2f, 2f)) * xScale, 0f);
        portalTransparentMatBase?.SetFloat(BlinkProperty, n > 0.2f ? 1f : Range(0.1f, 0.3f));
        portalTransparentMatLeaves?.SetFloat(BlinkProperty, n > 0.2f ? 1f : Range(0.1f, 0.3f));
    }

    private void OnPortalStateEvent(PortalStateEvent e)
    {
        portalOpened = e.Active;
        StopBlink();
        if (e.Active) SetBlinkSteady();
        else StartBlink();
    }

    private void OnUIPointerPortalEvent(UIPointerPortalEvent e) => blinkAddTarget = e.PointerInPortal ? PointerHighlight : 0f;

    private void OnLevelFinishEvent(LevelFinishEvent e)
    {
        isBroken = false;
        SetFlares(FlareIntact, flareBrightness);
        portalAnimator?.SetTrigger(triggerFixed);
        portalLightsMat?.SetColor(Material.ColorProperty, Color.White);
        StopBlink();
        SetBlinkSteady();
        Sound(AudioIDs.PortalFixed);
        CallAfter(1f, startSound ??= () => Sound(AudioIDs.PortalStart));
    }

    /// <summary>Developer key S breaks the portal again, for looking at the effect.</summary>
    protected override void LateUpdate()
    {
        if (Runtime.Current.Options.DeveloperMode && Engine.Input.GetKeyDown(KeyCode.S)) portalAnimator?.SetTrigger(triggerBroken);
    }

    private void StartBlink()
    {
        StopBlink();
        var started = (blinks.Idle() ?? blinks.Keep(new Blink(this))).Restart();
        StartReusable(started);
        // Not started on a parked portal: nothing flickers.
        blink = started.IsRunning || started.Finished ? started : null;
    }

    private void StopBlink()
    {
        if (blink != null) StopCoroutine(blink);
        blink = null;
    }

    private void SetBlinkSteady()
    {
        portalTransparentMatBase?.SetFloat(BlinkProperty, 1f);
        portalTransparentMatLeaves?.SetFloat(BlinkProperty, 1f);
    }

    private void SetFlares(Color color, float? brightness)
    {
        for (var i = 0; i < portalFlares.Length; i++)
        {
            portalFlares[i].Color = color;
            if (brightness is { } b) portalFlares[i].Brightness = b;
        }
    }

    private void Sound(AudioIDs id) => SoundEvent.Raise(EventManager.Instance, id, Transform.Position);

    private static float Range(float min, float max) => min + (float)Runtime.Current.Random.NextDouble() * (max - min);
}
