using Quibbo.Content;
using Quibbo.Engine;
using Quibbo.Engine.Raylib;
using Quibbo.Game.Analytics;
using Quibbo.Game.Dev;
using Quibbo.Game.Flow;

namespace Quibbo;

/// <summary>Reads the command line, puts the engine, the content and the platform together, and runs the frames.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var (options, problem) = CommandLine.Parse(args);
        if (options == null)
        {
            errors.WriteLine($"Quibbo: {problem}. Try --help.");
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        Runtime? runtime = null;
        var width = options.Width ?? LaunchOptions.DefaultWidth;
        var height = options.Height ?? LaunchOptions.DefaultHeight;
        var bot = options.Autoplay ? new ScriptedInput(width, height) : null;
        try
        {
            runtime = new Runtime(new RuntimeOptions
            {
                DataPath = options.DataDir,
                Headless = options.Headless,
                LogFile = options.LogFile,
                DeveloperMode = options.Dev,
                ScreenWidth = width,
                ScreenHeight = height,
                Input = bot,
            });
            var quit = runtime.App;
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                quit.Quit();
            };
            runtime.Logger.Write(LogLevel.Info, $"Quibbo {runtime.App.Version} starting, data in {runtime.App.PersistentDataPath}");
            runtime.Service<AnalyticsSetup>().Options = new AnalyticsOptions { Endpoint = options.AnalyticsEndpoint, Disabled = options.NoAnalytics };
            QuibboContent.Install(runtime);
            runtime.Service<GameStartOptions>().Level = options.Level ?? (options.Autoplay ? LaunchOptions.AutoplayLevel : null);
            if (bot != null) AutoplayBot.Start(bot, quitWhenDone: true, snapshots: options.Dev && !options.Headless);
            if (options.Scene == null) SceneManager.LoadScene(QuibboContent.BootScene);
            else if (runtime.Scenes.Find(options.Scene) != null) SceneManager.LoadScene(options.Scene);
            else
            {
                errors.WriteLine($"Quibbo: there is no scene named '{options.Scene}'. Try --help.");
                return 2;
            }
            if (options.Headless) return new HeadlessHost(runtime).Run(options.Frames);
            var window = WindowStart.Resolve(options.Width is { } w && options.Height is { } h ? (w, h) : null, options.Fullscreen);
            return new DesktopHost(runtime, new DesktopHostOptions
            {
                Width = window.Width,
                Height = window.Height,
                Position = window.Position,
                Fullscreen = window.Fullscreen,
                KeepInputSource = bot != null,
            }).Run(options.Frames, options.Screenshot);
        }
        catch (Exception e)
        {
            var logPath = LogPath(runtime, options);
            if (runtime != null) runtime.Logger.Write(LogLevel.Error, $"Fatal: {e}");
            errors.WriteLine($"Quibbo cannot go on: {e.Message} (log: {logPath})");
            return 1;
        }
        finally
        {
            runtime?.Dispose();
        }
    }

    private static string LogPath(Runtime? runtime, LaunchOptions options) =>
        options.LogFile ?? (runtime != null ? Path.Combine(runtime.App.PersistentDataPath, "quibbo.log") : "none");
}
