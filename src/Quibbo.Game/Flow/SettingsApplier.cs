using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Flow;

/// <summary>
/// Puts the player's sound and view settings to work: the mixer's master and group volumes and the head
/// camera's field of view at start, after each scene load and whenever a setting changes, and the frame
/// display when its own setting changes. (The mouse reads its look settings itself, every frame.)
/// </summary>
public sealed class SettingsApplier : Behaviour
{
    protected override void Awake()
    {
        EventManager.Instance.AddListener<SettingChangedEvent>(OnSettingChanged);
        SceneManager.sceneLoaded += OnSceneLoaded;
        ApplyAll();
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveListener<SettingChangedEvent>(OnSettingChanged);
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    private void OnSettingChanged(SettingChangedEvent e)
    {
        ApplyAll();
        // Only on a change of its own: F3 with --dev may have shown or hidden the display since the start.
        if (e.Key is null or SettingKeys.ShowFrameStats) ApplyFrameDisplay();
    }

    private void OnSceneLoaded(Scene scene) => ApplyAll();

    public static void ApplyAll()
    {
        ApplyVolumes(Runtime.Current.System<AudioMixer>());
        ApplyFieldOfView();
    }

    public static void ApplyVolumes(AudioMixer mixer)
    {
        mixer.MasterVolume = PlayerSettings.Get(PlayerSettings.MasterVolume);
        mixer.SetGroupVolume(AudioGroup.Effects, PlayerSettings.Get(PlayerSettings.EffectsVolume));
        mixer.SetGroupVolume(AudioGroup.Speech, PlayerSettings.Get(PlayerSettings.SpeechVolume));
        mixer.SetGroupVolume(AudioGroup.Ambience, PlayerSettings.Get(PlayerSettings.AmbienceVolume));
    }

    public static void ApplyFrameDisplay() =>
        Runtime.Current.Stats.Shown = PlayerSettings.Get(PlayerSettings.ShowFrameStats) >= 1f;

    private static void ApplyFieldOfView()
    {
        var head = GameObject.Find(MouseInput.HeadName)?.GetComponent<Camera>();
        if (head != null) head.FieldOfView = PlayerSettings.Get(PlayerSettings.FieldOfView);
    }
}
