using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.FX;

/// <summary>
/// Covers and uncovers the player's view with a mask in front of the head camera: for a second around
/// scene changes (<see cref="FadeEvent"/>) and as a white flash when the player grabs the controller in
/// the intro. The mask's alpha is the coverage; its colour stays as the last fade or flash left it.
/// </summary>
/// <remarks>
/// A new fade or flash takes over from one still running. Left running side by side, the older one
/// would go on writing after the newer one ended, and a flash still fading out could uncover the view
/// that a fade to covered had just closed for a scene change.
/// </remarks>
public sealed class ScreenFade : Behaviour
{
    public const float FadeDuration = 1f;
    public const float FlashBlindDuration = 1f;
    public const float FlashFadeDuration = 5f;

    /// <summary>The mask in front of the head camera.</summary>
    public Renderer? fadeMask;

    private Material? fadeImg;
    private Coroutine? running;

    /// <summary>The mask's colour; alpha 0 is a clear view, 1 a covered one.</summary>
    public Color MaskColor => fadeImg?.Color ?? Color.Clear;

    protected override void Awake()
    {
        fadeMask ??= GameObject.GetComponent<Renderer>();
        fadeImg = fadeMask?.Material;
        if (fadeMask != null) fadeMask.Enabled = MaskColor.A > 0f;
        SceneManager.sceneLoaded += OnSceneLoaded;
        EventManager.Instance.AddListener<FadeEvent>(OnFadeEvent);
        EventManager.Instance.AddListener<CutsceneIntroGrabControllerEvent>(OnCutsceneIntroGrabControllerEvent);
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        EventManager.Instance.RemoveListener<FadeEvent>(OnFadeEvent);
        EventManager.Instance.RemoveListener<CutsceneIntroGrabControllerEvent>(OnCutsceneIntroGrabControllerEvent);
    }

    protected override void Update()
    {
        // A developer key: on a desktop keyboard it would flash the player by accident.
        if (Runtime.Current.Options.DeveloperMode && Engine.Input.GetKeyDown(KeyCode.B)) StartFlash();
    }

    private void OnFadeEvent(FadeEvent e) => Run(SetFade(FadeDuration, e.FadeIn));

    private void OnCutsceneIntroGrabControllerEvent(CutsceneIntroGrabControllerEvent e) => StartFlash();

    private void OnSceneLoaded(Scene scene) => SetColor(new Color(0f, 0f, 0f, 0f));

    private void StartFlash() => Run(Flash(FlashBlindDuration, FlashFadeDuration));

    private void Run(IEnumerator routine)
    {
        if (fadeImg == null) return;
        StopCoroutine(running);
        running = StartCoroutine(routine);
    }

    /// <summary>
    /// Fades over <paramref name="time"/> seconds of game time. The alpha follows the elapsed time, not
    /// what the mask showed before: a fade to clear starts fully covered.
    /// </summary>
    private IEnumerator SetFade(float time, bool fadeIn)
    {
        var end = Time.time + time;
        var timer = 0f;
        var last = Time.time;
        var start = MaskColor;
        while (Time.time < end)
        {
            timer += Time.time - last;
            last = Time.time;
            var v = timer / time;
            SetColor(start with { A = fadeIn ? v : 1f - v });
            yield return null;
        }
        SetColor(start with { A = fadeIn ? 1f : 0f });
    }

    private IEnumerator Flash(float blindDuration, float fadeOutDuration)
    {
        SetColor(Color.White);
        yield return new WaitForSeconds(blindDuration);
        yield return SetFade(fadeOutDuration, fadeIn: false);
    }

    /// <summary>A clear mask is not drawn at all: blended over the whole view, it costs a software renderer a tenth of a frame.</summary>
    private void SetColor(Color color)
    {
        if (fadeImg == null) return;
        fadeImg.Color = color;
        fadeMask!.Enabled = color.A > 0f;
    }
}
