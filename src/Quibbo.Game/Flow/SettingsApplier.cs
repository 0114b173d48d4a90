using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Game.Flow;

/// <summary>
/// Puts the player's sound and look settings to work: the mixer's master and group volumes, the head
/// camera's field of view and the mouse's look tunables. It applies them all at start, after each scene
/// load (a scene may bring its own input source) and again whenever a setting changes.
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

    private void OnSettingChanged(SettingChangedEvent e) => ApplyAll();

    private void OnSceneLoaded(Scene scene) => ApplyAll();

    public static void ApplyAll()
    {
        ApplyVolumes(Runtime.Current.System<AudioMixer>());
        ApplyFieldOfView();
        ApplyLook();
    }

    public static void ApplyVolumes(AudioMixer mixer)
    {
        mixer.MasterVolume = PlayerSettings.Get(PlayerSettings.MasterVolume);
        mixer.SetGroupVolume(AudioGroup.Effects, PlayerSettings.Get(PlayerSettings.EffectsVolume));
        mixer.SetGroupVolume(AudioGroup.Speech, PlayerSettings.Get(PlayerSettings.SpeechVolume));
        mixer.SetGroupVolume(AudioGroup.Ambience, PlayerSettings.Get(PlayerSettings.AmbienceVolume));
    }

    private static void ApplyFieldOfView()
    {
        var head = GameObject.Find(MouseInput.HeadName)?.GetComponent<Camera>();
        if (head != null) head.FieldOfView = PlayerSettings.Get(PlayerSettings.FieldOfView);
    }

    private static void ApplyLook()
    {
        var look = EngineObject.FindObjectOfType<MouseInput>(includeInactive: true);
        look?.ApplyLook(
            PlayerSettings.Get(PlayerSettings.MouseSensitivity),
            PlayerSettings.Get(PlayerSettings.EdgeTurnSpeed),
            PlayerSettings.Get(PlayerSettings.EdgeRestZone),
            PlayerSettings.IsOn(PlayerSettings.InvertLook));
    }
}
