using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Audio;

/// <summary>
/// The droid's voice in a level: that the passenger is missing as the search for Quibbo starts, that the
/// portal is broken as the item search starts, and that it is fixed when the level is won. The lines play
/// on the droid's own sound source, so they follow the droid round the player.
/// </summary>
public sealed class DroidAudioController : Behaviour
{
    /// <summary>Seconds from the start of a search to the passenger-missing line, and after the first level's menu tutorial.</summary>
    public const float SearchLineDelay = 7f;
    public const float TutorialLineDelay = 1f;

    /// <summary>Seconds from a won level to the portal-fixed line.</summary>
    public const float WinLineDelay = 3f;

    /// <summary>From this build index on, the won level hears the full line; the first level and the intro the short one.</summary>
    public const int FullLineBuildIndex = 4;

    public AudioClip? speechPassengerMissing;
    public AudioClip? speechPortalBroken;
    public AudioClip? speechPortalFixed1;
    public AudioClip? speechPortalFixed2;
    public AudioClip? speechPortalFixed1cut;
    public AudioClip? speechPortalFixed2cut;

    private AudioSource? aSource;
    private bool isPlaying;

    /// <summary>Draws 0 to 3; a 0 picks the second portal-fixed line. Tests give their own.</summary>
    public Func<int> DrawQuarter { get; set; } = () => Random.Shared.Next(4);

    protected override void Awake()
    {
        aSource = GetComponent<AudioSource>();
        var bus = EventManager.Instance;
        bus.AddListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.AddListener<TutorialPortalMenuClosedEvent>(OnTutorialPortalMenuClosedEvent);
        bus.AddListener<StateSwitchEvent>(OnStateSwitchEvent);
    }

    protected override void OnDestroy()
    {
        var bus = EventManager.Instance;
        bus.RemoveListener<LevelFinishEvent>(OnLevelFinishEvent);
        bus.RemoveListener<TutorialPortalMenuClosedEvent>(OnTutorialPortalMenuClosedEvent);
        bus.RemoveListener<StateSwitchEvent>(OnStateSwitchEvent);
    }

    protected override void Update()
    {
        if (Runtime.Current.Options.DeveloperMode && Engine.Input.GetKeyDown(KeyCode.A)) Play(speechPassengerMissing);
        if (!isPlaying || aSource is not { isPlaying: false }) return;
        isPlaying = false;
        EventManager.Instance.Raise(DroidSpeechEvent.Ended);
    }

    /// <summary>The portal-fixed line for a level won at <paramref name="buildIndex"/>, given a draw of 0 to 3.</summary>
    public AudioClip? PortalFixedLine(int buildIndex, int quarter)
    {
        var second = quarter == 0;
        if (buildIndex >= FullLineBuildIndex) return second ? speechPortalFixed2 : speechPortalFixed1;
        return second ? speechPortalFixed2cut : speechPortalFixed1cut;
    }

    private void OnStateSwitchEvent(StateSwitchEvent e)
    {
        if (!Enabled) return;
        switch (e.LevelState)
        {
            case LevelStates.ItemSearch:
                Play(speechPortalBroken);
                break;
            // In the first level the line waits for the portal menu's tutorial to close instead.
            case LevelStates.QuibboSearch when FlowController.CurrentLevelIndex != 1:
                StartCoroutine(WaitAndPlayAudioClip(SearchLineDelay, speechPassengerMissing));
                break;
        }
    }

    private void OnTutorialPortalMenuClosedEvent(TutorialPortalMenuClosedEvent e)
    {
        if (Enabled) StartCoroutine(WaitAndPlayAudioClip(TutorialLineDelay, speechPassengerMissing));
    }

    private void OnLevelFinishEvent(LevelFinishEvent e)
    {
        if (!Enabled || e.LevelFinishCondition != LevelFinishType.NextLevel) return;
        var clip = PortalFixedLine(SceneManager.GetActiveScene().BuildIndex, DrawQuarter());
        StartCoroutine(WaitAndPlayAudioClip(WinLineDelay, clip, () => EventManager.Instance.Raise(DroidSpeechEvent.Started)));
    }

    private IEnumerator WaitAndPlayAudioClip(float waitTime, AudioClip? clip, Action? onDone = null)
    {
        yield return new WaitForSeconds(waitTime);
        Play(clip);
        onDone?.Invoke();
    }

    private void Play(AudioClip? clip)
    {
        if (aSource == null || clip == null) return;
        aSource.clip = clip;
        aSource.Play();
        isPlaying = true;
    }
}
