using Quibbo.Content;
using Quibbo.Content.Config;
using Quibbo.Content.Levels;
using Quibbo.Content.Levels.Validation;
using Quibbo.Engine;
using Quibbo.Engine.Raylib;
using Quibbo.Game.Analytics;
using Quibbo.Game.Core;
using Quibbo.Game.Dev;
using Quibbo.Game.Flow;

namespace Quibbo;

/// <summary>Reads the command line, puts the engine, the content and the platform together, and runs the frames.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, compileAhead: true);

    /// <param name="compileAhead">Whether this is the game's own process, whose start-up compiles from the last start's list (<see cref="StartupJitProfile"/>); a test calling in does not.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, bool compileAhead = false)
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

        if (options.ValidateLevels) return ShippedLevels.Run(output, errors, stampFile: options.LevelStamp);

        Runtime? runtime = null;
        var width = options.Width ?? LaunchOptions.DefaultWidth;
        var height = options.Height ?? LaunchOptions.DefaultHeight;
        var bot = options.Autoplay || options.PlacePictures ? new ScriptedInput(width, height) : null;
        try
        {
            // First of all, so that compiling ahead has a head start on the config read.
            if (compileAhead) StartupJitProfile.Start(ApplicationInfo.DataPathFor(options.DataDir));
            // The config read is the longest part of the install and needs no runtime: it goes on while the runtime
            // and the level check stamp are made.
            var configRead = QuibboContent.StartReadingConfig();
            runtime = new Runtime(new RuntimeOptions
            {
                DataPath = options.DataDir,
                Headless = options.Headless,
                AudioUnheard = options.Headless,
                NothingDrawn = options.Headless,
                LogFile = options.LogFile,
                Seed = options.Seed,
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
            runtime.Logger.Write(LogLevel.Info, $"Random seed {runtime.Seed} (--seed {runtime.Seed} plays this run again).");
            runtime.Service<AnalyticsSetup>().Options = new AnalyticsOptions { Endpoint = options.AnalyticsEndpoint, Disabled = options.NoAnalytics };
            if (options.StatsFile != null) runtime.Stats.Recorder = new FrameRecorder();
            // A level that cannot be finished stops the game here, naming its file, point and rule.
            // The stamp is taken before the files are read, so a file changed in between is checked next time.
            // When it matches, these very bytes passed: each level is read from them when it is first built.
            var placeBytes = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            var levelStamp = LevelCheckStamp.Of(placeBytes, ConfigLoader.DefaultFolder, PlaceLoader.DefaultFolder);
            var stampFile = Path.Combine(runtime.App.PersistentDataPath, LevelCheckStamp.FileName);
            var checkedBefore = LevelCheckStamp.Matches(stampFile, levelStamp) || LevelCheckStamp.Matches(LevelCheckStamp.ShippedFile, levelStamp);
            var content = QuibboContent.Install(runtime, checkedPlaces: checkedBefore ? placeBytes : null, configRead: configRead);
            if (!checkedBefore) ShippedLevels.ThrowIfAnyCannotBeFinished(content, stampFile, levelStamp);
            runtime.Service<GameStartOptions>().Level = options.Level;
            if (options.Level is { } startLevel) content.Places.ReadAhead(startLevel);
            if (bot != null && options.PlacePictures) PlacePictures.Start(bot);
            else if (bot != null) AutoplayBot.Start(bot, quitWhenDone: true, snapshots: options.Dev && !options.Headless);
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
                Multisampling = MultisamplingSetting(runtime.Prefs),
                ShowFrameStats = runtime.Prefs.GetInt(SettingKeys.ShowFrameStats) == 1,
                KeepInputSource = bot != null,
            }).Run(options.Frames, options.Screenshot);
        }
        catch (Exception e)
        {
            var line = FatalLine(e);
            // The console gets one line that says what to fix; the log file keeps the whole story.
            runtime?.Logger.Record(LogLevel.Error, $"Fatal: {line}{Environment.NewLine}{e}");
            errors.WriteLine($"Quibbo cannot go on: {line} (log: {LogPath(runtime, options)})");
            return 1;
        }
        finally
        {
            if (runtime?.Stats.Recorder != null) WriteStats(runtime, options.StatsFile!, errors);
            runtime?.Dispose();
        }
    }

    /// <summary>The failure in one line: a config fault names its file and field, and says how many more the log lists.</summary>
    private static string FatalLine(Exception e)
    {
        if (e is ConfigException config)
        {
            var more = config.Problems.Count - 1;
            return more > 0 ? $"{config.Problems[0]} (and {more} more in the log)" : config.Problems[0].ToString();
        }
        return e.Message.ReplaceLineEndings(" ");
    }

    /// <summary>The player's multisampling (0, 2 or 4); anything else, or none, leaves the choice to the renderer.</summary>
    public static int? MultisamplingSetting(PrefsStore prefs)
    {
        if (!prefs.HasKey(SettingKeys.Multisampling)) return null;
        var samples = prefs.GetInt(SettingKeys.Multisampling, -1);
        return samples is 0 or 2 or 4 ? samples : null;
    }

    private static void WriteStats(Runtime runtime, string path, TextWriter errors)
    {
        try
        {
            runtime.Stats.Recorder!.WriteCsv(path);
            runtime.Logger.Write(LogLevel.Info, $"Frame statistics of {runtime.Stats.Recorder.Count} frames written to {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Quibbo: cannot write the frame statistics to {path}: {e.Message}");
        }
    }

    private static string LogPath(Runtime? runtime, LaunchOptions options) =>
        options.LogFile ?? (runtime != null ? Path.Combine(runtime.App.PersistentDataPath, "quibbo.log") : "none");
}
