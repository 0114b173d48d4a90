using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Flow;

/// <summary>
/// The window's comforts: Alt+Enter toggles full screen; the settings panel's screen choices reach the
/// window; and what the player does to the window (full screen, a new size, a move) is stored, so the
/// next run opens the same way. What the window was at start is not stored until it changes, so a
/// one-run override from the command line is not remembered. A headless run has no window to keep.
/// </summary>
public sealed class WindowKeeper : Behaviour
{
    private bool seen;
    private bool lastFullscreen;
    private WindowPlacement lastWindowed;

    protected override void Awake() => EventManager.Instance.AddListener<SettingChangedEvent>(OnSettingChanged);

    protected override void OnDestroy() => EventManager.Instance.RemoveListener<SettingChangedEvent>(OnSettingChanged);

    protected override void Update()
    {
        var window = GameWindow.Current;
        if (!window.IsReal) return;
        // Down this frame counts as held: at a low frame rate a quick Alt+Enter can come and go between two frames.
        var alt = Engine.Input.GetKey(KeyCode.LeftAlt) || Engine.Input.GetKey(KeyCode.RightAlt)
            || Engine.Input.GetKeyDown(KeyCode.LeftAlt) || Engine.Input.GetKeyDown(KeyCode.RightAlt);
        if (alt && Engine.Input.GetKeyDown(KeyCode.Return)) window.SetFullscreen(!window.IsFullscreen);
        Remember(window);
    }

    /// <summary>Stores whatever changed since the last look; the first look only takes note.</summary>
    public void Remember(IGameWindow window)
    {
        var fullscreen = window.IsFullscreen;
        var windowed = window.Windowed;
        if (!seen)
        {
            (seen, lastFullscreen, lastWindowed) = (true, fullscreen, windowed);
            return;
        }
        // Straight to the preferences, not through the settings: the window already is this way.
        if (fullscreen != lastFullscreen) PlayerPrefs.SetInt(SettingKeys.Fullscreen, fullscreen ? 1 : 0);
        if (!fullscreen && (windowed.Width, windowed.Height) != (lastWindowed.Width, lastWindowed.Height))
        {
            PlayerPrefs.SetInt(SettingKeys.WindowWidth, windowed.Width);
            PlayerPrefs.SetInt(SettingKeys.WindowHeight, windowed.Height);
        }
        if (!fullscreen && (windowed.X, windowed.Y) != (lastWindowed.X, lastWindowed.Y))
        {
            PlayerPrefs.SetInt(SettingKeys.WindowX, windowed.X);
            PlayerPrefs.SetInt(SettingKeys.WindowY, windowed.Y);
        }
        lastFullscreen = fullscreen;
        if (!fullscreen) lastWindowed = windowed;
    }

    private static void OnSettingChanged(SettingChangedEvent e)
    {
        if (e.Key is not (null or SettingKeys.Fullscreen or SettingKeys.WindowWidth)) return;
        var window = GameWindow.Current;
        window.SetWindowedSize((int)PlayerSettings.Get(PlayerSettings.WindowWidth), (int)PlayerSettings.Get(PlayerSettings.WindowHeight));
        window.SetFullscreen(PlayerSettings.IsOn(PlayerSettings.Fullscreen));
    }
}
