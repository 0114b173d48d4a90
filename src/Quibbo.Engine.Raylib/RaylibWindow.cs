using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// The desktop window. Full screen takes the monitor at its own resolution; the windowed size and
/// position are kept meanwhile and given back when the window returns. A bot at the controls never
/// loses focus, since no player is there to look away.
/// </summary>
internal sealed class RaylibWindow(bool alwaysFocused) : IGameWindow
{
    private WindowPlacement windowed = Read();

    public bool IsReal => true;

    public bool IsFocused => alwaysFocused || RL.IsWindowFocused();

    public bool IsFullscreen => RL.IsWindowFullscreen();

    public WindowPlacement Windowed
    {
        get
        {
            if (!IsFullscreen) windowed = Read();
            return windowed;
        }
    }

    public (int Width, int Height) MonitorSize
    {
        get
        {
            var monitor = RL.GetCurrentMonitor();
            return (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        }
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen)
        {
            windowed = Read();
            var (width, height) = MonitorSize;
            RL.SetWindowSize(width, height);
            RL.ToggleFullscreen();
            return;
        }
        RL.ToggleFullscreen();
        RL.SetWindowSize(windowed.Width, windowed.Height);
        RL.SetWindowPosition(windowed.X, windowed.Y);
    }

    public void SetWindowedSize(int width, int height)
    {
        windowed = windowed with { Width = width, Height = height };
        if (!IsFullscreen) RL.SetWindowSize(width, height);
    }

    /// <summary>Puts a windowed window where it was last time.</summary>
    public void MoveTo(int x, int y)
    {
        if (IsFullscreen) return;
        RL.SetWindowPosition(x, y);
        windowed = Read();
    }

    private static WindowPlacement Read()
    {
        var position = RL.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }
}
