using System.Collections;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Analytics;

/// <summary>
/// Reports sessions, levels and tutorial steps to the analytics service and keeps the cohort and
/// play-time counters in the stored preferences. It must live for the whole run, so it sits on an
/// object kept across scene loads: the root node adds it to its own object, or
/// <see cref="CreatePersistent"/> makes one. Its client comes from the runtime's <see cref="AnalyticsSetup"/>.
/// </summary>
public sealed partial class MixpanelAnalytics : Behaviour
{
    public const string ObjectName = "MixpanelAnalytics";

    /// <summary>Seconds after the first enable before the session is counted and announced.</summary>
    public const float SessionStartDelay = 1f;

    private AnalyticsClient client = null!;
    private AnalyticsOptions options = null!;
    private TimeProvider clock = TimeProvider.System;
    private Action<LogLevel, string> writeLog = null!;
    private bool sessionScheduled;
    private bool sessionStarted;

    /// <summary>The client, for the options screen (opt-out) and for tests.</summary>
    public AnalyticsClient Client => client;

    /// <summary>The session has been counted (1 s after the first enable).</summary>
    public bool SessionStarted => sessionStarted;

    /// <summary>Makes the analytics object, kept across scene loads, for a caller that has no persistent object of its own.</summary>
    public static MixpanelAnalytics CreatePersistent()
    {
        var host = new GameObject(ObjectName);
        DontDestroyOnLoad(host);
        return host.AddComponent<MixpanelAnalytics>();
    }

    protected override void Awake()
    {
        var setup = Runtime.Current.Service<AnalyticsSetup>();
        options = setup.Options;
        clock = setup.Time;
        writeLog = Runtime.Current.Logger.Write;
        client = AnalyticsClient.Create(setup.Settings, options, Application.persistentDataPath, clock);
        client.DrainLog(writeLog);
        SubscribeToEvents();
        Application.quitting += OnApplicationQuit;
    }

    protected override void OnEnable()
    {
        if (sessionScheduled) return;
        sessionScheduled = true;
        StartCoroutine(StartSession());
    }

    protected override void OnDisable()
    {
        // Deactivation kills the waiting routine; the session is still to be counted when enabled again.
        if (!sessionStarted) sessionScheduled = false;
    }

    protected override void Update()
    {
        client.DrainLog(writeLog);
        // A stray key on a desktop keyboard must not wipe a player's progress, so J is a developer key only.
        if (Runtime.Current.Options.DeveloperMode && Engine.Input.GetKeyDown(KeyCode.J)) ClearStoredData();
    }

    protected override void OnDestroy()
    {
        UnsubscribeFromEvents();
        Application.quitting -= OnApplicationQuit;
        // Not a quit, so no frame waits on the network: the queue is on disk and the next run sends it.
        client.Dispose();
        client.DrainLog(writeLog);
    }

    private IEnumerator StartSession()
    {
        yield return new WaitForSeconds(SessionStartDelay);
        GetSPData();
        SetSuperProperties();
        TrackLaunch();
        sessionStarted = true;
    }

    private void OnApplicationQuit()
    {
        var total = PlayerPrefs.AddInt(AnalyticsPrefKeys.SecondsPlayedTotal, SessionSeconds());
        PlayerPrefs.SetInt(AnalyticsPrefKeys.LastSessionTime, UnixSeconds());
        client.Register("total_time_played", total);
        client.Track(AnalyticsEventNames.LaunchSessionCompleted,
            ("session_time", SessionSeconds()),
            ("games_played", levelsCompletedPerSession));
        client.Close(options.QuitFlushTimeout);
        client.DrainLog(writeLog);
    }

    /// <summary>Developer key J: forget the cohort counters and the save file.</summary>
    private static void ClearStoredData()
    {
        Log.Info("Clearing stored preferences");
        PlayerPrefs.DeleteAll();
        Log.Info("Clearing PlayerData");
        EventManager.Instance.Raise<DebugResetPlayerDataEvent>();
    }

    /// <summary>Seconds since the application started, rounded.</summary>
    private static int SessionSeconds() => (int)MathF.Round(Time.realtimeSinceStartup);

    /// <summary>
    /// Whole seconds since 1970 as the 32-bit int the preferences hold. The cast wraps in 2038; the
    /// differences taken from it stay right because both sides wrap alike.
    /// </summary>
    private int UnixSeconds() => unchecked((int)clock.GetUtcNow().ToUnixTimeSeconds());
}
