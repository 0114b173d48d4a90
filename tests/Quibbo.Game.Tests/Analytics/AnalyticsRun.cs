using Quibbo.Engine;
using Quibbo.Game.Analytics;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Tests.Analytics;

/// <summary>
/// One run of the game as analytics sees it: a fresh runtime on a shared data folder, the analytics
/// object made as the root node makes it, and the scene announcements the flow controller would raise.
/// </summary>
public sealed class AnalyticsRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A gameplay level at build index 5: level index 3.</summary>
    public const int LevelBuildIndex = 5;

    public AnalyticsRun(string dataPath, AnalyticsSettings settings, AnalyticsOptions options, TimeProvider time, bool developerMode = false)
    {
        Input = new ScriptedInput();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataPath = dataPath,
            Headless = true,
            LogToConsole = false,
            DeveloperMode = developerMode,
            Input = Input,
        });
        EventManager.Instance.Observer = e => Raised.Add(e);
        var setup = Runtime.Service<AnalyticsSetup>();
        setup.Settings = settings;
        setup.Options = options;
        setup.Time = time;
        Runtime.Scenes.Register(0, "Init", _ => { });
        Runtime.Scenes.Register(2, "lab_light_cutscene_coned", _ => { });
        Runtime.Scenes.Register(LevelBuildIndex, "level_3", _ => { });
        SceneManager.LoadScene(0);
        Step();
        Analytics = MixpanelAnalytics.CreatePersistent();
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    public MixpanelAnalytics Analytics { get; }

    public List<GameEvent> Raised { get; } = [];

    public IReadOnlyList<string> Log => Runtime.Logger.Captured!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Steps until the session has been counted, a second after the analytics object woke.</summary>
    public AnalyticsRun StartSession()
    {
        for (var frames = 0; !Analytics.SessionStarted; frames++)
        {
            if (frames > 600) throw new TimeoutException("The analytics session did not start within 10 s of game time.");
            Step();
        }
        return this;
    }

    /// <summary>Loads a scene and classifies and announces it, as the flow controller does after every load.</summary>
    public void Enter(int buildIndex, SceneTypes type)
    {
        SceneManager.LoadScene(buildIndex);
        Step();
        var flow = Runtime.Service<FlowRunState>();
        flow.CurrentSceneType = type;
        flow.CurrentLevelIndex = type == SceneTypes.Gameplay ? buildIndex - 2 : 0;
        Raise(new SceneLoadedEvent(type, type == SceneTypes.Gameplay));
    }

    public void Raise<T>(T e) where T : GameEvent => EventManager.Instance.Raise(e);

    /// <summary>The application quits: the runtime shuts down and its quitting notification runs.</summary>
    public void Dispose() => Runtime.Dispose();
}
