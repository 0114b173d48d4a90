using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Audio;

/// <summary>
/// Writes what the droid is saying on its board while it says it, so the game can be followed without
/// sound. The player's captions setting is read as each line starts, so turning captions off takes
/// effect from the next line.
/// </summary>
public sealed class SpeechCaptions : Behaviour
{
    /// <summary>The speaking source; the one on this object unless set.</summary>
    public AudioSource? aSource;

    /// <summary>The caption strip, shown only while a captioned line plays.</summary>
    public GameObject? captionPanel;
    public Text? captionText;

    private AudioClip? shown;

    /// <summary>The caption on show, or null.</summary>
    public string? Showing => captionPanel is { ActiveSelf: true } ? captionText?.Value : null;

    public static bool CaptionsOn => PlayerPrefs.GetInt(SettingKeys.Captions, 1) != 0;

    protected override void Awake()
    {
        aSource ??= GetComponent<AudioSource>();
        captionPanel?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var playing = aSource is { isPlaying: true } ? aSource.clip : null;
        if (playing == shown) return;
        shown = playing;
        var text = playing != null && CaptionsOn ? Runtime.Current.Service<SpeechCaptionBook>().TextFor(playing.Name) : null;
        if (captionText != null && text != null) captionText.Value = text;
        captionPanel?.SetActive(text != null);
    }

    protected override void OnDisable()
    {
        shown = null;
        captionPanel?.SetActive(false);
    }
}
