namespace Quibbo.Engine;

/// <summary>
/// The game's window as game code may change it: full screen or not, its windowed size, and whether the
/// player is looking at it. The desktop backend gives the real one; headless runs keep a stand-in.
/// </summary>
public interface IGameWindow
{
    /// <summary>A window the player sees; false for the headless stand-in, whose state is nobody's to remember.</summary>
    bool IsReal { get; }

    /// <summary>The window has the keyboard and the pointer.</summary>
    bool IsFocused { get; }

    bool IsFullscreen { get; }

    /// <summary>Where the window sits and how big it is when windowed; kept while full screen.</summary>
    WindowPlacement Windowed { get; }

    /// <summary>The size in pixels of the monitor the window is on.</summary>
    (int Width, int Height) MonitorSize { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>The windowed size; while full screen it is kept for when the window comes back.</summary>
    void SetWindowedSize(int width, int height);
}
