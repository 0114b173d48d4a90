using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.FX;

/// <summary>
/// The journey through the portal around the player: a coloured sphere, two streaming cylinders,
/// particles and a rushing sound fade in at the end of a level (and of the intro), and fade out again
/// once the next scene has loaded. It lives on the player's rig, so it carries over the scene change.
/// </summary>
public sealed class InGamePortalFX : Behaviour
{
    public const string FadeProperty = "_Fade";

    /// <summary>Seconds from a won level to the start of the fade-in, and of each fade.</summary>
    public const float ActivationDelay = 2f;
    public const float FadeTime = 5f;

    /// <summary>Seconds the effect holds after a scene has loaded before it fades out.</summary>
    public const float ArrivalHold = 5f;

    /// <summary>Entry 0 is the sphere at rest; entry k + 1 the colour of the way out of level k (and of the cutscene).</summary>
    public Color[] LevelColors = [];
    public ParticleSystem? portalFX;
    public ParticleSystem? portalWavesFX;
    public MeshRenderer? portalSphere;
    public MeshRenderer? portalCyl1FX;
    public MeshRenderer? portalCyl2FX;
    public AudioSource? aSource;

    /// <summary>Played on <see cref="aSource"/> as the player arrives, over the fading rush.</summary>
    public AudioClip? landingClip;

    private Material? portalSphereMat;
    private Material? portalCylFXMat1;
    private Material? portalCylFXMat2;
    private Color startColor;
    private bool inGameplay;
    private bool isContinuedLevel;
    private Action? fadeIn;

    /// <summary>The sphere and cylinders are shown.</summary>
    public bool IsOn => portalSphere is { Enabled: true };

    /// <summary>The current "_Fade" of the sphere.</summary>
    public float Fade => portalSphereMat?.GetFloat(FadeProperty) ?? 0f;

    protected override void Awake()
    {
        portalSphereMat = portalSphere?.SharedMaterial;
        portalCylFXMat1 = portalCyl1FX?.SharedMaterial;
        portalCylFXMat2 = portalCyl2FX?.SharedMaterial;
        SetStartValues();
        SetFXState(false);
        var bus = EventManager.Instance;
        bus.AddListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.AddListener<ContinueGameEvent>(OnContinueGameEvent);
        bus.AddListener<SceneLoadedEvent>(OnSceneLoadedEvent);
    }

    protected override void OnDestroy()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.RemoveListener<ContinueGameEvent>(OnContinueGameEvent);
        bus.RemoveListener<SceneLoadedEvent>(OnSceneLoadedEvent);
        SetStartValues();
    }

    protected override void Update()
    {
        if (Runtime.Current.Options.DeveloperMode && Engine.Input.GetKeyDown(KeyCode.I)) ActivatePortal(ActivationDelay);
    }

    /// <summary>Starts the fade-in after <paramref name="waitTime"/> seconds.</summary>
    public void ActivatePortal(float waitTime) => CallAfter(waitTime, fadeIn ??= FadeIn);

    private void FadeIn()
    {
        startColor = SphereColor;
        StartCoroutine(SetPSValues(0f, FadeTime, true));
        SetFXState(true);
    }

    private void OnLevelFinishEvent(LevelFinishEvent e)
    {
        if (e.LevelFinishCondition == LevelFinishType.NextLevel && SceneManager.GetActiveScene().BuildIndex > GameScenes.MenuIndex)
            ActivatePortal(ActivationDelay);
    }

    private void OnContinueGameEvent(ContinueGameEvent e) => isContinuedLevel = true;

    private void OnSceneLoadedEvent(SceneLoadedEvent e)
    {
        inGameplay = e.GamePlayScene;
        if (e.SceneType != SceneTypes.Cutscene && !inGameplay) return;
        if (isContinuedLevel)
        {
            // A saved game picked up from the menu arrives without having travelled.
            isContinuedLevel = false;
            return;
        }
        var scene = SceneManager.GetActiveScene();
        if (scene.Name == GameScenes.Loading || scene.BuildIndex < GameScenes.FirstLevelIndex)
        {
            // Only the outro is reached through the portal; a new game's intro is not.
            if (!FlowController.GameFinish) return;
        }
        else if (!IsOn) SetPortalStarted();
        startColor = SphereColor;
        if (landingClip != null) aSource?.PlayOneShot(landingClip);
        StartCoroutine(SetPSValues(ArrivalHold, FadeTime, false));
    }

    /// <summary>Fades the surfaces in (forward) or out over <paramref name="time"/> after <paramref name="delay"/>, the sound alongside.</summary>
    private IEnumerator SetPSValues(float delay, float time, bool forward)
    {
        if (forward) aSource?.Play();
        StartCoroutine(SetPortalSoundVolume(FadeTime, forward));
        yield return new WaitForSeconds(delay);
        var target = TravelColor();
        yield return Ramp(time, v =>
        {
            if (forward) portalSphereMat?.SetColor(Material.ColorProperty, Color.Lerp(startColor, target, v));
            SetFade(forward ? v : 1f - v);
        });
        if (!forward) SetFXState(false);
    }

    private IEnumerator SetPortalSoundVolume(float time, bool forward)
    {
        yield return Ramp(time, v =>
        {
            if (aSource != null) aSource.volume = forward ? v : 1f - v;
        });
        if (!forward) aSource?.Stop();
    }

    /// <summary>
    /// Calls <paramref name="step"/> once a frame with the share of <paramref name="time"/> passed so far,
    /// until the time is up. It never snaps to 1: the last frame's share is as close as the frames came.
    /// </summary>
    private static IEnumerator Ramp(float time, Action<float> step)
    {
        var end = Time.time + time;
        var timer = 0f;
        var last = Time.time;
        while (Time.time < end)
        {
            timer += Time.time - last;
            last = Time.time;
            step(timer / time);
            yield return null;
        }
    }

    private void SetStartValues()
    {
        portalFX?.Stop();
        portalWavesFX?.Stop();
        if (LevelColors.Length > 0) portalSphereMat?.SetColor(Material.ColorProperty, LevelColors[0]);
        SetFade(0f);
    }

    private void SetPortalStarted()
    {
        SetFade(1f);
        SetFXState(true);
    }

    private void SetFXState(bool active)
    {
        if (active)
        {
            portalFX?.Play();
            portalWavesFX?.Play();
        }
        else
        {
            portalFX?.Stop();
            portalWavesFX?.Stop();
        }
        foreach (var surface in (ReadOnlySpan<MeshRenderer?>)[portalSphere, portalCyl1FX, portalCyl2FX])
        {
            if (surface != null) surface.Enabled = active;
        }
    }

    private void SetFade(float value)
    {
        portalSphereMat?.SetFloat(FadeProperty, value);
        portalCylFXMat1?.SetFloat(FadeProperty, value);
        portalCylFXMat2?.SetFloat(FadeProperty, value);
    }

    private Color SphereColor => portalSphereMat?.GetColor(Material.ColorProperty) ?? Color.White;

    /// <summary>The colour for the way out of the current level; a short colour list keeps its last entry rather than failing.</summary>
    private Color TravelColor()
    {
        if (LevelColors.Length == 0) return SphereColor;
        return LevelColors[Math.Clamp(FlowController.CurrentLevelIndex + 1, 0, LevelColors.Length - 1)];
    }
}
