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

    /// <summary>Runs the frames; writes the last one to <paramref name="screenshotPath"/> when given. 0 on a clean exit, else the code the game quit with.</summary>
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
            runtime.Stats.Shown = options.ShowFrameStats;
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
            return runtime.App.ExitCode;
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
            DesktopWindow.Open(options);
        }
        finally
        {
            Environment.CurrentDirectory = workingDirectory;
        }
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
