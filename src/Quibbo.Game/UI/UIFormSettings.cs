using System.Globalization;
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.UI;

/// <summary>
/// The settings panel: sound, look, screen, captions and analytics, each applied as it is changed and
/// kept in the preferences, with "Reset to defaults", a way to the controls help and a back button. The
/// main menu opens it, in either role, and it floats just in front of the menu; back closes it.
/// </summary>
public sealed partial class UIFormSettings : UIForm, IModalPanel
{
    /// <summary>How far in front of the main menu the panel floats, towards the player, in metres.</summary>
    public const float Lift = 0.05f;

    /// <summary>Window sizes offered, smallest first; those larger than the monitor are left out.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public SettingStepper? masterVolume, effectsVolume, speechVolume, ambienceVolume;
    public SettingStepper? mouseSensitivity, edgeTurnSpeed, restZone, fieldOfView;
    public SettingChoice? invertLook, screenMode, windowSize, multisampling, frameStats, captions, analytics;
    public Button? buttonReset, buttonControls, buttonBack;

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        EventManager.Instance.AddListener<SettingsOpenEvent>(OnSettingsOpen);
        SceneManager.sceneLoaded += OnEngineSceneLoaded;
        buttonReset?.OnClick.AddListener(OnReset);
        buttonControls?.OnClick.AddListener(OnControls);
        buttonBack?.OnClick.AddListener(Close);
        Bind();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveListener<SettingsOpenEvent>(OnSettingsOpen);
        SceneManager.sceneLoaded -= OnEngineSceneLoaded;
        buttonReset?.OnClick.RemoveListener(OnReset);
        buttonControls?.OnClick.RemoveListener(OnControls);
        buttonBack?.OnClick.RemoveListener(Close);
        ModalPanels.Current.Closed(this);
    }

    /// <summary>Puts the panel away and gives the main menu its buttons back.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        ModalPanels.Current.Closed(this);
        EventManager.Instance.Raise<SettingsClosedEvent>();
    }

    internal static void ClickSound(Vector3 position) => SoundEvent.Raise(EventManager.Instance, AudioIDs.PortalButtonClick, position);

    private void OnSettingsOpen(SettingsOpenEvent e)
    {
        Transform.Rotation = e.Rotation;
        Transform.Position = e.Position - e.Rotation * Vector3.UnitZ * Lift;
        GameObject.SetActive(true);
        ModalPanels.Current.Opened(this);
    }

    // A scene change takes the menu away, and the panel with it.
    private void OnEngineSceneLoaded(Scene scene) => Close();

    private void OnReset()
    {
        PlayerSettings.ResetToDefaults();
        ClickSound(Transform.Position);
    }

    private void OnControls()
    {
        EventManager.Instance.Raise<ControlsHelpEvent>();
        ClickSound(Transform.Position);
    }

    private void Bind()
    {
        foreach (var (stepper, setting) in new[] { (masterVolume, PlayerSettings.MasterVolume), (effectsVolume, PlayerSettings.EffectsVolume), (speechVolume, PlayerSettings.SpeechVolume), (ambienceVolume, PlayerSettings.AmbienceVolume) })
            Bind(stepper, setting, Percent);
        Bind(mouseSensitivity, PlayerSettings.MouseSensitivity, Times);
        Bind(edgeTurnSpeed, PlayerSettings.EdgeTurnSpeed, Times);
        Bind(restZone, PlayerSettings.EdgeRestZone, Percent);
        Bind(fieldOfView, PlayerSettings.FieldOfView, v => string.Create(CultureInfo.InvariantCulture, $"{v:0}°"));
        invertLook?.Bind(PlayerSettings.InvertLook);
        frameStats?.Bind(PlayerSettings.ShowFrameStats);
        captions?.Bind(PlayerSettings.Captions);
        if (screenMode != null)
        {
            screenMode.Describe = () => GameWindow.Current.IsFullscreen ? "Full screen" : "Window";
            screenMode.Next = () => PlayerSettings.SetOn(PlayerSettings.Fullscreen, !GameWindow.Current.IsFullscreen);
        }
        if (windowSize != null)
        {
            windowSize.Describe = () => SizeText(GameWindow.Current.Windowed.Width, GameWindow.Current.Windowed.Height);
            windowSize.Next = NextWindowSize;
        }
        if (multisampling != null)
        {
            multisampling.Describe = () => MultisamplingText(PlayerSettings.TryRead(PlayerSettings.Multisampling, out var n) ? (int)n : null);
            multisampling.Next = NextMultisampling;
        }
        BindAnalytics();
    }

    private static void Bind(SettingStepper? stepper, Setting setting, Func<float, string> format)
    {
        if (stepper == null) return;
        stepper.setting = setting;
        stepper.Format = format;
    }

    private static string Percent(float v) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100f):0} %");

    private static string Times(float v) => v == 0f ? "Off" : string.Create(CultureInfo.InvariantCulture, $"{v:0.##}×");

    private static string SizeText(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"{width} × {height}");

    public static string MultisamplingText(int? samples) => samples switch
    {
        null => "Auto",
        0 => "Off",
        _ => string.Create(CultureInfo.InvariantCulture, $"{samples}×"),
    };

    /// <summary>The next size that fits the monitor, after the window's present one; round to the smallest after the largest.</summary>
    public static (int Width, int Height) NextSize((int Width, int Height) current, (int Width, int Height) monitor)
    {
        var fitting = WindowSizes.Where(s => s.Width <= monitor.Width && s.Height <= monitor.Height).ToArray();
        if (fitting.Length == 0) return WindowSizes[0];
        foreach (var size in fitting)
        {
            if (size.Width * size.Height > current.Width * current.Height) return size;
        }
        return fitting[0];
    }

    private static void NextWindowSize()
    {
        var window = GameWindow.Current;
        var next = NextSize((window.Windowed.Width, window.Windowed.Height), window.MonitorSize);
        PlayerSettings.SetBoth(PlayerSettings.WindowWidth, next.Width, PlayerSettings.WindowHeight, next.Height);
    }

    /// <summary>Auto (the renderer's choice), off, 2×, 4×, and round again; read when the window opens.</summary>
    private static void NextMultisampling()
    {
        var setting = PlayerSettings.Multisampling;
        if (!PlayerSettings.TryRead(setting, out var samples)) PlayerSettings.Set(setting, 0f);
        else if (samples >= setting.Max) PlayerSettings.Clear(setting);
        else PlayerSettings.Set(setting, samples + setting.Step);
    }
}
