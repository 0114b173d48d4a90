using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Opens the game's window with its flags. The frame benchmark opens its empty comparison window
/// through here too, so the two always ask the driver for the same thing.
/// </summary>
public static class DesktopWindow
{
    private static ConfigFlags Flags(DesktopHostOptions options, bool multisampled)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        return flags;
    }

    /// <summary>
    /// Opens the window, full screen on the current monitor when asked; throws when OpenGL 3.3 is not
    /// to be had. Returns the samples per pixel it has. With no multisampling asked for, the window
    /// opens without, and opens again with it when the driver turns out to draw on a graphics card:
    /// which renderer there is can only be asked once a window exists.
    /// </summary>
    public static int Open(DesktopHostOptions options)
    {
        var samples = options.Multisampling > 0 ? 4 : 0;
        if (options.Multisampling == 2) Say("Multisampling: the window offers none or 4x; 2x asked for, 4x used.");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(options, samples);
        if (options.Multisampling == null)
        {
            var renderer = SoftwareRenderer.CurrentName();
            if (SoftwareRenderer.IsSoftware(renderer))
            {
                Say($"Multisampling off: {renderer} draws on the processor.");
            }
            else
            {
                RL.CloseWindow();
                samples = 4;
                InitWindow(options, samples);
                Say($"Multisampling 4x on {renderer ?? "an unknown renderer"}.");
            }
        }
        if (options.Position is { } position && !options.Fullscreen && OnAMonitor(position.X, position.Y))
            RL.SetWindowPosition(position.X, position.Y);
        if (options.Fullscreen)
        {
            var monitor = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            RL.ToggleFullscreen();
        }
        RL.SetWindowMinSize(320, 240);
        RL.SetExitKey(KeyboardKey.Null);
        return samples;
    }

    // The benchmark's empty window has no runtime to log to.
    private static void Say(string message)
    {
        if (Runtime.HasCurrent) Log.Info(message);
    }

    private static void InitWindow(DesktopHostOptions options, int samples)
    {
        RL.SetConfigFlags(Flags(options, samples > 0));
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Cannot open a window with OpenGL 3.3 (is there a display and a 3.3-capable driver?)");
    }

    /// <summary>
    /// Whether a window placed there would show its title bar on a connected monitor; a position kept
    /// from a monitor that has since gone would put the window out of reach.
    /// </summary>
    private static bool OnAMonitor(int x, int y)
    {
        const int grip = 64;
        for (var m = 0; m < RL.GetMonitorCount(); m++)
        {
            var origin = RL.GetMonitorPosition(m);
            var (left, top) = ((int)origin.X, (int)origin.Y);
            if (x + grip > left && x + grip < left + RL.GetMonitorWidth(m) && y >= top && y + grip < top + RL.GetMonitorHeight(m)) return true;
        }
        Log.Info($"The window's last position ({x}, {y}) is off every monitor; it opens where the desktop puts it.");
        return false;
    }
}
