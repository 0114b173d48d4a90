using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Runs the game in a desktop window: one engine frame per displayed frame, drawn by our renderer,
/// with keyboard and mouse from the window, until the window closes, the game quits or the frame
/// limit is reached.
/// </summary>
public sealed class DesktopHost(Runtime runtime, DesktopHostOptions options)
{
    private const string ScreenshotFolder = "screenshots";

    /// <summary>Runs the frames; writes the last one to <paramref name="screenshotPath"/> when given. 0 on a clean exit.</summary>
    public int Run(int? maxFrames, string? screenshotPath)
    {
        runtime.MakeCurrent();
        var screenshots = Path.Combine(runtime.App.PersistentDataPath, ScreenshotFolder);
        OpenWindow(screenshots);
        var previousInput = runtime.Input.Source;
        var previousWindow = runtime.Window;
        RaylibRenderer? renderer = null;
        try
        {
            runtime.Window = new RaylibWindow(alwaysFocused: options.KeepInputSource);
            runtime.Input.Source = options.KeepInputSource ? new WindowSizedInput(previousInput) : new RaylibInput();
            renderer = new RaylibRenderer(runtime);
            runtime.AddSystem(renderer);
            using var audio = RaylibAudioOutput.Attach(runtime);
            var frames = 0;
            while (maxFrames is null || frames < maxFrames)
            {
                runtime.Frame(RL.GetFrameTime());
                frames++;
                // Read through the runtime, so a bot playing the game can take pictures too.
                if (runtime.Input.GetKeyDown(KeyCode.F12)) TakeScreenshot(screenshots);
                if (RL.WindowShouldClose() || runtime.App.QuitRequested) break;
            }
            if (screenshotPath != null && frames > 0 && ScreenCapture.Save(screenshotPath))
                Log.Info($"Screenshot of the last frame written to {Path.GetFullPath(screenshotPath)}");
            return 0;
        }
        finally
        {
            renderer?.Unload();
            runtime.Input.Source = previousInput;
            runtime.Window = previousWindow;
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// raylib writes its own screenshotNNN.png on F12 into the folder that was the working directory
    /// when the window opened, which could be anywhere the player started the game and would
    /// overwrite files there. So the window opens with our screenshots folder as the working
    /// directory (restored right after), and <see cref="TakeScreenshot"/> removes raylib's copy.
    /// </summary>
    private void OpenWindow(string screenshots)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var workingDirectory = Environment.CurrentDirectory;
        try
        {
            Directory.CreateDirectory(screenshots);
            // raylib copies the path into a 512-byte buffer when it saves; a longer one stays where it was.
            if (screenshots.Length < 400) Environment.CurrentDirectory = screenshots;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot use {screenshots} for screenshots: {e.Message}");
        }
        try
        {
            RL.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            Environment.CurrentDirectory = workingDirectory;
        }
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Cannot open a window with OpenGL 3.3 (is there a display and a 3.3-capable driver?)");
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

    /// <summary>Our own capture with a dated name, logged; raylib's numbered duplicate in the same folder is deleted.</summary>
    private static void TakeScreenshot(string screenshots)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(screenshots, $"quibbo-{stamp}.png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(screenshots, $"quibbo-{stamp}-{n}.png");
        if (ScreenCapture.Save(path)) Log.Info($"Screenshot written to {path}");
        try
        {
            foreach (var duplicate in Directory.EnumerateFiles(screenshots, "screenshot???.png")) File.Delete(duplicate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove raylib's own screenshot copy: {e.Message}");
        }
    }
}
