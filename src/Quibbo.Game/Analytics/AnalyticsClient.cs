using Quibbo.Engine;

namespace Quibbo.Game.Analytics;

/// <summary>
/// Our client for the analytics service: registered properties sent with every event, a distinct id,
/// a disk queue that survives quitting and crashes, and delivery in batches from the background.
/// Call it from the main thread. No call waits on the network except <see cref="Close"/>; tracking only
/// enqueues, and only creating the client and opting out touch the disk (one small file each).
/// </summary>
/// <remarks>
/// On a name clash the client's own fields (distinct_id, time, $insert_id, token) win over everything,
/// and an event's own property wins over a registered one of the same name.
/// </remarks>
public sealed partial class AnalyticsClient : IDisposable
{
    public const string QueueFileName = "analytics-queue.jsonl";
    public const string LocalEventsFileName = "analytics-events.jsonl";
    public const string StateFileName = "analytics-state.json";
    public const string OptOutFileName = "analytics-opt-out";

    /// <summary>Ids the service treats as "no user"; such an id is never used.</summary>
    private static readonly string[] RejectedDistinctIds = ["", "anon", "anonymous", "null", "undefined", "0", "-1", "nil", "none"];

    private readonly Dictionary<string, PropertyValue> registered = new(StringComparer.Ordinal);
    private readonly AnalyticsLog log = new();
    private readonly TimeProvider time;
    private readonly AnalyticsOptions options;
    private readonly string optOutPath;
    private readonly string otherQueuePath;
    private readonly DeliveryWorker? worker;
    private string distinctId;
    private bool optedOut;
    private bool stateChanged;
    private bool closed;

    private AnalyticsClient(AnalyticsMode mode, AnalyticsOptions options, string dataFolder, TimeProvider time, IngestionSender? sender)
    {
        Mode = mode;
        this.options = options;
        this.time = time;
        optOutPath = Path.Combine(dataFolder, OptOutFileName);
        var queueName = mode == AnalyticsMode.Sending ? QueueFileName : LocalEventsFileName;
        otherQueuePath = Path.Combine(dataFolder, mode == AnalyticsMode.Sending ? LocalEventsFileName : QueueFileName);
        distinctId = NewDistinctId();
        if (mode == AnalyticsMode.Off) return;

        optedOut = File.Exists(optOutPath);
        var stateFile = new ClientStateFile(Path.Combine(dataFolder, StateFileName), log);
        if (stateFile.Read() is { } state)
        {
            if (IsUsableDistinctId(state.DistinctId)) distinctId = state.DistinctId;
            foreach (var (name, value) in state.Properties) registered[name] = value;
        }
        else
        {
            stateChanged = true;
        }
        var queue = new EventQueueFile(Path.Combine(dataFolder, queueName), options.QueueCapacity, log);
        worker = new DeliveryWorker(queue, stateFile, sender, options, time, log);
        worker.SetPaused(optedOut);
        worker.Start();
        if (stateChanged) SaveStateIfChanged();
    }

