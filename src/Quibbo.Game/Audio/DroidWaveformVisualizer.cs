using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Audio;

/// <summary>
/// The droid's face turns into a live trace of its voice while it speaks: every frame the samples its
/// source is playing go to the screen material as "samples". In the cutscene the trace always shows.
/// </summary>
public sealed class DroidWaveformVisualizer : Behaviour
{
    public const string SamplesProperty = "samples";
    public const int SampleCount = 256;

    public Material? waveFormMat;
    public GameObject? droidScreenBase;
    public GameObject? droidScreenAudio;
    public bool cutsceneMode;

    /// <summary>The speaking source; the one on this object unless set.</summary>
    public AudioSource? aSource;

    private readonly float[] samples = new float[SampleCount];
    private bool isPlaying;

    public bool IsShowingSpeech => droidScreenAudio is { ActiveSelf: true };

    protected override void Awake()
    {
        aSource ??= GetComponent<AudioSource>();
        if (cutsceneMode) droidScreenAudio?.SetActive(true);
        else
        {
            droidScreenAudio?.SetActive(false);
            EventManager.Instance.AddListener<DroidSpeechEvent>(OnDroidSpeechEvent);
        }
    }

    protected override void OnDestroy()
    {
        if (!cutsceneMode) EventManager.Instance.RemoveListener<DroidSpeechEvent>(OnDroidSpeechEvent);
    }

    protected override void Update()
    {
        if ((!isPlaying && !cutsceneMode) || aSource == null || waveFormMat == null) return;
        aSource.GetOutputData(samples, 0);
        waveFormMat.SetFloatArray(SamplesProperty, samples);
    }

    private void OnDroidSpeechEvent(DroidSpeechEvent e)
    {
        isPlaying = e.IsPlaying;
        droidScreenAudio?.SetActive(isPlaying);
        droidScreenBase?.SetActive(!isPlaying);
    }
}