    /// <summary>
    /// Makes the client the settings and options ask for: off when disabled, local-only without a token
    /// (events go to analytics-events.jsonl in the data folder and nowhere else), sending otherwise.
    /// </summary>
    public static AnalyticsClient Create(AnalyticsSettings settings, AnalyticsOptions options, string dataFolder, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(options);
        time ??= TimeProvider.System;
        Directory.CreateDirectory(dataFolder);
        var endpoint = options.Endpoint ?? settings.Endpoint;
        var mode = options.Disabled || !settings.Enabled ? AnalyticsMode.Off
            : string.IsNullOrWhiteSpace(settings.Token) ? AnalyticsMode.LocalOnly
            : AnalyticsMode.Sending;
        var endpointIsValid = AnalyticsOptions.IsValidEndpoint(endpoint);
        if (mode == AnalyticsMode.Sending && !endpointIsValid) mode = AnalyticsMode.LocalOnly;

        var sender = mode == AnalyticsMode.Sending ? new IngestionSender(new Uri(endpoint), settings.Token.Trim(), options.RequestTimeout, time) : null;
        var client = new AnalyticsClient(mode, options, dataFolder, time, sender);
        client.log.Info(mode switch
        {
            AnalyticsMode.Off => options.Disabled ? "Analytics off (--no-analytics)." : "Analytics off in its settings.",
            AnalyticsMode.LocalOnly when !endpointIsValid && !string.IsNullOrWhiteSpace(settings.Token) =>
                $"Analytics endpoint '{endpoint}' is not an http or https address; events are kept in {LocalEventsFileName} only.",
            AnalyticsMode.LocalOnly => $"Analytics has no project token; events are kept in {LocalEventsFileName} only and not sent.",
            _ => $"Analytics sends to {new Uri(endpoint).GetLeftPart(UriPartial.Path)}.",
        });
        if (client.optedOut) client.log.Info("Analytics: the player has opted out; nothing is tracked.");
        return client;
    }

    public AnalyticsMode Mode { get; }

    public bool IsOptedOut => optedOut;

    /// <summary>Whether tracking does anything at all.</summary>
    public bool IsTracking => Mode != AnalyticsMode.Off && !optedOut && !closed;

    public string DistinctId => distinctId;

    public IReadOnlyDictionary<string, PropertyValue> RegisteredProperties => registered;

    /// <summary>Events on disk or on their way there, not yet taken by the service.</summary>
    internal int QueuedCount => worker?.QueuedCount ?? 0;

    internal int SendAttempts => worker?.Attempts ?? 0;

    /// <summary>Names the user every later event belongs to; an id the service would refuse is ignored.</summary>
    public void Identify(string id)
    {
        if (!IsUsableDistinctId(id) || id == distinctId) return;
        distinctId = id;
        stateChanged = true;
    }

    /// <summary>A property sent with every later event, kept across runs.</summary>
    public void Register(string name, PropertyValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (registered.TryGetValue(name, out var old) && old == value) return;
        registered[name] = value;
        stateChanged = true;
    }

    public void Unregister(string name) => stateChanged |= registered.Remove(name);

    /// <summary>Makes the event now, with its time and insert id, and hands it to the background to store and send.</summary>
    public void Track(string eventName, params ReadOnlySpan<(string Name, PropertyValue Value)> properties)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (!IsTracking) return;
        SaveStateIfChanged();
        worker!.Enqueue(EventLine.Build(eventName, registered, properties, distinctId, time.GetUtcNow()));
    }

    /// <summary>Sends what is queued without waiting for the timer; returns at once.</summary>
    public void Flush() => worker?.RequestFlush();

    /// <summary>At quit: one last send, waiting at most the timeout (the options' quit timeout when null), then stop.</summary>
    public void Close(TimeSpan? timeout = null)
    {
        if (closed) return;
        SaveStateIfChanged();
        closed = true;
        worker?.FlushAndStop(timeout ?? options.QuitFlushTimeout);
    }

    /// <summary>Stops without sending; what was tracked is already on disk or written now, and a later run sends it.</summary>
    public void Dispose()
    {
        if (closed) return;
        SaveStateIfChanged();
        closed = true;
        worker?.Stop();
    }

    /// <summary>Hands the client's log lines to the engine's log; call it on the main thread.</summary>
    public void DrainLog(Action<LogLevel, string> write) => log.DrainTo(write);

    private void SaveStateIfChanged()
    {
        if (!stateChanged || worker == null) return;
        stateChanged = false;
        worker.SaveState(new ClientState(distinctId, new Dictionary<string, PropertyValue>(registered, StringComparer.Ordinal)));
    }

    private static string NewDistinctId() => Guid.NewGuid().ToString();

    private static bool IsUsableDistinctId(string? id) =>
        !string.IsNullOrWhiteSpace(id) && !RejectedDistinctIds.Contains(id.Trim().ToLowerInvariant());
}
